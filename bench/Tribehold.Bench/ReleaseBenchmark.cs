/*
 * Builds a release in a temporary folder with the release script, unpacks it and prints its sizes
 * beside those of the existing source build. It then starts both programs in turn on one virtual
 * display and compares their median times to the first frame. The sizes come first because they
 * need no display, so they are still reported when none can be started. Every way out after the
 * folder is made passes through the cleanup that deletes it.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tribehold.Bench;

/// <summary>
/// The release archive against the build from source, side by side: how long ./release.sh takes,
/// the archive's size and the unpacked folder's against the source build's output, and the time
/// to the first frame presented of each (the boot screen), alternating under one Xvfb with the
/// sound silenced. Needs the Release build of src/Desktop and Xvfb.
/// </summary>
public sealed class ReleaseBenchmark : IScenario
{
    /// <summary>
    /// Measured starts per build: 15 gives 30 timed launches, after the two unmeasured ones.
    /// </summary>
    private const int Runs = 15;

    public string Name => "release";

    public void Run(TextWriter output)
    {
        var built = DesktopExecutable.Find();
        var script = DesktopExecutable.FindBuilt("release.sh");
        if (built == null || script == null)
        {
            output.WriteLine("  the Release build of src/Desktop is needed: dotnet build -c Release");
            return;
        }
        // A fresh GUID keeps concurrent or earlier runs from sharing the folder, so the sizes
        // count only this run's files.
        var work = Path.Combine(Path.GetTempPath(), "tribehold-bench-release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var clock = Stopwatch.StartNew();
            // The script receives the output folder as its one argument. Tar runs only if the
            // script exits with 0, and must leave a "tribehold" folder in the work folder, which
            // the size and start measurements read.
            if (!Shell(script, Path.Combine(work, "out")) || !Shell("tar", "-xzf", Path.Combine(work, "out", "tribehold-linux-x64.tar.gz"), "-C", work))
            {
                output.WriteLine("  ./release.sh failed");
                return;
            }
            double buildSeconds = clock.Elapsed.TotalSeconds;
            long archive = new FileInfo(Path.Combine(work, "out", "tribehold-linux-x64.tar.gz")).Length;
            long unpacked = FolderSize(Path.Combine(work, "tribehold"));
            long source = FolderSize(Path.GetDirectoryName(built)!);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ./release.sh took {buildSeconds:F0} s"));
            // Megabytes are decimal (50,000,000 bytes prints as 50.0); the cast keeps the ratio
            // from being an integer division.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  archive {archive / 1e6:F1} MB, unpacked {unpacked / 1e6:F1} MB; the source build's output {source / 1e6:F1} MB (ratio {unpacked / (double)source:F1}), without the .NET runtime it needs"));

            using var display = VirtualDisplay.Start(out string why);
            if (display == null)
            {
                output.WriteLine("  " + why);
                return;
            }
            string silent = DesktopExecutable.SilentAudio(work);
            string released = Path.Combine(work, "tribehold", "Tribehold");
            // Both builds get the same arguments and data folder, so only the program path differs
            // between the timed calls.
            string[] arguments = ["--frames", "2", "--stats", "--data-dir", Path.Combine(work, "data")];
            var builtTimes = new List<double>();
            var releasedTimes = new List<double>();
            // One of each first, unmeasured: the files come into the page cache.
            StartupBenchmark.TimeToFirstFrame(display, silent, built, arguments);
            StartupBenchmark.TimeToFirstFrame(display, silent, released, arguments);
            for (int i = 0; i < Runs; i++)
            {
                // Taking turns spreads slow drift in the machine's load over both builds instead
                // of charging it to one.
                builtTimes.Add(StartupBenchmark.TimeToFirstFrame(display, silent, built, arguments));
                releasedTimes.Add(StartupBenchmark.TimeToFirstFrame(display, silent, released, arguments));
            }
            double builtMedian = StartupBenchmark.Median(builtTimes), releasedMedian = StartupBenchmark.Median(releasedTimes);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  source build (dotnet Tribehold.dll): median {builtMedian:F0} ms to the first frame (min {builtTimes.Min():F0})"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  release (./Tribehold):               median {releasedMedian:F0} ms to the first frame (min {releasedTimes.Min():F0})"));
            // Above 1 the release starts slower: medians of 600 ms and 400 ms give 1.50.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {releasedMedian / builtMedian:F2} over {Runs} alternating runs"));
        }
        finally
        {
            // The display, declared inside the try block, is disposed before this runs. An
            // IOException here leaves the folder behind rather than failing the benchmark.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs a program to its end and reports whether it exited with 0; a program that cannot be
    /// started throws instead.
    /// </summary>
    private static bool Shell(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false, RedirectStandardOutput = true })!;
        // Output is drained and dropped before waiting, since a child blocked on a full pipe would
        // never exit. Errors are not redirected, so they still reach the console.
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>
    /// Adds up file lengths through all subfolders, not the disk blocks they occupy; a missing
    /// folder throws.
    /// </summary>
    private static long FolderSize(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
}
