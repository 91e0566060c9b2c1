using System.Collections;

namespace Tribehold.Engine;

/// <summary>
/// A component with a lifecycle. The order, and why:
/// <list type="number">
/// <item><c>Awake</c> once, when the object first stands in an active hierarchy of a loaded scene:
/// every Awake of one batch (a loaded scene, a cloned tree, an activated subtree) runs before any
/// OnEnable of that batch, so a component can look up its siblings and children and find them built.</item>
/// <item><c>OnEnable</c> each time it becomes active and enabled; listeners subscribe here.</item>
/// <item><c>Start</c> once, before its first tick, at the next frame's creation step, so code that
/// creates an object can configure it between Awake and Start.</item>
/// <item><c>FixedUpdate</c> per physics step, <c>Update</c> per frame, <c>LateUpdate</c> after
/// everything else moved (cameras and followers read final positions).</item>
/// <item><c>OnDisable</c> each time it stops being active and enabled; listeners unsubscribe here,
/// and its routines stop.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which it was destroyed (if it ever woke).</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool On;
    internal int EnableCount;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal List<Routine>? Routines;
    private BehaviourTypeInfo? _typeInfo;

    internal BehaviourTypeInfo TypeInfo => _typeInfo ??= BehaviourTypeInfo.Get(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => On;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Runs an iterator as a routine owned by this behaviour: its first step runs now, later steps
    /// after what it yields (null: next frame; <see cref="Wait"/> instructions; another routine).
    /// It stops silently when this behaviour is disabled or destroyed. On an inactive behaviour
    /// nothing starts and a warning is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var world = World;
        if (!On || world == null)
        {
            Log.Warning($"Routine not started: '{Name}' ({GetType().Name}) is not active");
            return Routine.Finished;
        }
        return world.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
}
