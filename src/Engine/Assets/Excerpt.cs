using System.Globalization;
using System.Text;

namespace Tribehold.Engine;

/// <summary>
/// A short, printable piece of untrusted text for a message: a damaged file can hold a line of
/// megabytes or bytes that would garble the terminal, and a message should stay one readable line.
/// </summary>
public static class Excerpt
{
    public const int DefaultLength = 40;

    /// <summary>At most <paramref name="maxLength"/> characters of the text, control characters escaped as \n, \t or \u001B, "…" when cut.</summary>
    public static string Of(string text, int maxLength = DefaultLength)
    {
        bool cut = text.Length > maxLength;
        var piece = cut ? text.AsSpan(0, maxLength) : text.AsSpan();
        var builder = new StringBuilder(piece.Length + 8);
        for (int i = 0; i < piece.Length; i++)
        {
            if (char.IsHighSurrogate(piece[i]) && i + 1 < piece.Length && char.IsLowSurrogate(piece[i + 1]))
            {
                builder.Append(piece[i]).Append(piece[++i]);
                continue;
            }
            Append(builder, piece[i]);
        }
        if (cut) builder.Append('…');
        return builder.ToString();
    }

    private static void Append(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '\n': builder.Append("\\n"); return;
            case '\r': builder.Append("\\r"); return;
            case '\t': builder.Append("\\t"); return;
            case '\\': builder.Append("\\\\"); return;
        }
        if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\uFEFF')
            builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        else builder.Append(c);
    }
}
