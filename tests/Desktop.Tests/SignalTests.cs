using System.Diagnostics;

namespace Tribehold.Desktop.Tests;

[Collection(ExecutableCollection.Name)]
public sealed class SignalTests
{
    /// <summary>A service manager or a closed terminal ends the run the way closing the window does.</summary>
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("HUP", false)]
    [InlineData("INT", false)]
    [InlineData("TERM", true)]
    public void A_stop_signal_ends_the_run_cleanly_with_the_recording_and_the_log_written(string signal, bool withWindow)
    {
        using var dir = new TempDirectory();
        string log = dir.File("data/tribehold.log");
        string recording = dir.File("session.txt");
        using var running = TribeholdProcess.Start(
            ["--scene", "showcase", "--fixed-dt", "0.02", "--data-dir", dir.File("data"), "--record", recording, .. withWindow ? Array.Empty<string>() : ["--headless"]], withWindow);
        TribeholdProcess.WaitUntilStarted(log);
        // Into the frame loop, past the scene's set-up.
        Thread.Sleep(500);

        // Under a window the process started is xvfb-run, which passes no signal on: the game's own process gets it.
        int game = withWindow ? TribeholdProcess.GameProcess(dir.File("data")) : running.Id;
        using (var kill = Process.Start("kill", ["-s", signal, game.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var result = running.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, result.All);
        Assert.EndsWith("[info] Tribehold stopped", File.ReadAllLines(log)[^1]);
        Assert.Contains("Showcase final state:", File.ReadAllText(log));
        Assert.Matches(@"^0 start \d{4}-", File.ReadAllLines(recording)[1]);
    }
}
