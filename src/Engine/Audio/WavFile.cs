namespace Tribehold.Engine;

/// <summary>
/// Loads sound files for content that ships them. A file that is missing, unreadable, truncated
/// or not a WAV is a warning (once per file) and silence: the caller gets no clip, never an error.
/// </summary>
public static class WavFile
{
    /// <summary>Ten minutes of CD sound; the game's sounds are a small part of that.</summary>
    private const long MaxBytes = 128 * 1024 * 1024;

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static WavFile() => StaticReset.Register(() => { lock (Warned) Warned.Clear(); });

    /// <summary>The file's sound, named after the file, or null when it cannot be played.</summary>
    public static AudioClip? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return AudioClip.FromWav(name, FileEntry.ReadAll(path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            bool first;
            lock (Warned) first = Warned.Add(path);
            if (first) Log.Warning($"Sound file '{path}' cannot be played ({e.Message}); it stays silent");
            return null;
        }
    }
}
