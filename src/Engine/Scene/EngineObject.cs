using System.Diagnostics.CodeAnalysis;

namespace Tribehold.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. It carries the
/// destroyed flag (a destroyed object stays a valid C# reference, so code asks <see cref="IsAlive"/>)
/// and the static create and destroy operations that game code calls from its components.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    private string _name = "";

    /// <summary>Identifies this object among every object made in the run (copies get their own), for registries keyed by object.</summary>
    public int InstanceId { get; } = ++_lastInstanceId;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was destroyed at the end of a frame (or immediately).</summary>
    public abstract bool IsDestroyed { get; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of the current frame; a second call does nothing.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj.RequestDestroy();
    }

    /// <summary>Destroys now, running the disable and destroy callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        obj.DestroyNow();
    }

    /// <summary>
    /// Learns, off the main thread, how to copy components of these types: a type's copier is
    /// emitted and compiled on its first copy, and the first of a run also loads the reflection it
    /// needs. Nothing of any world is touched.
    /// </summary>
    public static Task PrepareCopies(params Type[] componentTypes) =>
        Task.Run(() =>
        {
            foreach (var type in componentTypes) ComponentCopier.For(type);
        });

    /// <summary>
    /// <see cref="PrepareCopies(Type[])"/> for every kind of component in these trees: the kinds are
    /// gathered here, the copiers compiled on a worker, so the trees are read on this thread only.
    /// </summary>
    public static Task PrepareCopies(IEnumerable<GameObject> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var kinds = new HashSet<Type>();
        var found = new List<Component>();
        foreach (var template in templates)
        {
            found.Clear();
            template.GetComponentsInChildren(found, includeInactive: true);
            foreach (var component in found)
                if (component is not Transform) kinds.Add(component.GetType());
        }
        return PrepareCopies([.. kinds]);
    }

    /// <summary>Clones a game object tree (or the tree of a component, returning the copy's component).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Instancing.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Instancing.Instantiate(original, parent, false, position, rotation);

    /// <summary>Moves a root object into the world's persistent scene, which survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.MoveToPersistentScene();

    internal abstract void RequestDestroy();
    internal abstract void DestroyNow();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
