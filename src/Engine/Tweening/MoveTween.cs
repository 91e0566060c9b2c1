using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Moves a transform's world or local position in a straight line.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private Vector3 _end;
    private readonly bool _local;
    private Vector3 _start;

    public MoveTween(Transform transform, Vector3 end, float duration, bool local) : base(transform, duration)
    {
        MathUtil.RequireFinite(end, nameof(end));
        _transform = transform;
        _end = end;
        _local = local;
    }

    public Transform Transform => _transform;
    public bool Local => _local;

    /// <summary>Made new again towards <paramref name="end"/>, for a caller that reuses it.</summary>
    public void Reset(Vector3 end, float duration)
    {
        MathUtil.RequireFinite(end, nameof(end));
        Reset(_transform, duration);
        _end = end;
    }

    private protected override void Capture() => _start = _local ? _transform.LocalPosition : _transform.Position;

    private protected override void Apply(float t)
    {
        var value = TweenMath.Lerp(_start, _end, t);
        if (_local) _transform.LocalPosition = value;
        else _transform.Position = value;
    }
}
