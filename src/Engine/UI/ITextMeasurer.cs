namespace Tribehold.Engine;

/// <summary>
/// Measures text the way the renderer will draw it. The desktop supplies one backed by its font;
/// headless runs use <see cref="HeadlessTextMeasurer"/>. Sizes are in the same units as the font
/// size (canvas units), so measuring does not depend on the screen.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of characters on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
