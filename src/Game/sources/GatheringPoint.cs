using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>A node's standing place for one worker.</summary>
[Serializable]
public sealed class GatheringPoint
{
    /// <summary>Workers match produced items to their point by this number; a node's points must differ.</summary>
    public int Index;

    /// <summary>Where the worker stands.</summary>
    public Transform? Point;

    /// <summary>A worker holds the point.</summary>
    public bool Busy;

    /// <summary>The worker holding it, when recorded.</summary>
    [NonSerialized] public WorkerHandler? Worker;

    public GatheringPoint()
    {
    }

    public GatheringPoint(Transform point, bool busy)
    {
        Point = point;
        Busy = busy;
    }

    public void Free()
    {
        Worker = null;
        Busy = false;
    }

    public void Free(WorkerHandler worker) => Free();
}
