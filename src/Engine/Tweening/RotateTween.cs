using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Turns a transform's world or local rotation along the shortest arc.</summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Quaternion _end;
    private readonly bool _local;
    private Quaternion _start;

    public RotateTween(Transform transform, Quaternion end, float duration, bool local) : base(transform, duration)
    {
        _transform = transform;
        _end = Quaternion.Normalize(end);
        _local = local;
    }

    private protected override void Capture() => _start = _local ? _transform.LocalRotation : _transform.Rotation;

    private protected override void Apply(float t)
    {
        var value = t >= 1f ? _end : Quaternion.Slerp(_start, _end, t);
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }
}
