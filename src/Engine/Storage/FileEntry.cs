using System.Runtime.InteropServices;

namespace Tribehold.Engine;

/// <summary>
/// What a path names once its links are followed, and a read that stops at a size. The runtime
/// tells a file from a directory but not a named pipe or a device from an empty file, and opening
/// a pipe waits for a writer forever while a device such as /dev/zero never ends; so each file the
/// game reads or appends to is looked at on its target first.
/// </summary>
public static partial class FileEntry
{
    // statx's result has one layout on every 64-bit Linux, unlike stat's.
    private const int CurrentDirectory = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;

    // errno values from statx.
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private const int TooManyLinks = 40;

    private static bool _statxMissing;

    /// <summary>The kind of what <paramref name="path"/> names after every link; <see cref="FileEntryKind.Missing"/> when nothing.</summary>
    public static FileEntryKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        if (!OperatingSystem.IsLinux() || _statxMissing) return File.Exists(path) ? FileEntryKind.Regular : FileEntryKind.Missing;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = statx(CurrentDirectory, path, 0, WantType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return KindOf(path);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == TooManyLinks) return FileEntryKind.LinkLoop;
            // Anything else (no access, say) is for the open that follows to report in its own words.
            return error is NoEntry or NotADirectory ? FileEntryKind.Missing : FileEntryKind.Regular;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            0x8000 => FileEntryKind.Regular,
            0x4000 => FileEntryKind.Directory,
            0x1000 => FileEntryKind.Pipe,
            0x2000 or 0x6000 => FileEntryKind.Device,
            0xC000 => FileEntryKind.Socket,
            _ => FileEntryKind.Other,
        };
    }

    /// <summary>Why the path cannot be read or appended to as a file ("it is a named pipe, not a regular file"); null when it can or when nothing is there.</summary>
    public static string? NotAFile(string path) => Describe(KindOf(path));

    /// <summary>The few words for a kind that is not a regular file; null for a regular file or nothing at all.</summary>
    public static string? Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "it is a directory",
        FileEntryKind.Pipe => "it is a named pipe, not a regular file",
        FileEntryKind.Device => "it is a device, not a regular file",
        FileEntryKind.Socket => "it is a socket, not a regular file",
        FileEntryKind.LinkLoop => "it is a link in a loop of links",
        FileEntryKind.Other => "it is not a regular file",
        _ => null,
    };

    /// <summary>The whole file, refused when it is not a regular file or holds more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileEntryException">Not a regular file, or too large.</exception>
    /// <exception cref="IOException">Missing or unreadable (<see cref="UnauthorizedAccessException"/> too).</exception>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        ThrowIfNotAFile(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        // The length is only a hint: the file may grow while it is read, and a file under /proc shows none.
        var bytes = new MemoryStream((int)Math.Clamp(stream.Length, 0, maxBytes));
        var chunk = new byte[64 * 1024];
        for (int read; (read = stream.Read(chunk)) > 0;)
        {
            if (bytes.Length + read > maxBytes) throw new FileEntryException($"it holds more than {Size(maxBytes)}");
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <exception cref="FileEntryException">The path names something that is not a regular file.</exception>
    public static void ThrowIfNotAFile(string path)
    {
        string? reason = NotAFile(path);
        if (reason != null) throw new FileEntryException(reason);
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes} bytes";

    // Marshalled by code made at build time, which is compiled ahead with the rest (a stub made at
    // run time was compiled on the first call), and named by its full name: "libc" was looked for
    // under some twenty names and places first. Both held up the window by milliseconds.
    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
