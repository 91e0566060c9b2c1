using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tribehold.Bench;

/// <summary>
/// One Xvfb server at 1280 × 720 for the runs of a benchmark: on the display number the command
/// line gave (--display N) or, without one, on a free number checked first, so that benchmarks
/// and tests running beside each other never share a server. Disposing stops it with SIGTERM
/// (Xvfb then removes its own files) and removes the lock file and socket if it could not.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int FirstFree = 100;
    private const int LastFree = 30000;
    private const int Sigterm = 15;

    private readonly Process _server;

    private VirtualDisplay(int number, Process server)
    {
        Number = number;
        _server = server;
    }

    /// <summary>The display number --display gave the benchmark; null: pick a free one.</summary>
    public static int? Given { get; set; }

    public int Number { get; }

    /// <summary>The value for DISPLAY.</summary>
    public string Name => ":" + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A running server, or null with the reason in <paramref name="why"/>.</summary>
    public static VirtualDisplay? Start(out string why)
    {
        int? number = Given ?? FreeNumber();
        if (number is not { } n)
        {
            why = "no free display number was found";
            return null;
        }
        if (Given != null && IsTaken(n))
        {
            why = $"display :{n} is already in use (its lock file or socket exists)";
            return null;
        }
        Process? server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", [":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = $"Xvfb could not be started: {e.Message}";
            return null;
        }
        if (server == null)
        {
            why = "Xvfb could not be started";
            return null;
        }
        _ = server.StandardError.ReadToEndAsync();
        var display = new VirtualDisplay(n, server);
        // Ready once its socket is there; a server that dies first lost a race for the number.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(SocketPath(n)) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(20);
        if (server.HasExited || !File.Exists(SocketPath(n)))
        {
            display.Dispose();
            why = $"Xvfb did not come up on :{n}";
            return null;
        }
        why = "";
        return display;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _ = Kill(_server.Id, Sigterm);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        // Only files this server made: the lock names its process.
        if (LockOwner(Number) == _server.Id)
        {
            TryDelete(LockPath(Number));
            TryDelete(SocketPath(Number));
        }
        _server.Dispose();
    }

    /// <summary>Starts a program on this display with its output read; the caller reads and waits.</summary>
    public ProcessStartInfo Command(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Mesa's software rasteriser on one thread: far steadier figures on a shared machine.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) start.Environment["LP_NUM_THREADS"] = "1";
        return start;
    }

    private static int? FreeNumber()
    {
        int from = Random.Shared.Next(FirstFree, LastFree);
        for (int i = 0; i < LastFree - FirstFree; i++)
        {
            int n = FirstFree + (from - FirstFree + i) % (LastFree - FirstFree);
            if (!IsTaken(n)) return n;
        }
        return null;
    }

    private static bool IsTaken(int n) => File.Exists(LockPath(n)) || File.Exists(SocketPath(n));

    private static string LockPath(int n) => $"/tmp/.X{n}-lock";

    private static string SocketPath(int n) => $"/tmp/.X11-unix/X{n}";

    private static int? LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPath(n)).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
