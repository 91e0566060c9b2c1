using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tribehold.Engine;

/// <summary>
/// Turns the preference map into its file and back. The file is indented JSON, one map per kind so
/// that each value keeps its kind and a person can read and edit it:
/// <code>
/// {
///   "version": 1,
///   "ints": { "LevelIndex": 3 },
///   "floats": { "Volume": 0.8, "Odd": "NaN" },
///   "strings": { "Name": "Ugg" }
/// }
/// </code>
/// Finite floats are JSON numbers in their shortest form that reads back to the same bits ("-0"
/// included). JSON has no NaN or infinities, so those are strings: "Infinity", "-Infinity", "NaN",
/// and "NaN(0x7FC00001)" for a NaN whose bits differ from <see cref="float.NaN"/>, so every float
/// comes back bit for bit. A key lives in exactly one map. Reading is strict: anything else is
/// reported as unreadable rather than half-loaded.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";
    private const string NaNText = "NaN";
    private const string NaNBitsPrefix = "NaN(0x";

    private static readonly int CanonicalNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    /// <summary>Relaxed escaping keeps accents and symbols readable; quotes and control characters are still escaped.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Dictionary<string, PreferenceValue> values, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);
        WriteMap(values, writer, PreferenceKind.Int, IntsName);
        WriteMap(values, writer, PreferenceKind.Float, FloatsName);
        WriteMap(values, writer, PreferenceKind.String, StringsName);
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> bytes)
    {
        // Editors sometimes add a byte-order mark; it is not part of the JSON.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty) throw new InvalidDataException("the file is empty");
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadRoot(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static void WriteMap(Dictionary<string, PreferenceValue> values, Utf8JsonWriter writer, PreferenceKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float: WriteFloat(writer, key, value); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, in PreferenceValue value)
    {
        float number = value.Float;
        if (float.IsFinite(number)) writer.WriteNumber(key, number);
        else if (float.IsPositiveInfinity(number)) writer.WriteString(key, PositiveInfinityText);
        else if (float.IsNegativeInfinity(number)) writer.WriteString(key, NegativeInfinityText);
        else if (value.Bits == CanonicalNaNBits) writer.WriteString(key, NaNText);
        else writer.WriteString(key, $"{NaNBitsPrefix}{value.Bits:X8})");
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        bool sawVersion = false;
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case VersionName: ReadVersion(member.Value); sawVersion = true; break;
                case IntsName: ReadMap(member.Value, IntsName, values, ReadInt); break;
                case FloatsName: ReadMap(member.Value, FloatsName, values, ReadFloat); break;
                case StringsName: ReadMap(member.Value, StringsName, values, ReadString); break;
                default: throw new InvalidDataException($"unknown member \"{Excerpt.Of(member.Name)}\"");
            }
        }
        if (!sawVersion) throw new InvalidDataException($"\"{VersionName}\" is missing");
        return values;
    }

    private static void ReadVersion(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int version) || version != Version)
            throw new InvalidDataException($"\"{VersionName}\" is {Excerpt.Of(element.GetRawText())}, this game reads version {Version}");
    }

    private static void ReadMap(JsonElement map, string mapName, Dictionary<string, PreferenceValue> values, Func<JsonElement, PreferenceValue?> readValue)
    {
        if (map.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{mapName}\" is not an object");
        foreach (var member in map.EnumerateObject())
        {
            var value = readValue(member.Value)
                ?? throw new InvalidDataException($"\"{mapName}\" holds {Excerpt.Of(member.Value.GetRawText())} under \"{Excerpt.Of(member.Name)}\"");
            if (!values.TryAdd(member.Name, value)) throw new InvalidDataException($"the key \"{Excerpt.Of(member.Name)}\" appears twice");
        }
    }

    private static PreferenceValue? ReadInt(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number) ? PreferenceValue.OfInt(number) : null;

    private static PreferenceValue? ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? PreferenceValue.OfString(element.GetString()!) : null;

    private static PreferenceValue? ReadFloat(JsonElement element)
    {
        // A number past the float range reads as an infinity; only the store's own spelled-out forms may give one.
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out float number) && float.IsFinite(number) ? PreferenceValue.OfFloat(number) : null;
        if (element.ValueKind != JsonValueKind.String) return null;
        string text = element.GetString()!;
        return text switch
        {
            PositiveInfinityText => PreferenceValue.OfFloat(float.PositiveInfinity),
            NegativeInfinityText => PreferenceValue.OfFloat(float.NegativeInfinity),
            NaNText => PreferenceValue.OfFloat(float.NaN),
            _ => ReadNaNBits(text),
        };
    }

    private static PreferenceValue? ReadNaNBits(string text)
    {
        if (!text.StartsWith(NaNBitsPrefix, StringComparison.Ordinal) || !text.EndsWith(')')) return null;
        var digits = text.AsSpan(NaNBitsPrefix.Length, text.Length - NaNBitsPrefix.Length - 1);
        if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits)) return null;
        var value = PreferenceValue.OfFloat(BitConverter.Int32BitsToSingle(bits));
        return float.IsNaN(value.Float) ? value : null;
    }
}
