namespace Tribehold.Engine;

/// <summary>
/// The files of the preference store inside its data directory, and the few disk operations on
/// them. Every method may throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>;
/// the store decides what a failure means.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string FileName = "prefs.json";

    /// <summary>How many moved-aside copies of each file are kept, newest first.</summary>
    public const int CorruptCopiesKept = 3;

    /// <summary>Far beyond any store the game writes (a few kilobytes): a larger file is not one of ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string CorruptInfix = ".corrupt-";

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
    /// <exception cref="FileEntryException">A pipe, a device or a directory stands in its place, or it is far larger than any store.</exception>
    public static byte[]? ReadIfExists(string path)
    {
        var kind = FileEntry.KindOf(path);
        if (kind == FileEntryKind.Missing) return null;
        if (kind != FileEntryKind.Regular) throw new FileEntryException(FileEntry.Describe(kind)!);
        try
        {
            return FileEntry.ReadAll(path, MaxFileBytes);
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
        // A leftover temporary file is ours to drop; a pipe left in its place would block the write.
        File.Delete(Temporary);
        using (var stream = new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(Main)) File.Replace(Temporary, Main, Backup, ignoreMetadataErrors: true);
        else File.Move(Temporary, Main);
    }

    /// <summary>
    /// Renames an unreadable file, or a directory standing where a file should be, to
    /// "name.corrupt-yyyyMMdd-HHmmss" (plus a number if taken) and returns the new path. Only the
    /// newest <see cref="CorruptCopiesKept"/> copies of that name are kept, so a file that keeps
    /// breaking cannot fill the disk.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        string stem = $"{path}{CorruptInfix}{now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int n = 2; Path.Exists(target); n++) target = $"{stem}-{n}";
        if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
        else File.Move(path, target);
        RemoveOldCopies(path);
        return target;
    }

    /// <summary>
    /// Moves aside what stands where one of the store's files belongs when it is not a regular file
    /// (a directory, a pipe, a link to a device); null when there is nothing of the kind. The move
    /// renames the entry itself: a link goes, what it points at stays untouched.
    /// </summary>
    public static string? MoveAsideIfNotAFile(string path, DateTimeOffset now, out FileEntryKind kind)
    {
        kind = FileEntry.KindOf(path);
        return kind is FileEntryKind.Missing or FileEntryKind.Regular ? null : MoveAside(path, now);
    }

    private static void RemoveOldCopies(string path)
    {
        string name = Path.GetFileName(path) + CorruptInfix;
        int stampedLength = name.Length + "yyyyMMdd-HHmmss".Length;
        try
        {
            // Stamps sort as text; a "-N" suffix for a second copy in the same second sorts by its length first.
            var old = new DirectoryInfo(Path.GetDirectoryName(path)!).GetFiles(name + "*")
                .Where(f => f.Name.Length >= stampedLength)
                .OrderByDescending(f => f.Name[..stampedLength], StringComparer.Ordinal)
                .ThenByDescending(f => f.Name.Length)
                .ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(CorruptCopiesKept);
            // Directories moved aside are left alone: they may hold something the player put there.
            foreach (var copy in old) copy.Delete();
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            // Tidying up is no reason to fail the move that made room; the next move tries again.
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == LinuxWouldBlock || (e.HResult & 0xFFFF) == WindowsSharingViolation);
}
