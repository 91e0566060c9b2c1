namespace Tribehold.Engine;

/// <summary>Breaks text into lines: at newlines, and (when wrapping) greedily at spaces to fit a width.</summary>
public static class TextLayout
{
    /// <summary>
    /// Appends the lines of <paramref name="text"/> to <paramref name="lines"/> (positions left at zero).
    /// A word longer than the width is broken between characters. Returns the widest line's width.
    /// </summary>
    public static float BreakLines(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        float widest = 0f;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, BreakParagraph(text, lineStart, i - lineStart, fontSize, bold, maxWidth, measurer, lines));
            lineStart = i + 1;
        }
        return widest;
    }

    private static float BreakParagraph(string text, int start, int length, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var span = text.AsSpan(start, length);
        float full = measurer.MeasureWidth(span, fontSize, bold);
        if (maxWidth <= 0f || full <= maxWidth || length == 0)
        {
            lines.Add(new TextLine(start, length, full, default));
            return full;
        }

        float widest = 0f;
        int lineStart = 0;
        while (lineStart < length)
        {
            int end = FitEnd(span, lineStart, fontSize, bold, maxWidth, measurer);
            int trimmed = end;
            while (trimmed > lineStart && span[trimmed - 1] == ' ') trimmed--;
            float width = measurer.MeasureWidth(span[lineStart..trimmed], fontSize, bold);
            lines.Add(new TextLine(start + lineStart, trimmed - lineStart, width, default));
            widest = MathF.Max(widest, width);
            lineStart = end;
            while (lineStart < length && span[lineStart] == ' ') lineStart++;
        }
        return widest;
    }

    /// <summary>End (exclusive) of the longest run from <paramref name="from"/> that fits, preferring a break after a space.</summary>
    private static int FitEnd(ReadOnlySpan<char> span, int from, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        int lastBreak = -1;
        int i = from;
        for (; i < span.Length; i++)
        {
            if (measurer.MeasureWidth(span[from..(i + 1)], fontSize, bold) > maxWidth) break;
            if (span[i] == ' ') lastBreak = i + 1;
        }
        if (i == span.Length) return i;
        if (lastBreak > from) return lastBreak;
        return Math.Max(i, from + 1);
    }
}
