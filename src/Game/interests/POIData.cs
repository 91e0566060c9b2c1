using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>Describes a point of interest that a spawner places (the mammoth): its template, its toughness and what it leaves behind.</summary>
public class POIData : Asset
{
    /// <summary>The template placed by a spawner (carries a <c>POI</c>).</summary>
    public GameObject? POIObject;

    /// <summary>Damage needed to kill it, in worker-seconds.</summary>
    public int Capacity;

    /// <summary>Seconds a worker fights before he is killed (0.1 s is added).</summary>
    public float TimeToDieWorker;

    /// <summary>Item template of the carcass node.</summary>
    public SourceItem? SourceItem;

    /// <summary>Items in the carcass node.</summary>
    public int SourceItemCount;

    /// <summary>Seconds between two items of the carcass node.</summary>
    public float TimeBetweenGatheringSourceItem;

    /// <summary>Item template dropped on death.</summary>
    public SourceItem? DropItem;

    /// <summary>How many are dropped.</summary>
    public int DropItemsCount;
}
