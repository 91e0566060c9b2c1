namespace Tribehold.Desktop.Tests;

/// <summary>
/// The real executable, run as a player would: a window under Xvfb, or headless. One collection,
/// so that two xvfb-run calls never race for a display number.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class ExecutableTests
{
    /// <summary>Presses the showcase button three times (its centre is at 50 % across, 100 of 720 pixels above the bottom).</summary>
    private const string ThreeClicksAndAWalk = """
        # three clicks on the showcase button, then a walk
        0 start 2026-03-01T09:00:00.000Z
        5 move 0.5 0.86
        10 down 0.5 0.86
        12 up 0.5 0.86
        20 down 0.45 0.85
        21 up 0.45 0.85
        30 down 0.55 0.87   # a press and release inside one frame is a click too
        30 up 0.55 0.87
        35 down 0.1 0.1     # pressed outside the button: no click
        36 up 0.5 0.86
        40 key D down
        70 key D up
        80 axis Vertical 0.5
        100 axis Vertical 0
        """;

    [Theory]
    [InlineData("showcase")]
    [InlineData("game")]
    public void A_window_run_draws_the_scene_and_saves_the_last_frame(string scene)
    {
        using var dir = new TempDirectory();
        string screenshot = dir.File("shots/last frame.png");

        var result = TribeholdProcess.Run(["--scene", scene, "--frames", "200", "--screenshot", screenshot, "--data-dir", dir.Path, "--fixed-dt", "0.0166667"], withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        var image = PngImage.Load(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                counts[image.Pixel(x, y)] = counts.GetValueOrDefault(image.Pixel(x, y)) + 1;
        // Lit, shaded shapes, a sky gradient, shadows and anti-aliased text give thousands of colours;
        // a blank or flat-filled frame gives a handful.
        Assert.True(counts.Count > 1000, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() < image.Width * image.Height / 2, "one colour covers half the frame");
        Assert.True(File.Exists(Path.Combine(dir.Path, "tribehold.log")), "no log beside the store");
        if (scene != "showcase") return;

        // The screen canvas is laid out Y up and drawn Y down: the orange button must be at the
        // bottom (its left part, clear of its label), the sky at the top.
        var (r, g, b) = Rgb(image.Pixel(510, 620));
        Assert.True(r > 200 && g is > 110 and < 210 && b < 110, $"no orange button at the bottom: {r},{g},{b}");
        (r, g, b) = Rgb(image.Pixel(900, 4));
        Assert.True(b > r && b > 180, $"no sky at the top: {r},{g},{b}");
        // The world is left-handed: looking along +Z, the red cube at -X stands on the left and the
        // purple capsule at +X on the right. A mirrored projection swaps them.
        (r, g, b) = Rgb(image.Pixel(405, 350));
        Assert.True(r > 120 && g < r / 2 && b < r / 2, $"no red cube on the left: {r},{g},{b}");
        (r, g, b) = Rgb(image.Pixel(866, 330));
        Assert.True(b > 120 && r > 70 && g < r && g < b, $"no purple capsule on the right: {r},{g},{b}");
    }

    /// <summary>
    /// The boot screen is built in the first frame and shown from the second: the first must
    /// already be its backdrop's colour, or the window flashes the sky's light blue before it.
    /// </summary>
    [Fact]
    public void The_first_frame_is_the_boot_screens_backdrop_and_the_second_keeps_it()
    {
        var backdrop = Tribehold.Game.Content.UI.Palette.BootBottom;
        uint expected = (uint)(Byte(backdrop.R) << 16 | Byte(backdrop.G) << 8 | Byte(backdrop.B));
        using var dir = new TempDirectory();
        foreach (int frames in new[] { 1, 2 })
        {
            string screenshot = dir.File($"frame {frames}.png");
            var result = TribeholdProcess.Run(["--frames", $"{frames}", "--screenshot", screenshot, "--data-dir", dir.Path], withWindow: true);

            Assert.True(result.ExitCode == 0, result.All);
            var image = PngImage.Load(screenshot);
            // The bottom corners lie on the backdrop in the boot screen; the first frame is the backdrop whole.
            (int X, int Y)[] points = frames == 1
                ? [(0, 0), (image.Width / 2, image.Height / 2), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1)]
                : [(0, image.Height - 1), (image.Width - 1, image.Height - 1)];
            foreach (var (x, y) in points)
                Assert.True(image.Pixel(x, y) == expected, $"frame {frames} at {x},{y}: {image.Pixel(x, y):X6}, not the backdrop's {expected:X6}");
        }
    }

    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);

    private static (int R, int G, int B) Rgb(uint pixel) => ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--width", "wide" }, "--width needs a whole number, got 'wide'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt must be more than 0")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "--screenshot needs a window")]
    public void A_bad_option_prints_what_is_wrong_and_the_usage_and_exits_2(string[] args, string message)
    {
        var result = TribeholdProcess.Run(args, withWindow: false);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.Contains("Usage: Tribehold [options]", result.Error);
        Assert.Contains("--replay FILE", result.Error);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        using var dir = new TempDirectory();

        var result = TribeholdProcess.Run(["--headless", "--frames", "100", "--data-dir", dir.Path, "--stats"], withWindow: false);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Frame times over 90 frames", result.Output);
    }

    /// <summary>Each scene the command line offers has everything it needs: a lifecycle handler that throws is logged as an error and goes unseen otherwise.</summary>
    public static TheoryData<string> RegisteredScenes => new(Tribehold.Game.Content.Launch.RunnableScenes.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void Every_scene_runs_without_an_error_in_the_log(string scene)
    {
        using var dir = new TempDirectory();

        var result = TribeholdProcess.Run(["--headless", "--scene", scene, "--frames", "240", "--fixed-dt", "0.0166667", "--data-dir", dir.Path], withWindow: false);

        Assert.True(result.ExitCode == 0, result.All);
        var errors = File.ReadLines(dir.File("tribehold.log")).Where(line => line.Contains("[error]", StringComparison.Ordinal)).Take(3).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>Raylib crashes inside window creation when GLFW cannot make a context; the program must say so and exit 1 first.</summary>
    [Fact]
    public void A_display_without_OpenGL_gets_the_no_display_message_and_exit_1_instead_of_a_crash()
    {
        using var dir = new TempDirectory();

        var result = TribeholdProcess.Run(["--frames", "10", "--data-dir", dir.Path], withWindow: true, serverOptions: "-extension GLX");

        Assert.True(result.ExitCode == 1, result.All);
        Assert.Contains("no OpenGL support", result.Error);
        Assert.Contains("--headless", result.Error);
    }

    [Theory]
    [InlineData(null, "no display is set")]
    [InlineData(":4097", "the display ':4097' does not answer")]
    public void Without_a_display_the_program_names_headless_and_xvfb_and_exits_1(string? display, string reason)
    {
        using var dir = new TempDirectory();
        var environment = display == null ? null : new Dictionary<string, string> { ["DISPLAY"] = display };

        var result = TribeholdProcess.Run(["--frames", "10", "--data-dir", dir.Path], withWindow: false, environment);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(reason, result.Error);
        Assert.Contains("--headless", result.Error);
        // Started through the SDK, as from the project's folder: the hint is a command that works there.
        Assert.Contains("xvfb-run -a ./run.sh", result.Error);
        Assert.Contains($"[error] Cannot open a window: {reason}", File.ReadAllText(dir.File("tribehold.log")));
    }

    /// <summary>Mesa's loader finds no driver where it is told to look, as on a machine without libgl1-mesa-dri.</summary>
    [Fact]
    public void Without_Mesas_driver_the_refusal_names_the_driver_and_its_package()
    {
        using var dir = new TempDirectory();
        // The game's alone: Xvfb's own GLX loads the same driver.
        string noDrivers = $"LIBGL_DRIVERS_PATH='{dir.File("no-drivers")}' exec \"$@\"";

        var result = TribeholdProcess.Run(["--frames", "10", "--data-dir", dir.Path], withWindow: true, driver: noDrivers);

        Assert.True(result.ExitCode == 1, result.All);
        Assert.True(result.Error.Contains("Mesa's OpenGL driver (swrast_dri.so) is not installed"), result.All);
        Assert.Contains("sudo apt-get install -y libgl1-mesa-dri", result.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_clicks_the_showcase_button_three_times(bool withWindow)
    {
        var finalState = RunReplay(withWindow, out var log);

        Assert.Contains("Showcase button clicked: 3", log);
        Assert.DoesNotContain("Showcase button clicked: 4", log);
        Assert.Contains("clicks 3, cube (3.0000, 0.5000, 1.0000)", finalState);
    }

    [Fact]
    public void A_replay_with_a_fixed_step_and_seed_ends_the_same_with_and_without_a_window()
    {
        var headless = RunReplay(withWindow: false, out _);
        var windowed = RunReplay(withWindow: true, out _);

        Assert.Equal(headless, windowed);
    }

    [Fact]
    public void A_recorded_window_session_replays_headless_to_the_same_end()
    {
        using var dir = new TempDirectory();
        string recording = dir.File("session.txt");
        string[] common = ["--scene", "showcase", "--frames", "60", "--fixed-dt", "0.02", "--seed", "11"];

        var recorded = TribeholdProcess.Run([.. common, "--record", recording, "--data-dir", dir.File("recorded")], withWindow: true);
        var replayed = TribeholdProcess.Run([.. common, "--replay", recording, "--headless", "--data-dir", dir.File("replayed")], withWindow: false);

        Assert.True(recorded.ExitCode == 0, recorded.All);
        Assert.True(replayed.ExitCode == 0, replayed.All);
        var lines = File.ReadAllLines(recording);
        Assert.StartsWith("#", lines[0]);
        Assert.Matches(@"^0 start \d{4}-\d\d-\d\dT", lines[1]);
        Assert.Equal(FinalState(File.ReadAllText(Path.Combine(dir.File("recorded"), "tribehold.log"))),
            FinalState(File.ReadAllText(Path.Combine(dir.File("replayed"), "tribehold.log"))));
    }

    /// <summary>
    /// A played session rather than the showcase: the loading (content built on a worker while the
    /// window opens, the tunes and fonts made on threads), the start menu, the real font against
    /// the stand-in, building and a raised worker. The whole store written at the end is the
    /// fingerprint: coins, counters and records all move with the frame things happen on.
    /// </summary>
    [Fact]
    public void A_played_session_through_building_and_a_worker_ends_with_the_same_store_with_and_without_a_window()
    {
        using var dir = new TempDirectory();

        string RunSession(bool withWindow) => FirstWorkerSession.Play(dir.File(withWindow ? "windowed" : "headless"), withWindow);

        string headless = RunSession(withWindow: false);
        string windowed = RunSession(withWindow: true);

        Assert.Contains("Workers Raised", headless);
        Assert.Equal(headless, windowed);
    }

    /// <summary>
    /// Clicks the showcase button and taps D the way a quick hand does: xdotool sends each press and
    /// its release back to back, so both fall between two frames.
    /// </summary>
    private const string QuickClickAndTap = """
        set -m   # so the program takes Ctrl+C, and ends cleanly, from a script
        "$@" &
        program=$!
        window=$(xdotool search --sync --name '^Tribehold$' | head -1)
        sleep 1
        xdotool mousemove --window "$window" 640 620
        sleep 0.3
        xdotool click 1
        sleep 0.3
        xdotool key d
        sleep 0.3
        kill -INT "$program"
        wait "$program"
        """;

    [Fact]
    public void A_quick_click_presses_a_button_and_a_quick_tap_is_recorded()
    {
        using var dir = new TempDirectory();
        string recording = dir.File("session.txt");

        var result = TribeholdProcess.Run(["--scene", "showcase", "--record", recording, "--data-dir", dir.Path], withWindow: true, driver: QuickClickAndTap);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("clicks 1,", FinalState(File.ReadAllText(dir.File("tribehold.log"))));
        var lines = File.ReadAllLines(recording);
        Assert.Single(lines, l => l.EndsWith(" key D down", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith(" key D up", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("3 down 0.5 0.5\n4 jump\n", "line 2: unknown event 'jump'")]
    [InlineData("# fine\n\n5 key W down\n4 key W up\n", "line 4: frame 4 comes after frame 5")]
    [InlineData("1 down 1.5 0.5\n", "line 1: X must be a fraction of the window from 0 to 1, got '1.5'")]
    public void A_malformed_replay_names_its_line_and_exits_2(string recording, string message)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("bad.txt"), recording);

        var result = TribeholdProcess.Run(["--headless", "--frames", "10", "--replay", dir.File("bad.txt"), "--data-dir", dir.Path], withWindow: false);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
    }

    /// <summary>Plays the recording and returns the showcase's summary line.</summary>
    private static string RunReplay(bool withWindow, out string log)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("session.txt"), ThreeClicksAndAWalk);
        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "150", "--fixed-dt", "0.02", "--seed", "7", "--replay", dir.File("session.txt"), "--data-dir", dir.Path, .. withWindow ? Array.Empty<string>() : ["--headless"]], withWindow);
        Assert.True(result.ExitCode == 0, result.All);
        log = File.ReadAllText(dir.File("tribehold.log"));
        return FinalState(log);
    }

    private static string FinalState(string log)
    {
        var line = log.Split('\n').LastOrDefault(l => l.Contains("Showcase final state:"));
        Assert.NotNull(line);
        return line[line.IndexOf("Showcase final state:", StringComparison.Ordinal)..].Trim();
    }
}
