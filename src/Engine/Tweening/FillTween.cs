namespace Tribehold.Engine;

/// <summary>Tweens the fill amount of a filled image (or anything with a fill).</summary>
internal sealed class FillTween : Tween
{
    private readonly IFillTarget _fill;
    private float _end;
    private float _start;

    public FillTween(IFillTarget fill, float end, float duration) : base(fill, duration)
    {
        _fill = fill;
        _end = end;
    }

    public IFillTarget Fill => _fill;

    /// <summary>Made new again towards <paramref name="end"/>, for a caller that reuses it.</summary>
    public void Reset(float end, float duration)
    {
        Reset(_fill, duration);
        _end = end;
    }

    private protected override void Capture() => _start = _fill.FillAmount;

    private protected override void Apply(float t) => _fill.FillAmount = TweenMath.Lerp(_start, _end, t);
}
