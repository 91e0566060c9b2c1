using System.Diagnostics;

namespace Tribehold.TestSupport;

/// <summary>Runs the built executable (under Xvfb when it needs a window) and collects what it printed.</summary>
public static class TribeholdProcess
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string All => Output + Error;
    }

    /// <summary>The checkout this test assembly was built in (the folder of Tribehold.sln).</summary>
    public static string RepositoryRoot
    {
        get
        {
            var testDir = AppContext.BaseDirectory;
            var repo = new DirectoryInfo(testDir);
            while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Tribehold.sln"))) repo = repo.Parent;
            return repo?.FullName ?? throw new InvalidOperationException($"No Tribehold.sln above {testDir}");
        }
    }

    /// <summary>The Tribehold.dll built beside this test assembly's configuration (Release in CI).</summary>
    public static string ExecutablePath
    {
        get
        {
            var testDir = AppContext.BaseDirectory;
            string configuration = testDir.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
            var path = Path.Combine(RepositoryRoot, "src", "Desktop", "bin", configuration, "net10.0", "Tribehold.dll");
            if (!File.Exists(path)) throw new FileNotFoundException($"Build src/Desktop ({configuration}) first; {path} is missing");
            return path;
        }
    }

    /// <summary>A folder holding an empty libasound.so.2: ALSA fails to load, and Raylib falls back to its silent, well-timed null device.</summary>
    private static readonly Lazy<string> SilentAudioDir = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "tribehold-tests-silent-audio");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "libasound.so.2"), []);
        return dir;
    });

    /// <summary>A sound server address where nothing listens: PulseAudio, when installed, neither plays nor starts a server of its own.</summary>
    public const string NoSoundServer = "unix:/nonexistent/tribehold-no-sound-server";

    /// <param name="serverOptions">Extra Xvfb options after the screen, for a display that lacks something.</param>
    /// <param name="driver">
    /// A bash script run on the same display in place of the program; it starts the program with
    /// <c>"$@"</c> and plays the player (with xdotool, say) while it runs.
    /// </param>
    /// <param name="executable">Another build of Tribehold.dll (a copy with a file taken away, say), or a program started as it is (the release's).</param>
    /// <param name="silentAudio">Hide every sound device (the default); a test that hears the game gives its own server in <paramref name="environment"/>.</param>
    public static Result Run(IEnumerable<string> args, bool withWindow, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 90,
        string? serverOptions = null, string? driver = null, string? executable = null, bool silentAudio = true)
    {
        var argList = args.ToList();
        for (int attempt = 1; ; attempt++)
        {
            using var running = Start(argList, withWindow, environment, serverOptions, driver, executable, silentAudio);
            var result = running.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
            // On a loaded machine Xvfb sometimes fails to come up in time; that says nothing about
            // the program, so a plain virtual display gets two more tries. A test that asks for a
            // crippled display (serverOptions) expects the refusal and sees it at once.
            bool displayFailed = withWindow && serverOptions == null
                && (result.Error.Contains(DisplayRefused, StringComparison.Ordinal) || result.Error.Contains("Xvfb failed to start", StringComparison.Ordinal));
            if (!displayFailed || attempt == 3) return result;
        }
    }

    /// <summary>The program's own words when a display that offers OpenGL still refuses the window (and nothing missing is named).</summary>
    private const string DisplayRefused = "the display refused the window";

    /// <summary>Starts the executable and returns at once, for tests that act on it while it runs.</summary>
    public static Running Start(IEnumerable<string> args, bool withWindow, IReadOnlyDictionary<string, string>? environment = null, string? serverOptions = null,
        string? driver = null, string? executable = null, bool silentAudio = true)
    {
        executable ??= ExecutablePath;
        bool managed = executable.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withWindow)
        {
            start.FileName = "xvfb-run";
            // "-a" alone starts every search at display 99, and two runs started together can pick the
            // same number; a random starting point keeps parallel runs (other test projects, other
            // checkouts) apart.
            string serverNumber = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-a", "-n", serverNumber, "-s", serverOptions == null ? XvfbScreen : XvfbScreen + " " + serverOptions }) start.ArgumentList.Add(a);
            if (driver != null)
                foreach (var a in new[] { "bash", "-c", driver, "driver" }) start.ArgumentList.Add(a);
            if (managed) start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(executable);
        }
        else
        {
            start.FileName = managed ? "dotnet" : executable;
            if (managed) start.ArgumentList.Add(executable);
            // A run without a window must not need a display at all.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (silentAudio)
        {
            start.Environment["PULSE_SERVER"] = NoSoundServer;
            var libraryPath = Environment.GetEnvironmentVariable("LD_LIBRARY_PATH");
            start.Environment["LD_LIBRARY_PATH"] = string.IsNullOrEmpty(libraryPath) ? SilentAudioDir.Value : SilentAudioDir.Value + ":" + libraryPath;
        }
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}");
        return new Running(process, string.Join(' ', args));
    }

    /// <summary>Waits (30 s at most) until the log at <paramref name="log"/> says the run has started.</summary>
    public static void WaitUntilStarted(string log)
    {
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Tribehold starting")) && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
    }

    /// <summary>The game's own dotnet process under xvfb-run (which passes no signal on), found by the data directory on its command line.</summary>
    public static int GameProcess(string dataDir)
    {
        foreach (var entry in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(entry), out int pid)) continue;
            try
            {
                var arguments = File.ReadAllText(Path.Combine(entry, "cmdline")).Split('\0');
                if (Path.GetFileName(arguments[0]) == "dotnet" && arguments.Contains(dataDir)) return pid;
            }
            catch (IOException)
            {
                // Gone meanwhile.
            }
        }
        throw new InvalidOperationException($"No game process for {dataDir}");
    }

    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _arguments;
        private readonly Task<string> _output;
        private readonly Task<string> _error;

        internal Running(Process process, string arguments)
        {
            _process = process;
            _arguments = arguments;
            _output = process.StandardOutput.ReadToEndAsync();
            _error = process.StandardError.ReadToEndAsync();
        }

        public int Id => _process.Id;

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"Tribehold {_arguments} did not finish in {timeout.TotalSeconds} s");
            }
            _process.WaitForExit();
            return new Result(_process.ExitCode, _output.Result, _error.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }
}
