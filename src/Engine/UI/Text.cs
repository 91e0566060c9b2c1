using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A label: its content in one font size and colour, aligned nine ways in its rectangle, wrapped
/// at spaces when it is wider than the rectangle. Lines are laid out by the interface with the
/// world's text measurer (the desktop's font metrics, or the headless approximation), so the
/// renderer draws <see cref="Lines"/> at the positions given instead of breaking lines itself.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _content = "";

    /// <summary>Font size in canvas units (the height of a line before line spacing).</summary>
    public float FontSize = 36f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public bool Bold;

    /// <summary>Multiplies the measurer's line height.</summary>
    public float LineSpacing = 1f;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool ShrinkToFit;
    public float MinFontSize = 10f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>Drop shadow offset in canvas units (Y up); zero draws none.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    private readonly List<TextLine> _lines = new(2);
    private readonly List<TextLine> _scratch = new(2);
    private string? _laidContent;
    private float _laidFontSize, _laidLineSpacing, _laidMinFontSize;
    private Vector2 _laidSize;
    private bool _laidWrap, _laidBold, _laidShrink;
    private TextAnchor _laidAlignment;
    private ITextMeasurer? _laidMeasurer;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(value, _content, StringComparison.Ordinal)) return;
            _content = value;
            RectTransform.MarkDirty();
        }
    }

    /// <summary>The lines as last laid out, top first.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size drawn (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float RenderFontSize { get; private set; }

    /// <summary>Width of the widest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines as laid out.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Distance between line tops as laid out.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays the lines out again if the content, the settings or the rectangle changed.</summary>
    internal void Relayout(Vector2 size, ITextMeasurer measurer)
    {
        if (ReferenceEquals(_laidContent, _content) && _laidSize == size && _laidFontSize == FontSize && _laidWrap == Wrap
            && _laidBold == Bold && _laidAlignment == Alignment && _laidLineSpacing == LineSpacing && _laidShrink == ShrinkToFit
            && _laidMinFontSize == MinFontSize && ReferenceEquals(_laidMeasurer, measurer))
            return;
        _laidContent = _content;
        _laidSize = size;
        _laidFontSize = FontSize;
        _laidWrap = Wrap;
        _laidBold = Bold;
        _laidAlignment = Alignment;
        _laidLineSpacing = LineSpacing;
        _laidShrink = ShrinkToFit;
        _laidMinFontSize = MinFontSize;
        _laidMeasurer = measurer;

        _scratch.Clear();
        PreferredWidth = TextLayout.BreakLines(_content, FontSize, Bold, 0f, measurer, _scratch);
        float fontSize = FitFontSize(size, measurer);
        RenderFontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize) * LineSpacing;

        _scratch.Clear();
        TextLayout.BreakLines(_content, fontSize, Bold, Wrap ? size.X : 0f, measurer, _scratch);
        Place(size);
    }

    private float FitFontSize(Vector2 size, ITextMeasurer measurer)
    {
        if (!ShrinkToFit || FontSize <= MinFontSize) return FontSize;
        float fontSize = FontSize;
        // Each try shrinks by the overflow ratio; a few tries settle wrapped text too.
        for (int attempt = 0; attempt < 6 && fontSize > MinFontSize; attempt++)
        {
            _scratch.Clear();
            float widest = TextLayout.BreakLines(_content, fontSize, Bold, Wrap ? size.X : 0f, measurer, _scratch);
            float height = _scratch.Count * measurer.LineHeight(fontSize) * LineSpacing;
            float ratio = MathF.Min(widest > 0f ? size.X / widest : 1f, height > 0f ? size.Y / height : 1f);
            if (ratio >= 1f) break;
            fontSize = MathF.Max(MinFontSize, fontSize * MathF.Max(ratio, 0.5f) * 0.98f);
        }
        return fontSize;
    }

    private void Place(Vector2 size)
    {
        _lines.Clear();
        float blockHeight = _scratch.Count * LineHeight;
        PreferredHeight = blockHeight;
        float h = Alignment.Horizontal(), v = Alignment.Vertical();
        float top = size.Y - (size.Y - blockHeight) * (1f - v);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var line = _scratch[i];
            float x = (size.X - line.Width) * h;
            _lines.Add(line with { TopLeft = new Vector2(x, top - i * LineHeight) });
        }
    }
}
