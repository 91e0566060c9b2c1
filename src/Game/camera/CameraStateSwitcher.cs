using System.Numerics;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// Holds the rig's current camera state and blends into a new one: the field of view tweens over
/// the state's transition time, and on each step of that tween the follow speed and offset move
/// from where they were towards the new state's along a smoothstep.
/// </summary>
public sealed class CameraStateSwitcher : Behaviour
{
    [SerializeField] private List<CameraState> _states = new();
    [SerializeField] private TransfromState _initialState;
    private bool _isFreezed;
    private Tween? _blend;
    private CameraManager? _manager;

    public CameraState? State { get; private set; }
    public float SmoothSpeed { get; private set; }
    public Vector3 SmoothedOffset { get; private set; }

    public List<CameraState> States => _states;
    public bool IsFreezed => _isFreezed;
    public TransfromState InitialState => _initialState;

    /// <summary>The manager of the rig this switcher belongs to.</summary>
    public CameraManager? Manager => _manager.IsAlive() ? _manager : _manager = GetComponentInParent<CameraManager>();

    protected override void Start()
    {
        _initialState = new TransfromState(Transform.Position, Transform.Rotation);
        foreach (var state in _states) state?.Init(this);
        SetFirstState();
    }

    public void UpdateState(float delta)
    {
        if (State == null || _isFreezed) return;
        State.OnUpdate(delta);
    }

    public void TryChangeState(CameraState? state)
    {
        if (state == null) return;
        float fromSpeed = SmoothSpeed;
        var fromOffset = SmoothedOffset;
        State = state;
        if (state.Controller != this) state.Init(this);
        var holder = Manager?.Holder;
        if (state.priority >= 0) holder?.SetPriority(state.priority);

        // A blend still running would keep writing its own remembered values over this one.
        _blend?.Kill();
        Tween? blend = null;
        blend = Tween.To(
            () => holder != null ? holder.FieldOfView : state.fov,
            fov =>
            {
                if (holder != null) holder.FieldOfView = fov;
                // The tween's own clock, so the last step of the field of view is also the last of the blend.
                float a = BlendFactor(blend!.Elapsed, state.transitionTime);
                SmoothSpeed = MathUtil.Lerp(fromSpeed, state.smoothSpeed, a);
                SmoothedOffset = fromOffset + (state.offset - fromOffset) * a;
            },
            state.fov,
            MathF.Max(0f, state.transitionTime));
        blend.SetTarget(this);
        _blend = blend;
    }

    /// <summary>
    /// Smoothstep of the elapsed share of the transition. The share is clamped before the curve:
    /// past 1.5 the cubic turns negative, which would drop a late last step back to the old values.
    /// </summary>
    public static float BlendFactor(float elapsed, float transitionTime)
    {
        if (transitionTime <= 0f) return 1f;
        float a = MathUtil.Clamp01(elapsed / transitionTime);
        return a * a * (3f - 2f * a);
    }

    public void SetFirstState()
    {
        if (_states.Count > 0) TryChangeState(_states[0]);
    }

    public void SetNextState()
    {
        if (_states.Count == 0) return;
        int index = State == null ? -1 : _states.IndexOf(State);
        TryChangeState(_states[index < 0 ? 0 : (index + 1) % _states.Count]);
    }

    public void SetPreviousState()
    {
        if (_states.Count == 0) return;
        int index = State == null ? -1 : _states.IndexOf(State);
        TryChangeState(_states[index <= 0 ? _states.Count - 1 : index - 1]);
    }

    public void Freeze() => _isFreezed = true;

    public void Unfreeze() => _isFreezed = false;

    public void ResetStates() => Transform.SetPositionAndRotation(_initialState.position, _initialState.rotation);
}
