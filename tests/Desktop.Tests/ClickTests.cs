using System.Text.Json;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// Clicks played with real X events (xdotool) where a quick hand puts them: a move and a press in
/// one frame, a click right after a popup closes. Each lands on what lies under the pointer then.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class ClickTests
{
    /// <summary>Waits for a log line, at most 40 s (the game logs each popup it opens with --debug).</summary>
    private static string WaitFor(string log, string line) =>
        $"for i in $(seq 400); do grep -q '{line}' '{log}' 2>/dev/null && break; sleep 0.1; done";

    /// <summary>A driver: starts the program, plays the steps, then ends the run as Ctrl+C would.</summary>
    private static string Driver(params string[] steps) => string.Join('\n', [
        "set -m",
        "\"$@\" &",
        "program=$!",
        .. steps,
        "sleep 1",
        "kill -INT \"$program\"",
        "wait \"$program\"",
    ]);

    private static TribeholdProcess.Result Run(TempDirectory dir, string driver) =>
        TribeholdProcess.Run(["--debug", "--data-dir", dir.Path], withWindow: true, driver: driver, timeoutSeconds: 120);

    [Fact]
    public void A_move_and_a_press_in_one_frame_press_the_button_under_the_new_position()
    {
        using var dir = new TempDirectory();
        // Consent given and today's reward taken, so the start menu is the top popup.
        long now = DateTime.UtcNow.Ticks;
        File.WriteAllText(dir.File("prefs.json"),
            """{"version":1,"ints":{"LicenseAccept":1,"Meta.Daily.CanTake":0},"floats":{},"strings":{"Meta.Daily.Timer":"{\"DataForSerializable\":NOW}"}}""".Replace("NOW", now.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        string log = dir.File("tribehold.log");

        var result = Run(dir, Driver(
            WaitFor(log, "Popup StartGamePopup opened"),
            "sleep 1",
            "xdotool mousemove 640 420",
            "sleep 0.5",
            // Over the settings gear in the top left corner and pressed at once, inside one frame.
            "xdotool mousemove 70 70 mousedown 1 sleep 0.1 mouseup 1",
            WaitFor(log, "Popup SettingsPopup opened")));

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Popup SettingsPopup opened", File.ReadAllText(log));
    }

    [Fact]
    public void A_quick_click_on_accept_right_after_closing_the_policy_presses_accept()
    {
        using var dir = new TempDirectory();
        string log = dir.File("tribehold.log");

        var result = Run(dir, Driver(
            WaitFor(log, "Popup LicensePopup opened"),
            "sleep 1",
            "xdotool mousemove 443 528 mousedown 1 sleep 0.1 mouseup 1",
            WaitFor(log, "Popup PolicyPopup opened"),
            "sleep 1",
            // The policy's close button, then Accept under where the policy was, 50 ms later.
            "xdotool mousemove 960 90 mousedown 1 sleep 0.1 mouseup 1 sleep 0.05 mousemove 665 528 mousedown 1 sleep 0.1 mouseup 1",
            WaitFor(log, "Popup StartGamePopup opened")));

        Assert.True(result.ExitCode == 0, result.All);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.True(prefs.RootElement.GetProperty("ints").TryGetProperty("LicenseAccept", out var accepted) && accepted.GetInt32() == 1,
            "the consent was not accepted; the log says:\n" + File.ReadAllText(log));
    }

    /// <summary>The start menu's Quit, clicked from a recording: the run ends by itself, with status 0 and the store written.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_ends_the_run_with_status_0_and_the_store_written(bool withWindow)
    {
        using var dir = new TempDirectory();
        // Consent given and the day's reward taken, so no popup opens over the start menu.
        File.WriteAllText(dir.File("prefs.json"),
            """{"version":1,"ints":{"LicenseAccept":1,"Meta.Daily.CanTake":0},"floats":{},"strings":{"Meta.Daily.Timer":"{\"DataForSerializable\":639079524011000000}"}}""");
        // The quit door in the start menu's top right corner.
        File.WriteAllText(dir.File("quit.txt"), "0 start 2026-03-01T09:00:00.000Z\n100 down 0.945 0.097\n102 up 0.945 0.097\n");

        var result = TribeholdProcess.Run(["--fixed-dt", "0.0166", "--replay", dir.File("quit.txt"), "--data-dir", dir.Path, .. withWindow ? Array.Empty<string>() : ["--headless"]],
            withWindow, timeoutSeconds: 90);

        Assert.True(result.ExitCode == 0, result.All);
        // Counted when the level was prepared, during this run.
        Assert.Contains("\"PlaysCount\"", File.ReadAllText(dir.File("prefs.json")));
    }

    /// <summary>The stored full-screen choice fills the screen on the next run; the command line's --fullscreen wins over a stored "no".</summary>
    [Theory]
    [InlineData("", "", 640, 360)]
    [InlineData(",\"Settings.FullScreen\":1", "", 1280, 720)]
    [InlineData(",\"Settings.FullScreen\":0", "--fullscreen", 1280, 720)]
    public void The_stored_full_screen_choice_is_applied_to_the_window(string stored, string option, int width, int height)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"LicenseAccept\":1" + stored + "},\"floats\":{},\"strings\":{}}");
        var args = new List<string> { "--width", "640", "--height", "360", "--frames", "30", "--screenshot", dir.File("shot.png"), "--data-dir", dir.Path };
        if (option.Length > 0) args.Add(option);

        var result = TribeholdProcess.Run(args, withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        var shot = PngImage.Load(dir.File("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }
}
