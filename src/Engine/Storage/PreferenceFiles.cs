namespace Tribehold.Engine;

/// <summary>
/// The files of the preference store inside its data directory, and the few disk operations on
/// them. Every method may throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>;
/// the store decides what a failure means.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    // EWOULDBLOCK from flock on Linux, ERROR_SHARING_VIOLATION on Windows: the lock is held by someone else.
    private const int LinuxWouldBlock = 11;
    private const int WindowsSharingViolation = 32;

    public PreferenceFiles(string directory)
    {
        Directory = Path.GetFullPath(directory);
        Main = Path.Combine(Directory, FileName);
        Backup = Main + ".bak";
        Temporary = Main + ".tmp";
        Lock = Path.Combine(Directory, "prefs.lock");
    }

    public string Directory { get; }
    public string Main { get; }
    public string Backup { get; }
    public string Temporary { get; }
    public string Lock { get; }

    /// <summary>
    /// Opens the lock file exclusively (an advisory flock on Linux) and returns it, to be kept open
    /// while the store lives; null when another process or store already holds it.
    /// </summary>
    public FileStream? TryTakeLock()
    {
        System.IO.Directory.CreateDirectory(Directory);
        try
        {
            return new FileStream(Lock, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>Null when the file (or its directory) does not exist.</summary>
    public static byte[]? ReadIfExists(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the bytes to a temporary file, forces them to the disk, then renames it over the main
    /// file, whose previous version becomes the backup. The main file is whole at every instant.
    /// </summary>
    public void WriteAtomically(ReadOnlySpan<byte> bytes)
    {
        System.IO.Directory.CreateDirectory(Directory);
        using (var stream = new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(Main)) File.Replace(Temporary, Main, Backup, ignoreMetadataErrors: true);
        else File.Move(Temporary, Main);
    }

    /// <summary>Renames an unreadable file to "name.corrupt-yyyyMMdd-HHmmss" (plus a number if taken) and returns the new path.</summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        string stem = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int n = 2; File.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == LinuxWouldBlock || (e.HResult & 0xFFFF) == WindowsSharingViolation);
}
