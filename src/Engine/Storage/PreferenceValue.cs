namespace Tribehold.Engine;

/// <summary>
/// One stored preference: its kind and its value. Numbers share one 32-bit slot (a float is kept as
/// its bits) so that equality is bit-exact and a NaN or -0 compares equal only to itself.
/// </summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The int itself, or the float's bits.</summary>
    public int Bits { get; }

    public string? Text { get; }

    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, value);

    public bool SameAs(in PreferenceValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
