/*
 * Capture stores the current alpha as the start, and each Apply writes a blend of that start and
 * the fixed end, overwriting alpha changes made in between.
 */
namespace Tribehold.Engine;

/// <summary>Tweens the opacity of an alpha group, image or text.</summary>
internal sealed class FadeTween : Tween
{
    private readonly IFadeTarget _fade;
    private readonly float _end;
    private float _start;

    public FadeTween(IFadeTarget fade, float end, float duration) : base(fade, duration)
    {
        _fade = fade;
        _end = end;
    }

    private protected override void Capture() => _start = _fade.Alpha;

    private protected override void Apply(float t) => _fade.Alpha = TweenMath.Lerp(_start, _end, t);
}
