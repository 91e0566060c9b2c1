using System.Globalization;
using System.Numerics;
using System.Text;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The text form of recorded input: one event a line, "FRAME EVENT ARGUMENTS", '#' starts a comment.
/// <code>
/// 0 start 2026-12-23T10:00:00.000Z   wall-clock start of the session (optional, frame 0 only)
/// 12 down 0.5 0.8                    pointer pressed at 50 % of the width, 80 % of the height
/// 13 move 0.52 0.8                   pointer moved (held or not)
/// 14 up 0.52 0.8                     pointer released
/// 30 key W down                      key pressed (the Engine's key names: W A S D Up Left Space Escape Digit1 F11 ...)
/// 45 key W up                        key released
/// 50 axis Horizontal 0.75            gamepad stick axis (Horizontal or Vertical, -1 to 1) from now on
/// 60 pad A down                      gamepad button pressed (A, B, Start, and the d-pad's Up Down Left Right)
/// 62 pad A up                        gamepad button released
/// </code>
/// Frames count from 1 (the world's first frame) and never go down. Positions are fractions of the
/// window, top left 0 0, so a recording plays back at any window size.
/// </summary>
internal static class InputRecording
{
    public const string Header = "# Tribehold input recording: FRAME EVENT ARGUMENTS, one event a line; positions are fractions of the window.";

    /// <summary>Longest line read; a longer one is a damaged or foreign file, not a recording.</summary>
    public const int MaxLineLength = 1000;

    // Names only: Enum.TryParse would also take "65", or "A,B" as the button whose number is A's and B's together.
    private static readonly Dictionary<string, Key> KeysByName = NamesOf<Key>(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, PadButton> PadButtonsByName = NamesOf<PadButton>(StringComparer.Ordinal);

    // Invalid UTF-8 throws rather than turning into replacement characters: the file is not a recording.
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="InputRecordingException">A line is malformed, or the file is not UTF-8 text.</exception>
    /// <exception cref="IOException">The file cannot be read (<see cref="UnauthorizedAccessException"/> too).</exception>
    public static IReadOnlyList<RecordedInput> Read(string path)
    {
        // A pipe would wait for a writer forever and a device would never end.
        FileEntry.ThrowIfNotAFile(path);
        using var stream = new BufferedStream(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0));
        return Parse(lineNumber => ReadLine(stream, lineNumber));
    }

    public static IReadOnlyList<RecordedInput> Parse(TextReader reader) => Parse(lineNumber => ReadLine(reader, lineNumber));

    private static IReadOnlyList<RecordedInput> Parse(Func<int, string?> readLine)
    {
        var events = new List<RecordedInput>();
        int lineNumber = 0;
        int lastFrame = 0;
        string? line;
        while ((line = readLine(lineNumber + 1)) != null)
        {
            lineNumber++;
            if (lineNumber == 1 && line.StartsWith('\uFEFF')) line = line[1..];
            CheckCharacters(line, lineNumber);
            int hash = line.IndexOf('#');
            string content = (hash >= 0 ? line[..hash] : line).Trim();
            if (content.Length == 0) continue;
            var parsed = ParseLine(content, lineNumber);
            if (parsed.Kind == RecordedInputKind.Start && events.Count > 0)
                throw new InputRecordingException(lineNumber, "'start' must come before every other event");
            if (parsed.Frame < lastFrame)
                throw new InputRecordingException(lineNumber, $"frame {parsed.Frame} comes after frame {lastFrame}; frames must not go down");
            lastFrame = parsed.Frame;
            events.Add(parsed);
        }
        return events;
    }

