using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null for the length of one native call. Opening
/// the sound device walks ALSA's configuration, and on a machine without a sound card ALSA writes
/// some 35 lines of complaints straight to file descriptor 2, past every logger we have; the game
/// says what matters (that it is silent) once, in its own log.
/// </summary>
internal static unsafe class NativeErrorSilencer
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T During<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return call();
        if (!NativeLibrary.TryGetExport(libc, "dup", out var dupAt) || !NativeLibrary.TryGetExport(libc, "dup2", out var dup2At) ||
            !NativeLibrary.TryGetExport(libc, "open", out var openAt) || !NativeLibrary.TryGetExport(libc, "close", out var closeAt))
            return call();
        var dup = (delegate* unmanaged<int, int>)dupAt;
        var dup2 = (delegate* unmanaged<int, int, int>)dup2At;
        var open = (delegate* unmanaged<byte*, int, int>)openAt;
        var close = (delegate* unmanaged<int, int>)closeAt;

        Console.Error.Flush();
        int saved = dup(StandardError);
        int sink;
        fixed (byte* path = "/dev/null\0"u8) sink = open(path, WriteOnly);
        if (saved < 0 || sink < 0)
        {
            if (saved >= 0) close(saved);
            if (sink >= 0) close(sink);
            return call();
        }
        dup2(sink, StandardError);
        close(sink);
        try
        {
            return call();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
        }
    }
}
