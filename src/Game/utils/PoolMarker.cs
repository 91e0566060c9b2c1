using Tribehold.Engine;
using Zemra.ComponentStorage;

namespace Utils.Pools;

/// <summary>Marks a pooled copy with the template it came from; leaves the component storage and its pool when destroyed.</summary>
public sealed class PoolMarker : Behaviour
{
    internal GameObject? Template;
    internal bool IsFree;

    protected override void OnDestroy()
    {
        ComponentStorage.Remove<PoolMarker>(GameObject);
        ObjectPool.Forget(this);
    }
}
