using System.Numerics;
using Tribehold.Engine;
using Zemra.ComponentStorage;

namespace Utils.Pools;

/// <summary>
/// Copies of templates that are used up and come back often (projectiles, hit flashes), kept for
/// reuse: a free copy is a hidden one. Each copy carries a <see cref="PoolMarker"/>, registered in
/// the component storage, which is how a returned object is known to be pooled. Copies live under
/// the parent they are asked for (the running level), so they go when it goes.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<GameObject, List<PoolMarker>> Free = new();

    static ObjectPool() => StaticReset.Register(Free.Clear);

    /// <summary>A copy of the template, shown, at the place given, with the template's scale.</summary>
    public static GameObject Get(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Free.TryGetValue(template, out var free))
        {
            while (free.Count > 0)
            {
                var marker = free[^1];
                free.RemoveAt(free.Count - 1);
                var go = marker.IsDestroyed ? null : marker.GameObject;
                if (go == null || go.IsDestroyed || go.ActiveSelf) continue;
                marker.IsFree = false;
                if (go.Transform.Parent != parent) go.Transform.SetParent(parent, false);
                go.Transform.Position = position;
                go.Transform.Rotation = rotation;
                go.Transform.LocalScale = template.Transform.LocalScale;
                go.SetActive(true);
                return go;
            }
        }
        var copy = EngineObject.Instantiate(template, position, rotation, parent);
        var added = copy.AddComponent<PoolMarker>();
        added.Template = template;
        ComponentStorage.Add(added);
        return copy;
    }

    public static T Get<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component =>
        Get(template.GameObject, position, rotation, parent).GetComponent<T>()!;

    /// <summary>Hides a pooled copy for reuse; anything else is destroyed. Releasing a copy twice keeps it once.</summary>
    public static void Release(GameObject go)
    {
        if (!EngineObject.IsAlive(go)) return;
        var marker = ComponentStorage.GetElement<PoolMarker>(go);
        if (marker == null || marker.Template == null)
        {
            EngineObject.Destroy(go);
            return;
        }
        if (marker.IsFree) return;
        marker.IsFree = true;
        go.SetActive(false);
        if (!Free.TryGetValue(marker.Template, out var free))
        {
            free = new List<PoolMarker>();
            Free[marker.Template] = free;
        }
        free.Add(marker);
    }

    /// <summary>
    /// A copy destroyed while it waited (it lay under a level that went) leaves its pool: kept there,
    /// it would keep that level in memory until the pool next ran dry.
    /// </summary>
    internal static void Forget(PoolMarker marker)
    {
        if (marker.IsFree && marker.Template != null && Free.TryGetValue(marker.Template, out var free)) free.Remove(marker);
    }
}
