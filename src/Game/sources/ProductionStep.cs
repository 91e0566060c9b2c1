using Ovrendal.Scripts.Recruting;

namespace Ovrendal.Scripts.Sources;

/// <summary>One waiting production of a node: for the player (no worker) or for one worker at his point.</summary>
internal struct ProductionStep
{
    public float Clock;
    public WorkerHandler? Worker;
    public GatheringPoint? Point;

    public readonly bool ForWorker => Worker is not null;
}
