using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Turns a transform's world or local rotation along the shortest arc, at a steady angular speed.
/// The arc is found once (an axis and an angle from the start), so a frame costs one sine and cosine.
/// </summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Quaternion _end;
    private readonly bool _local;
    private Quaternion _start;
    private Vector3 _axis;
    private float _halfAngle;

    public RotateTween(Transform transform, Quaternion end, float duration, bool local) : base(transform, duration)
    {
        _transform = transform;
        _end = MathUtil.RequireRotation(end, nameof(end));
        _local = local;
    }

    private protected override void Capture()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        var delta = Quaternion.Conjugate(_start) * _end;
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sine = axis.Length();
        _halfAngle = MathF.Atan2(sine, delta.W);
        _axis = sine > 1e-7f ? axis / sine : Vector3.UnitY;
    }

    private protected override void Apply(float t)
    {
        var (sin, cos) = MathF.SinCos(_halfAngle * t);
        var value = t == 1f ? _end : _start * new Quaternion(_axis * sin, cos);
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }
}
