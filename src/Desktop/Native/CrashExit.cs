using System.Runtime.InteropServices;
using System.Text;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Turns a segmentation fault inside one native call into a message on standard error and exit
/// status 1. Raylib's InitWindow dereferences the window it failed to make whenever GLFW cannot
/// open the display or create the window, so a display that passed every check and then refused
/// GLFW (a virtual server going away under load) would kill the process with a signal. Only the
/// calling thread's crash is expected; the runtime's own handler is back as soon as the call returns.
/// </summary>
internal static unsafe class CrashExit
{
    private const int SegmentationFault = 11;
    private const int BusError = 7;

    private static byte* _message;
    private static nint _messageLength;
    private static byte* _logLine;
    private static nint _logLineLength;
    private static int _logFile = -1;
    private static delegate* unmanaged<int, byte*, nint, nint> _write;
    private static delegate* unmanaged<int, void> _exit;

    /// <summary>Runs <paramref name="call"/>; should it crash, prints <paramref name="message"/> and exits with status 1.</summary>
    public static T During<T>(string message, Func<T> call)
    {
        if (!OperatingSystem.IsLinux() || !TryBind()) return call();
        var bytes = Encoding.UTF8.GetBytes(message + "\n");
        _message = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(_message, bytes.Length));
        _messageLength = bytes.Length;
        // The log's line is made and its file opened now: the handler can do neither.
        using var log = OpenLog();
        var line = Encoding.UTF8.GetBytes(Log.FileLine(LogLevel.Error, message));
        _logLine = (byte*)NativeMemory.Alloc((nuint)line.Length);
        line.CopyTo(new Span<byte>(_logLine, line.Length));
        _logLineLength = line.Length;
        _logFile = log != null ? (int)log.SafeFileHandle.DangerousGetHandle() : -1;
        // The handler must not allocate or resolve anything: it runs on a thread that just crashed.
        var action = new SigAction { Handler = (nint)(delegate* unmanaged<int, void>)&OnCrash };
        SigAction oldSegv, oldBus;
        sigaction(SegmentationFault, &action, &oldSegv);
        sigaction(BusError, &action, &oldBus);
        try
        {
            return call();
        }
        finally
        {
            sigaction(SegmentationFault, &oldSegv, null);
            sigaction(BusError, &oldBus, null);
            NativeMemory.Free(_message);
            _message = null;
            NativeMemory.Free(_logLine);
            _logLine = null;
            _logFile = -1;
        }
    }

    /// <summary>The log file, positioned at its end; null when there is none or it cannot be opened (the terminal still has the line).</summary>
    private static FileStream? OpenLog()
    {
        if (Log.FilePath is not { } path) return null;
        try
        {
            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            file.Seek(0, SeekOrigin.End);
            return file;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            return null;
        }
    }

    private static bool TryBind()
    {
        if (_write != null) return true;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)) return false;
        if (!NativeLibrary.TryGetExport(libc, "write", out var write) || !NativeLibrary.TryGetExport(libc, "_exit", out var exit)) return false;
        if (!NativeLibrary.TryGetExport(libc, "sigaction", out var sig)) return false;
        _sigaction = (delegate* unmanaged<int, SigAction*, SigAction*, int>)sig;
        _write = (delegate* unmanaged<int, byte*, nint, nint>)write;
        _exit = (delegate* unmanaged<int, void>)exit;
        return true;
    }

    private static delegate* unmanaged<int, SigAction*, SigAction*, int> _sigaction;

    private static int sigaction(int signal, SigAction* action, SigAction* old) => _sigaction(signal, action, old);

    [UnmanagedCallersOnly]
    private static void OnCrash(int signal)
    {
        if (_logFile >= 0) _write(_logFile, _logLine, _logLineLength);
        _write(2, _message, _messageLength);
        _exit(ExitCodes.Failure);
    }

    /// <summary>glibc's struct sigaction on 64-bit Linux: handler, a 1024-bit mask, flags, restorer.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SigAction
    {
        public nint Handler;
        public fixed ulong Mask[16];
        public int Flags;
        public nint Restorer;
    }
}
