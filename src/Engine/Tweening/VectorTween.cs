/*
 * Animates a vector through delegates: the getter is read once when playing begins, and the setter
 * receives each blended value.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Tweens a vector read and written through delegates.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _end;
    private Vector3 _start;

    /// <summary>
    /// With a null target, destroying an object does not stop this tween and kills by target miss
    /// it, unless SetTarget links one.
    /// </summary>
    public VectorTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) : base(null, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
    }

    private protected override void Capture() => _start = _getter();

    private protected override void Apply(float t) => _setter(TweenMath.Lerp(_start, _end, t));
}
