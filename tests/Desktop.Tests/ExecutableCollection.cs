/*
 * Keeps test classes that start the real executable from running in parallel.
 */
namespace Tribehold.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ExecutableCollection
{
    public const string Name = "Executable";
}
