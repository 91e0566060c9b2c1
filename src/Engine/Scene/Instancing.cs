/*
 * Finds the game object behind the original, has Cloner copy that object's tree, then settles the
 * copy's placement before joining it to a parent or a scene. That order matters because joining is
 * what runs Lifecycle.Refresh, and with it Awake. The caller gets back the copy's counterpart of
 * whatever it passed in.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Creates copies of templates and live objects and places them in the world.</summary>
internal static class Instancing
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed {original}", nameof(original));
        var root = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}", nameof(original)),
        };

        var copy = Cloner.Clone(root, out var context);
        Place(copy, root, parent, worldPositionStays, position, rotation);
        return (T)context.Map(original)!;
    }

    private static void Place(GameObject copy, GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var t = copy.Transform;
        // Placement is settled while the copy is still detached, so its Awake already sees it.
        if (position.HasValue) t.LocalPosition = parent == null ? position.Value : parent.InverseTransformPoint(position.Value);
        // World rotation is parent times local, so the parent's inverse goes on the left: a parent
        // at 30 degrees about Y and a requested 90 leave a local 60.
        if (rotation.HasValue) t.LocalRotation = parent == null ? rotation.Value : Quaternion.Inverse(parent.Rotation) * rotation.Value;
        if (!position.HasValue && worldPositionStays && parent != null)
        {
            var source = original.Transform;
            t.LocalPosition = parent.InverseTransformPoint(source.Position);
            t.LocalRotation = Quaternion.Inverse(parent.Rotation) * source.Rotation;
        }

        if (parent != null)
        {
            // False keeps the local values computed above; true would read them as a world
            // placement and convert them again.
            t.SetParent(parent, false);
            return;
        }
        var world = World.Current;
        // A scene being built wins, then the original's own loaded scene, then the active one.
        // With none of these the copy stays detached and dormant.
        var scene = world?.SceneUnderConstruction ?? (original.Scene is { IsLoaded: true } own ? own : world?.ActiveScene);
        scene?.Add(copy);
    }
}