    public static string Format(RecordedInput e)
    {
        var c = CultureInfo.InvariantCulture;
        return e.Kind switch
        {
            RecordedInputKind.Start => string.Create(c, $"0 start {e.Time.ToUniversalTime():yyyy-MM-ddTHH:mm:ss.fffZ}"),
            RecordedInputKind.PointerDown => string.Create(c, $"{e.Frame} down {e.Position.X:0.#####} {e.Position.Y:0.#####}"),
            RecordedInputKind.PointerMove => string.Create(c, $"{e.Frame} move {e.Position.X:0.#####} {e.Position.Y:0.#####}"),
            RecordedInputKind.PointerUp => string.Create(c, $"{e.Frame} up {e.Position.X:0.#####} {e.Position.Y:0.#####}"),
            RecordedInputKind.KeyDown => string.Create(c, $"{e.Frame} key {e.Key} down"),
            RecordedInputKind.KeyUp => string.Create(c, $"{e.Frame} key {e.Key} up"),
            RecordedInputKind.Axis => string.Create(c, $"{e.Frame} axis {e.Axis} {e.Value:0.####}"),
            RecordedInputKind.PadDown => string.Create(c, $"{e.Frame} pad {e.Pad} down"),
            RecordedInputKind.PadUp => string.Create(c, $"{e.Frame} pad {e.Pad} up"),
            RecordedInputKind.Scroll => string.Create(c, $"{e.Frame} scroll {e.Value:0.####}"),
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "Unknown input event"),
        };
    }

    /// <summary>
    /// A line, read no further than <see cref="MaxLineLength"/>: a file without line breaks (a
    /// device, an image) must not be read whole into memory before it is refused.
    /// </summary>
    private static string? ReadLine(TextReader reader, int lineNumber)
    {
        var line = new StringBuilder();
        try
        {
            for (int c = reader.Read(); c >= 0; c = reader.Read())
            {
                if (c == '\n') return TrimCarriageReturn(line);
                line.Append((char)c);
                if (line.Length > MaxLineLength) throw TooLong(line.ToString(), lineNumber);
            }
        }
        catch (DecoderFallbackException)
        {
            throw new InputRecordingException(lineNumber, "the file is not UTF-8 text");
        }
        return line.Length > 0 ? TrimCarriageReturn(line) : null;
    }

    /// <summary>
    /// A line of the file, decoded on its own: the decoder meets a bad byte on the line that holds
    /// it, not on the first line of a block read ahead. Read no further than a line of
    /// <see cref="MaxLineLength"/> characters can take.
    /// </summary>
    private static string? ReadLine(Stream stream, int lineNumber)
    {
        var bytes = new List<byte>();
        int b;
        while ((b = stream.ReadByte()) >= 0 && b != '\n')
        {
            bytes.Add((byte)b);
            // No character takes more than four bytes.
            if (bytes.Count > MaxLineLength * 4) throw TooLong(Encoding.UTF8.GetString(bytes.ToArray()), lineNumber);
        }
        if (b < 0 && bytes.Count == 0) return null;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            throw new InputRecordingException(lineNumber, "the file is not UTF-8 text");
        }
        if (text.EndsWith('\r')) text = text[..^1];
        if (text.Length > MaxLineLength) throw TooLong(text, lineNumber);
        return text;
    }

    private static InputRecordingException TooLong(string line, int lineNumber) =>
        new(lineNumber, $"the line is longer than {MaxLineLength} characters: '{Excerpt.Of(line)}'");

    private static string TrimCarriageReturn(StringBuilder line)
    {
        if (line.Length > 0 && line[^1] == '\r') line.Length--;
        return line.ToString();
    }

    /// <summary>Tabs separate like spaces; any other control character means the file is not a hand-readable recording.</summary>
    private static void CheckCharacters(string line, int lineNumber)
    {
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c != '\t' && char.IsControl(c))
                throw new InputRecordingException(lineNumber, $"control character U+{(int)c:X4} at column {i + 1}: '{Excerpt.Of(line)}'");
        }
    }

    private static RecordedInput ParseLine(string content, int lineNumber)
    {
        var parts = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new InputRecordingException(lineNumber, $"expected 'FRAME EVENT ...', got '{Excerpt.Of(content)}'");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw new InputRecordingException(lineNumber, $"frame must be a whole number, got '{Excerpt.Of(parts[0])}'");

        string kind = parts[1];
        switch (kind)
        {
            case "start":
                Expect(parts, 3, "0 start YYYY-MM-DDTHH:MM:SS.fffZ", lineNumber);
                if (frame != 0) throw new InputRecordingException(lineNumber, "'start' belongs to frame 0");
                if (!DateTime.TryParse(parts[2], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
                    throw new InputRecordingException(lineNumber, $"'{Excerpt.Of(parts[2])}' is not a date and time");
                return RecordedInput.Start(DateTime.SpecifyKind(time, DateTimeKind.Utc));
            case "down":
            case "move":
            case "up":
                RequireFrame(frame, lineNumber);
                Expect(parts, 4, $"FRAME {kind} X Y", lineNumber);
                var position = new Vector2(Fraction(parts[2], "X", lineNumber), Fraction(parts[3], "Y", lineNumber));
                var pointerKind = kind == "down" ? RecordedInputKind.PointerDown : kind == "up" ? RecordedInputKind.PointerUp : RecordedInputKind.PointerMove;
                return RecordedInput.Pointer(frame, pointerKind, position);
            case "key":
                RequireFrame(frame, lineNumber);
                Expect(parts, 4, "FRAME key NAME down|up", lineNumber);
                if (!KeysByName.TryGetValue(parts[2], out var key))
                    throw new InputRecordingException(lineNumber, $"unknown key '{Excerpt.Of(parts[2])}' (keys are named as on a US layout: A, Digit1, Space, Escape, Up, F11, ...)");
                return parts[3] switch
                {
                    "down" => RecordedInput.KeyChange(frame, key, true),
                    "up" => RecordedInput.KeyChange(frame, key, false),
                    _ => throw new InputRecordingException(lineNumber, $"a key goes 'down' or 'up', got '{Excerpt.Of(parts[3])}'"),
                };
            case "axis":
                RequireFrame(frame, lineNumber);
                Expect(parts, 4, "FRAME axis Horizontal|Vertical VALUE", lineNumber);
                string axis = parts[2] switch
                {
                    "Horizontal" => DeviceState.Horizontal,
                    "Vertical" => DeviceState.Vertical,
                    _ => throw new InputRecordingException(lineNumber, $"unknown axis '{Excerpt.Of(parts[2])}' (known: Horizontal Vertical)"),
                };
                if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= -1f && value <= 1f))
                    throw new InputRecordingException(lineNumber, $"axis value must be a number from -1 to 1, got '{Excerpt.Of(parts[3])}'");
                return RecordedInput.AxisChange(frame, axis, value);
            case "pad":
                RequireFrame(frame, lineNumber);
                Expect(parts, 4, "FRAME pad BUTTON down|up", lineNumber);
                if (!PadButtonsByName.TryGetValue(parts[2], out var pad))
                    throw new InputRecordingException(lineNumber, $"unknown gamepad button '{Excerpt.Of(parts[2])}' (known: A B X Y LB RB Back Start Up Down Left Right)");
                return parts[3] switch
                {
                    "down" => RecordedInput.PadChange(frame, pad, true),
                    "up" => RecordedInput.PadChange(frame, pad, false),
                    _ => throw new InputRecordingException(lineNumber, $"a gamepad button goes 'down' or 'up', got '{Excerpt.Of(parts[3])}'"),
                };
            case "scroll":
                RequireFrame(frame, lineNumber);
                Expect(parts, 3, "FRAME scroll NOTCHES", lineNumber);
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) || !(MathF.Abs(notches) <= 100f))
                    throw new InputRecordingException(lineNumber, $"a wheel turns by a number of notches from -100 to 100, got '{Excerpt.Of(parts[2])}'");
                return RecordedInput.Wheel(frame, notches);
            default:
                throw new InputRecordingException(lineNumber, $"unknown event '{Excerpt.Of(kind)}' (known: start down move up key axis pad scroll)");
        }
    }

    /// <summary>Every named value but "None", by its name.</summary>
    private static Dictionary<string, T> NamesOf<T>(StringComparer comparer) where T : struct, Enum =>
        Enum.GetNames<T>().Where(n => n != "None").ToDictionary(n => n, Enum.Parse<T>, comparer);

    private static void RequireFrame(int frame, int lineNumber)
    {
        if (frame < 1) throw new InputRecordingException(lineNumber, "frames count from 1");
    }

    private static void Expect(string[] parts, int count, string shape, int lineNumber)
    {
        if (parts.Length != count) throw new InputRecordingException(lineNumber, $"expected '{shape}', got '{Excerpt.Of(string.Join(' ', parts))}'");
    }

    private static float Fraction(string text, string what, int lineNumber)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= 0f && value <= 1f))
            throw new InputRecordingException(lineNumber, $"{what} must be a fraction of the window from 0 to 1, got '{Excerpt.Of(text)}'");
        return value;
    }
}
