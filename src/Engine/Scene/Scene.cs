namespace Tribehold.Engine;

/// <summary>
/// A set of root objects in a world. While a scene is being built (or loaded in the background)
/// it is not loaded and its objects are dormant; <see cref="World"/> activates it as one batch.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, World world)
    {
        Name = name;
        World = world;
    }

    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Creates an empty object at the root of this scene (or under a parent).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        else Add(obj);
        return obj;
    }

    /// <summary>Adds a detached root object (a freshly built tree) to this scene.</summary>
    public void Add(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed) throw new InvalidOperationException($"'{root.Name}' is destroyed and cannot join scene '{Name}'");
        if (root.Transform.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead");
        if (root.Scene == this) return;
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' already belongs to scene '{root.Scene.Name}'");
        _roots.Add(root);
        root.SetSceneRecursive(this);
        Lifecycle.Refresh(root);
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int RootIndex(GameObject root) => _roots.IndexOf(root);

    /// <summary>Marks the scene loaded and wakes all of its objects as one batch.</summary>
    internal void Activate()
    {
        if (IsLoaded) return;
        IsLoaded = true;
        Lifecycle.Refresh(_roots.ToArray());
    }

    internal void DestroyAll()
    {
        // Unloaded first, so that whatever teardown callbacks create here stays dormant and goes in the next pass.
        IsLoaded = false;
        while (_roots.Count > 0)
        {
            var batch = _roots.ToArray();
            foreach (var root in batch) root.DestroyNow();
            foreach (var root in batch) _roots.Remove(root);
        }
    }

    public override string ToString() => $"Scene '{Name}'";
}
