namespace Tribehold.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// An object outside every scene (a template built by content, or a detached copy) is dormant:
/// its behaviours wake only once it stands in a loaded scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>Rounds of children made by teardown callbacks that are torn down in turn; more is a runaway.</summary>
    private const int MaxTeardownPasses = 8;

    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private bool _destroyed;
    internal bool DestroyQueued;
    internal Scene? OwnerScene;

    /// <summary>Grows whenever a component or child is added or removed in this subtree; clone plans compare it.</summary>
    internal int StructureVersion;

    /// <summary>How this subtree is copied, cached by <see cref="Cloner"/> while the structure stays the same.</summary>
    internal ClonePlan? ClonePlan;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        _components = new List<Component>(4);
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    /// <summary>A copy under construction: flags set directly, room for its components reserved.</summary>
    internal GameObject(string name, int componentCount, bool activeSelf)
    {
        Name = name;
        _components = new List<Component>(componentCount);
        _activeSelf = activeSelf;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0–31, used by physics masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The physics re-files a collider whose layer changed; told here, it need not read every
            // collider's object each step to find out.
            foreach (var component in _components)
                if (component is Collider collider) collider.LayerChanged = true;
        }
    }

    private int _layer;

    public Scene? Scene => OwnerScene;
    public World? World => OwnerScene?.World;
    public override bool IsDestroyed => _destroyed;
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>In a loaded scene and not destroyed: where behaviours run.</summary>
    internal bool IsLive => OwnerScene != null && OwnerScene.IsLoaded && !_destroyed;

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} cannot be added as a component: it has no parameterless constructor", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        // Every object is born with its one transform; a second would split its placement.
        if (component is Transform) throw new ArgumentException($"Transform cannot be added as a component: '{Name}' has its own", nameof(component));
        if (_destroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'");
        component.Attach(this);
        _components.Add(component);
        StructureChanged();
        if (component is Behaviour behaviour) Lifecycle.Refresh(behaviour);
        return component;
    }

    /// <summary>Adds a component to a copy that is still being built: nothing is live yet, so no lifecycle.</summary>
    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) StructureChanged();
    }

    /// <summary>Tells this object and its ancestors that their subtree changed shape.</summary>
    internal void StructureChanged()
    {
        for (var t = Transform; t != null; t = t.Parent) t.GameObject.StructureVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Index loops in these lookups: a foreach over the read-only child list boxes an enumerator per object visited.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Like the single lookup: an object under an inactive parent has no active children either.
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectComponents(results, includeInactive);
    }

    private void CollectComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.CollectComponents(results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag in the current world's loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => FindActive(tag, byTag: true);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        var world = World.Current;
        if (world == null) return results.ToArray();
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects) CollectTagged(root, tag, results);
        return results.ToArray();
    }

    /// <summary>The first active object with the name in the current world's loaded scenes.</summary>
    public static GameObject? Find(string name) => FindActive(name, byTag: false);

    private static GameObject? FindActive(string key, bool byTag)
    {
        var world = World.Current;
        if (world == null) return null;
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, key, byTag);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>The first component of the type on an active object in the current world's loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var world = World.Current;
        if (world == null) return null;
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    internal int SceneRootIndex() => OwnerScene?.RootIndex(this) ?? 0;

    internal void OnParentChanged(Transform? oldParent)
    {
        var parent = Transform.Parent;
        var newScene = parent != null ? parent.GameObject.OwnerScene : OwnerScene;
        if (oldParent == null) OwnerScene?.RemoveRoot(this);
        if (parent == null) newScene?.AddRoot(this);
        if (newScene != OwnerScene)
        {
            // Leaving the loaded scenes (under a template): disable while the world is still known,
            // so services drop their registrations and tick lists forget the behaviours.
            if (newScene == null || !newScene.IsLoaded) Lifecycle.Teardown(this, destroy: false);
            SetSceneRecursive(newScene);
        }
        Lifecycle.Refresh(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        OwnerScene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void MoveToPersistentScene()
    {
        var world = World ?? throw new InvalidOperationException($"'{Name}' is not in a scene");
        if (Transform.Parent != null) throw new InvalidOperationException($"Only root objects survive scene loads; '{Name}' has a parent");
        if (OwnerScene == world.PersistentScene) return;
        OwnerScene!.RemoveRoot(this);
        world.PersistentScene.AddRoot(this);
        SetSceneRecursive(world.PersistentScene);
        // From a scene still being built, the object was dormant; the persistent scene is loaded.
        Lifecycle.Refresh(this);
    }

    internal override void RequestDestroy()
    {
        if (DestroyQueued) return;
        var world = World;
        if (world == null || !IsLive)
        {
            DestroyNow();
            return;
        }
        DestroyQueued = true;
        world.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        if (_destroyed) return;
        // Destroy callbacks may make children here (a spark, a drop); they go down with the object.
        for (int pass = 0; pass < MaxTeardownPasses && Lifecycle.Teardown(this); pass++) { }
        var parent = Transform.Parent;
        if (parent != null)
        {
            parent.DetachChildForDestroy(Transform);
            Transform.ClearParentForDestroy();
        }
        else
        {
            OwnerScene?.RemoveRoot(this);
        }
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        _destroyed = true;
        foreach (var c in _components) c.Destroyed = true;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyed();
    }

    /// <summary>Depth first through active objects only, so an inactive namesake never hides an active one.</summary>
    private static GameObject? FindActive(GameObject obj, string key, bool byTag)
    {
        if (!obj._activeSelf) return null;
        if ((byTag ? obj.Tag : obj.Name) == key) return obj;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i).GameObject, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTagged(GameObject obj, string tag, List<GameObject> results)
    {
        if (!obj._activeSelf) return;
        if (obj.Tag == tag) results.Add(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i).GameObject, tag, results);
    }
}
