using System.Runtime.InteropServices;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// A named pipe given as a file to write (a recording, a screenshot): with a program reading it the
/// game writes into it as into a file, but opening one that nobody reads waits forever, before the
/// first frame and deaf to a stop signal. A non-blocking open tells the two apart at once.
/// </summary>
internal static partial class NamedPipe
{
    private const int WriteOnly = 0x1;
    private const int NonBlocking = 0x800;
    private const int NoReader = 6;

    /// <summary>Why the path cannot be written to now ("it is a named pipe that no program reads"); null when it can, or is no pipe.</summary>
    public static string? WithoutReader(string path)
    {
        if (!OperatingSystem.IsLinux() || FileEntry.KindOf(path) != FileEntryKind.Pipe) return null;
        int handle = open(path, WriteOnly | NonBlocking);
        if (handle >= 0)
        {
            // Kept open until the process ends: closed now, it would leave the reader with no writer,
            // and the reader would take that for the end before the game has written a byte.
            lock (Held) Held.Add(handle);
            return null;
        }
        return Marshal.GetLastPInvokeError() == NoReader ? "it is a named pipe that no program reads" : null;
    }

    private static readonly List<int> Held = new();

    [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
