using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A camera placement the real camera's <see cref="CameraBrain"/> can take: it stands at
/// <see cref="Follow"/>'s position plus <see cref="FollowOffset"/> and turns towards
/// <see cref="LookAt"/> (without one it keeps its object's rotation), each eased by its damping.
/// The enabled one with the highest <see cref="Priority"/> is live (ties: the one enabled last).
/// Its object's transform is moved to the placement it computes.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly List<VirtualCamera> Registered = new();
    private static int _sequence;

    static VirtualCamera() => StaticReset.Register(() =>
    {
        Registered.Clear();
        _sequence = 0;
    });

    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset = new(0f, 10f, -8f);
    public CameraOffsetSpace OffsetSpace = CameraOffsetSpace.World;

    /// <summary>Seconds to close most (95 %) of the gap to the follow position; 0 follows rigidly.</summary>
    public float PositionDamping = 0.2f;

    /// <summary>Seconds to close most of the gap to the look-at rotation; 0 turns at once.</summary>
    public float RotationDamping = 0.1f;

    public int Priority = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Strength of a hand-held shake in world units, added where the brain puts the real camera (this camera's own placement stays smooth); 0 is still.</summary>
    public float NoiseAmplitude;

    /// <summary>How fast the shake wobbles, as a factor of its base rate.</summary>
    public float NoiseFrequency = 1f;

    private bool _hasState;
    private Transform? _lastFollow;

    internal int Sequence;

    /// <summary>The placement computed by the last update.</summary>
    public CameraPose State { get; private set; }

    /// <summary>Enabled virtual cameras (of every world).</summary>
    public static IReadOnlyList<VirtualCamera> AllEnabled => Registered;

    /// <summary>The shake's offset at a time (seconds): smooth wobbles along the camera's right and up, at most about <see cref="NoiseAmplitude"/>.</summary>
    public Vector3 NoiseOffset(double time)
    {
        if (NoiseAmplitude == 0f) return Vector3.Zero;
        float t = (float)(time * NoiseFrequency);
        float x = 0.6f * MathF.Sin(t * 53f) + 0.4f * MathF.Sin(t * 31.7f + 1.3f);
        float y = 0.6f * MathF.Sin(t * 47.3f + 0.7f) + 0.4f * MathF.Sin(t * 23.9f + 2.1f);
        var rotation = State.Rotation;
        return (Vector3.Transform(Vector3.UnitX, rotation) * x + Vector3.Transform(Vector3.UnitY, rotation) * y) * NoiseAmplitude;
    }

    /// <summary>Jumps to the target on the next update instead of easing (after a teleport).</summary>
    public void SnapToTarget() => _hasState = false;

    /// <summary>The enabled virtual camera of the world with the highest priority (ties: enabled last), or null.</summary>
    public static VirtualCamera? Highest(World? world)
    {
        VirtualCamera? best = null;
        foreach (var vcam in Registered)
        {
            if (vcam.World != world) continue;
            if (best == null || vcam.Priority > best.Priority || vcam.Priority == best.Priority && vcam.Sequence > best.Sequence) best = vcam;
        }
        return best;
    }

    internal void UpdateState(float dt)
    {
        if (_lastFollow != Follow) _hasState = false;
        _lastFollow = Follow;
        var t = Transform;
        bool snap = !_hasState;

        var position = t.Position;
        if (Follow.IsAlive())
        {
            var offset = OffsetSpace == CameraOffsetSpace.Target ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset;
            position = Ease(snap ? Follow.Position + offset : State.Position, Follow.Position + offset, PositionDamping, dt, snap);
        }

        var rotation = t.Rotation;
        if (LookAt.IsAlive())
        {
            var direction = LookAt.Position - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var desired = MathUtil.LookRotation(direction, Vector3.UnitY);
                rotation = snap || RotationDamping <= 0f ? desired : Quaternion.Slerp(State.Rotation, desired, Factor(RotationDamping, dt));
            }
        }

        State = new CameraPose(position, rotation, FieldOfView);
        _hasState = true;
        t.SetPositionAndRotation(position, rotation);
    }

    protected override void OnEnable()
    {
        Sequence = ++_sequence;
        _hasState = false;
        if (!Registered.Contains(this)) Registered.Add(this);
    }

    protected override void OnDisable() => Registered.Remove(this);

    private static Vector3 Ease(Vector3 from, Vector3 to, float damping, float dt, bool snap) =>
        snap || damping <= 0f ? to : Vector3.Lerp(from, to, Factor(damping, dt));

    /// <summary>Share of the remaining gap closed this frame: 95 % after <paramref name="damping"/> seconds.</summary>
    private static float Factor(float damping, float dt) => dt <= 0f ? 0f : 1f - MathF.Exp(-3f * dt / damping);
}
