using System.Diagnostics;

namespace Tribehold.TestSupport;

/// <summary>
/// A private PulseAudio server with one null sink, started for a test: the sink keeps real time
/// (unlike ALSA's file output, which runs unclocked), the game plays into it, and its monitor is
/// recorded with parec. Runs as root too (CI): the server is told where its home, runtime and
/// socket are, and lets anyone on the socket in.
/// </summary>
public sealed class PulseAudioServer : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "tap";

    private readonly TempDirectory _dir = new();
    private readonly Process _server;

    private PulseAudioServer()
    {
        Socket = Path.Combine(_dir.Path, "native");
        var start = Start("pulseaudio",
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "--realtime=no", "--high-priority=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2");
        _server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        _serverLog = _server.StandardError.ReadToEndAsync();
        _ = _server.StandardOutput.ReadToEndAsync();
    }

    private readonly Task<string> _serverLog;

    /// <summary>Where a client finds the server (the PULSE_SERVER of the game).</summary>
    public string Address => "unix:" + Socket;

    public string Socket { get; }

    /// <summary>Why no server can run here (a tool missing), or null.</summary>
    public static string? Unavailable()
    {
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl" })
            if (!OnPath(tool)) return $"'{tool}' is not installed (./test.sh installs pulseaudio and pulseaudio-utils)";
        return null;
    }

    /// <summary>Starts the server and waits until it answers.</summary>
    public static PulseAudioServer Begin()
    {
        var server = new PulseAudioServer();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (server._server.HasExited) break;
            if (File.Exists(server.Socket) && server.Answers()) return server;
            Thread.Sleep(100);
        }
        string log = server._server.HasExited ? server._serverLog.Result : "(still starting)";
        server.Dispose();
        throw new InvalidOperationException($"The private PulseAudio server did not come up: {log}");
    }

    /// <summary>Starts recording what the sink plays; stop it to get the samples.</summary>
    public Recording Record() => new(this);

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
        _dir.Dispose();
    }

    private bool Answers()
    {
        using var info = Process.Start(Start("pactl", "--server=" + Address, "info"))!;
        info.WaitForExit(5000);
        return info.HasExited && info.ExitCode == 0;
    }

    private ProcessStartInfo Start(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Everything the server would look for in a user's home stays in the test's folder.
        start.Environment["HOME"] = _dir.Path;
        start.Environment["XDG_RUNTIME_DIR"] = _dir.Path;
        start.Environment["XDG_CONFIG_HOME"] = _dir.Path;
        start.Environment["PULSE_RUNTIME_PATH"] = _dir.Path;
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        return start;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>parec on the sink's monitor: 16-bit stereo at <see cref="Rate"/>, kept in memory.</summary>
    public sealed class Recording
    {
        private readonly Process _parec;
        private readonly MemoryStream _bytes = new();
        private readonly Task _copy;

        internal Recording(PulseAudioServer server)
        {
            _parec = Process.Start(server.Start("parec", "--server=" + server.Address, "--device=" + Sink + ".monitor",
                "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw", "--latency-msec=20"))!;
            _copy = _parec.StandardOutput.BaseStream.CopyToAsync(_bytes);
            _ = _parec.StandardError.ReadToEndAsync();
        }

        public SoundCapture Stop()
        {
            _parec.Kill();
            _parec.WaitForExit(5000);
            _copy.Wait(5000);
            _parec.Dispose();
            return SoundCapture.FromS16Stereo(_bytes.ToArray(), Rate);
        }
    }
}
