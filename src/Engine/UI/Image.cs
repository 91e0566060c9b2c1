namespace Tribehold.Engine;

/// <summary>
/// A coloured rectangle, or a sprite tinted by the colour; simple, nine-slice, or filled (a
/// progress bar or a radial timer). Without a sprite the rectangle is filled with the colour.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for what each value means.</summary>
    public int FillOrigin;

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Canvas units per sprite pixel of a nine-slice border (2 draws corners twice as large).</summary>
    public float BorderScale = 1f;

    [SerializeField] private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Whether the point at normalised coordinates (0..1 across the rectangle) is drawn.</summary>
    public bool Covers(System.Numerics.Vector2 normalized) =>
        Type != ImageType.Filled || ImageFill.Covers(FillMethod, FillOrigin, FillClockwise, _fillAmount, normalized);
}
