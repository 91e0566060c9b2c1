/*
 * Blends a transform's local scale towards a fixed end, starting from the scale that Capture reads
 * once the delay has passed.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Changes a transform's local scale.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private Vector3 _start;

    public ScaleTween(Transform transform, Vector3 end, float duration) : base(transform, duration)
    {
        MathUtil.RequireFinite(end, nameof(end));
        _transform = transform;
        _end = end;
    }

    private protected override void Capture() => _start = _transform.LocalScale;

    /// <summary>
    /// An even yoyo count finishes with t = 0, which puts back _start.
    /// </summary>
    private protected override void Apply(float t) => _transform.LocalScale = TweenMath.Lerp(_start, _end, t);
}
