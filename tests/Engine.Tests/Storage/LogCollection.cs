namespace Tribehold.Engine.Tests;

/// <summary>
/// Tests that listen to the static log run alone: a static reset elsewhere would drop their listener.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
