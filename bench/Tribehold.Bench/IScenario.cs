namespace Tribehold.Bench;

/// <summary>A benchmark that runs itself and prints its own figures.</summary>
public interface IScenario
{
    /// <summary>Short name used to pick the scenario on the command line.</summary>
    string Name { get; }

    void Run(TextWriter output);
}
