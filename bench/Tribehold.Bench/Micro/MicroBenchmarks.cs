using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Tribehold.Bench.Micro;

/// <summary>
/// The hot paths small enough for BenchmarkDotNet's statistics (mean, error, allocations per call).
/// It runs in this process, so no project is generated and built for each benchmark, and it
/// reports on the console itself.
/// </summary>
public sealed class MicroBenchmarks : IScenario
{
    public string Name => "micro";

    public void Run(TextWriter output)
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableLogFile);
        BenchmarkRunner.Run([typeof(TransformMicro), typeof(OverlapMicro)], config);
    }
}
