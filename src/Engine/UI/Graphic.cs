namespace Tribehold.Engine;

/// <summary>
/// Something drawn in a canvas (an image or a text), and what pointer events hit: a graphic with
/// <see cref="RaycastTarget"/> takes the pointer for its object and the handlers above it.
/// </summary>
public abstract class Graphic : Behaviour, IFadeTarget
{
    public Color Color = Color.White;

    /// <summary>Pointer events hit this graphic's rectangle.</summary>
    public bool RaycastTarget = true;

    /// <summary>Colour a button or switch multiplies in for its state (pressed, disabled).</summary>
    internal Color Tint = Color.White;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = RectTransform.Require(GameObject);

    /// <summary>The colour's opacity; fade tweens drive it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected override void OnEnable()
    {
        RectTransform.Graphic = this;
        RectTransform.MarkDirty();
    }

    protected override void OnDisable()
    {
        if (RectTransform.Graphic == this) RectTransform.Graphic = null;
        RectTransform.MarkDirty();
    }
}
