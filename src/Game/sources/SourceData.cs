using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>Describes one kind of spawned node: what it is, what it throws, how much it holds and how fast it comes back.</summary>
public sealed class SourceData : Asset
{
    public SourceType SourceType;

    /// <summary>The node template.</summary>
    public SourceManager? SourcePrefab;

    /// <summary>The item template the node throws.</summary>
    public SourceItem? SourceGatheringPrefab;

    /// <summary>Seconds before a replacement node appears.</summary>
    public float SpawnTime;

    /// <summary>Items per node.</summary>
    public int SourceCapacity;

    /// <summary>Seconds between two items while someone gathers.</summary>
    public float TimeBetweenTakenOneItem = 0.5f;
}
