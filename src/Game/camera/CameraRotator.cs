using System.Numerics;
using Tribehold.Engine;

namespace Main;

/// <summary>Turns the rig about the vertical axis towards a point, by a short eased turn that restarts on each request.</summary>
public sealed class CameraRotator : Behaviour
{
    [SerializeField] private float _speed = 10f;
    [SerializeField] private Ease _ease = Ease.Linear;

    private Quaternion _from;
    private Quaternion _goal;
    private float _duration;
    private float _elapsed;
    private bool _turning;

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public bool IsTurning => _turning;

    public void RotateTowards(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        float yaw = YawTowards(direction);
        var euler = Transform.EulerAngles;
        if (MathF.Abs(DeltaAngle(euler.Y, yaw)) < 1e-3f) return;
        Tweens.KillTarget(Transform);
        _from = Transform.Rotation;
        _goal = MathUtil.Euler(euler.X, yaw, euler.Z);
        _duration = Time.DeltaTime * _speed;
        _elapsed = 0f;
        _turning = true;
    }

    /// <summary>Heading in degrees of a direction (0 along +Z, 90 along +X).</summary>
    public static float YawTowards(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }

    protected override void Update()
    {
        if (!_turning) return;
        _elapsed += Time.DeltaTime;
        float t = _duration <= 0f ? 1f : MathUtil.Clamp01(_elapsed / _duration);
        Transform.Rotation = Quaternion.Slerp(_from, _goal, Easing.Evaluate(_ease, t));
        if (t >= 1f) _turning = false;
    }
}
