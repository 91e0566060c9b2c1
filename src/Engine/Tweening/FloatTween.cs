/*
 * Blends from the number the getter returns in Capture to a fixed end, and hands each result to
 * the setter.
 */
namespace Tribehold.Engine;

/// <summary>Tweens a number read and written through delegates.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _end;
    private float _start;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration) : base(null, duration)
    {
        // Null delegates are refused here, so the error reaches the creator and not a later
        // Capture or Apply.
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
    }

    private protected override void Capture() => _start = _getter();

    private protected override void Apply(float t) => _setter(TweenMath.Lerp(_start, _end, t));
}
