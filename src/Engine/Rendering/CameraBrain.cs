namespace Tribehold.Engine;

/// <summary>
/// Drives the camera on its object from the virtual cameras: each LateUpdate it updates every
/// enabled virtual camera of the world, takes the highest-priority one, and, when that changes,
/// blends from where the camera was to the new one over <see cref="DefaultBlend"/> seconds with
/// an ease in and out (0 cuts). A blend from a camera that is still enabled follows it as it moves.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds a change of virtual camera takes; 0 cuts.</summary>
    public float DefaultBlend = 2f;

    /// <summary>Blends and damping run on unscaled time (they keep going while the game is paused).</summary>
    public bool IgnoreTimeScale;

    private VirtualCamera? _live;
    private VirtualCamera? _blendFrom;
    private CameraPose _blendFromState;
    private CameraPose _output;
    private float _blendTime;
    private float _blendDuration;
    private bool _hasOutput;

    public VirtualCamera? ActiveVirtualCamera => _live;
    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend has come, 0..1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? MathUtil.Clamp01(_blendTime / _blendDuration) : 1f;

    /// <summary>What the camera was last set to.</summary>
    public CameraPose Output => _output;

    protected override void LateUpdate()
    {
        var world = World;
        if (world == null) return;
        float dt = IgnoreTimeScale ? world.Clock.UnscaledDeltaTime : world.Clock.DeltaTime;
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        var cameras = VirtualCamera.AllEnabled;
        for (int i = 0; i < cameras.Count; i++)
        {
            var vcam = cameras[i];
            if (vcam.World == world) vcam.UpdateState(dt);
        }

        var best = VirtualCamera.Highest(world);
        if (best != _live) Switch(best);
        if (_live == null) return;

        var state = _live.State;
        if (IsBlending)
        {
            _blendTime += dt;
            float t = MathUtil.Clamp01(_blendTime / _blendDuration);
            var from = _blendFrom.IsAlive() && _blendFrom.IsActiveAndEnabled ? _blendFrom.State : _blendFromState;
            state = CameraPose.Lerp(from, state, t * t * (3f - 2f * t));
            if (t >= 1f)
            {
                IsBlending = false;
                _blendFrom = null;
            }
        }
        if (_live.NoiseAmplitude != 0f) state = state with { Position = state.Position + _live.NoiseOffset(world.Clock.UnscaledTime) };
        Apply(state);
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = _live;
        _live = next;
        if (next == null || previous == null || !_hasOutput || DefaultBlend <= 0f)
        {
            IsBlending = false;
            _blendFrom = null;
            return;
        }
        // Blending out of a blend starts from where the camera is now; that mix no longer moves.
        _blendFrom = IsBlending ? null : previous;
        _blendFromState = _output;
        _blendTime = 0f;
        _blendDuration = DefaultBlend;
        IsBlending = true;
    }

    private void Apply(CameraPose state)
    {
        _output = state;
        _hasOutput = true;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = state.FieldOfView;
    }
}
