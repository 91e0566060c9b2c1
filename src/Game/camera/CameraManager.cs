/*
 * Ties the rig's parts together and gives one place to read the followed position. Awake publishes
 * the manager as Instance and may look up its parts; a target is then chosen through Follow or the
 * SetTarget methods. LateUpdate or FixedUpdate, whichever matches the mode, passes its time step
 * to the state switcher, and GetTargetPosition answers from whichever target is held.
 */
using System.Numerics;
using Core.Game;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// Drives the game's camera rig: the current camera state is updated after the frame's updates
/// (transform mode) or on each physics step (physics-body mode), never while the game is paused.
/// The rig follows one target, a transform or a physics body.
/// </summary>
public sealed class CameraManager : Behaviour
{
    [SerializeField] private CameraHolder? _holder;
    [SerializeField] private CameraStateSwitcher? _stateSwitcher;
    [SerializeField] private CameraMover? _mover;
    [SerializeField] private CameraRotator? _rotator;
    [SerializeField] private CameraAnimator? _animator;
    [SerializeField] private CameraMode _mode = CameraMode.Transform;
    [SerializeField] private Transform? _targetTransform;
    [SerializeField] private Rigidbody? _targetRigidbody;

    static CameraManager() => StaticReset.Register(() => Instance = null);

    public static CameraManager? Instance { get; private set; }

    public CameraHolder? Holder => _holder;
    public CameraStateSwitcher? States => _stateSwitcher;
    public CameraMover? Mover => _mover;
    public CameraRotator? Rotator => _rotator;
    public CameraAnimator? Animator => _animator;

    public CameraMode Mode
    {
        get => _mode;
        // Changing the mode switches which update runs but keeps the held target, so a transform
        // set earlier is then followed on the physics step.
        set => _mode = value;
    }

    public Transform? TargetTransform => _targetTransform;
    public Rigidbody? TargetRigidbody => _targetRigidbody;

    /// <summary>Editor convenience: the rig's parts among the manager's children.</summary>
    public void Reset()
    {
        _holder = GetComponentInChildren<CameraHolder>(true);
        _stateSwitcher = GetComponentInChildren<CameraStateSwitcher>(true);
        _mover = GetComponentInChildren<CameraMover>(true);
        _rotator = GetComponentInChildren<CameraRotator>(true);
        _animator = GetComponentInChildren<CameraAnimator>(true);
    }

    public void SetTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // In physics-body mode a target without a body falls through and is followed as a
        // transform, still on the physics step.
        if (_mode == CameraMode.Rigidbody && target.GameObject.TryGetComponent<Rigidbody>(out var body))
        {
            SetTargetRigidbody(body);
            return;
        }
        SetTargetTransform(target);
    }

    public void SetTarget(Rigidbody target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_mode == CameraMode.Rigidbody) SetTargetRigidbody(target);
        else SetTargetTransform(target.Transform);
    }

    public void SetTargetTransform(Transform? target)
    {
        // Setting one kind clears the other, so at most one target is held; null leaves none.
        _targetTransform = target;
        _targetRigidbody = null;
    }

    public void SetTargetRigidbody(Rigidbody? target)
    {
        _targetRigidbody = target;
        _targetTransform = null;
    }

    /// <summary>Follows a new player from the rig's first state (each time a level is prepared).</summary>
    public void Follow(Transform target)
    {
        // The target goes in first, so a first state that reads it sees the new one.
        SetTarget(target);
        _stateSwitcher?.SetFirstState();
    }

    public Vector3 GetTargetPosition()
    {
        // A target that is no longer alive counts as missing; with none left the result is the
        // world origin.
        if (_targetTransform.IsAlive()) return _targetTransform.Position;
        if (_targetRigidbody.IsAlive()) return _targetRigidbody.Position;
        return Vector3.Zero;
    }

    protected override void Awake()
    {
        Instance = this;
        // The search runs only when both are unset; with just one assigned, the other parts stay
        // as they are.
        if (_holder == null && _stateSwitcher == null) Reset();
    }

    protected override void LateUpdate()
    {
        if (_mode == CameraMode.Rigidbody || IsPaused) return;
        _stateSwitcher?.UpdateState(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_mode != CameraMode.Rigidbody || IsPaused) return;
        _stateSwitcher?.UpdateState(Time.FixedDeltaTime);
    }

    /// <summary>
    /// Without a live GameLogic the game counts as running, so the rig still updates.
    /// </summary>
    private static bool IsPaused => GameLogic.Instance is { } logic && logic.IsAlive() && logic.States.IsPaused;
}
