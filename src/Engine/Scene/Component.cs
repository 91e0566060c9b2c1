/*
 * Ties a component to its owning game object and splits destruction into a request and the removal
 * itself. Attach sets the owner that lookups, World and Name go through. RequestDestroy queues the
 * component with its world when the object is live; otherwise it calls DestroyNow directly.
 */
namespace Tribehold.Engine;

/// <summary>
/// A part of a game object. Plain components hold data; behaviours (<see cref="Behaviour"/>) add
/// the lifecycle callbacks. Lookups are shortcuts to the owning object's.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    internal bool Destroyed;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    public Transform Transform => GameObject.Transform;
    public World? World => _gameObject?.World;

    /// <summary>
    /// Also true before Attach, and as soon as the owner is destroyed even while this component's
    /// own flag is still false.
    /// </summary>
    public override bool IsDestroyed => Destroyed || _gameObject == null || _gameObject.IsDestroyed;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal override void RequestDestroy()
    {
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed with its game object");
        var world = World;
        // The null test must come first: an unattached component has no World, and GameObject
        // would throw for it. DestroyNow then returns at its first check.
        if (world == null || !GameObject.IsLive) DestroyNow();
        else world.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("A transform is destroyed with its game object");
        // Teardown precedes removal and the flag, so it starts while the behaviour is still
        // attached and IsDestroyed is false.
        if (this is Behaviour behaviour) Lifecycle.Teardown(behaviour);
        GameObject.RemoveComponent(this);
        Destroyed = true;
    }
}
