using System.Globalization;
using System.Text.RegularExpressions;

namespace Tribehold.Desktop.Tests;

/// <summary>The window minimized under a window manager (openbox): the game plays on undrawn and still hears a stop signal.</summary>
[Collection(ExecutableCollection.Name)]
public sealed partial class HiddenWindowTests
{
    private const double MinimizedSeconds = 4;

    [Fact]
    public void A_minimized_window_keeps_playing_and_ends_at_once_on_a_stop_signal()
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        // The game is "$@"; its own process gets the signal. Should the signal go unheard, the window
        // comes back after a while so that the run still ends and the test can say how late it was.
        string driver = $$"""
            openbox >/dev/null 2>&1 &
            "$@" &
            game=$!
            window=$(xdotool search --sync --name '^Tribehold$' | head -1)
            sleep 1
            xdotool windowminimize "$window"
            sleep {{MinimizedSeconds.ToString(CultureInfo.InvariantCulture)}}
            asked=$(date +%s%N)
            kill -TERM "$game"
            ( sleep 20; xdotool windowmap "$window" windowactivate "$window" ) >/dev/null 2>&1 &
            wait "$game"
            status=$?
            echo "stopped after $(( ($(date +%s%N) - asked) / 1000000 )) ms"
            exit $status
            """;

        var result = TribeholdProcess.Run(["--scene", "showcase", "--debug", "--data-dir", data], withWindow: true, driver: driver, timeoutSeconds: 120);

        Assert.True(result.ExitCode == 0, result.All);
        string log = File.ReadAllText(Path.Combine(data, "tribehold.log"));
        Assert.Contains("Window: hidden; play and sound go on undrawn.", log);
        Assert.Contains("Window: the focus went to another window.", log);
        // Game time follows the wall clock: it went on through the minimized seconds.
        double gameTime = double.Parse(GameTime().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(gameTime > MinimizedSeconds - 0.5, $"game time {gameTime} s: play stopped while minimized\n{result.All}");
        int stoppedAfter = int.Parse(StoppedAfter().Match(result.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(stoppedAfter < 5000, $"the signal took {stoppedAfter} ms to end the run\n{result.All}");
    }

    [GeneratedRegex(@"Showcase final state: .*game time ([0-9.]+)")]
    private static partial Regex GameTime();

    [GeneratedRegex(@"stopped after (\d+) ms")]
    private static partial Regex StoppedAfter();
}
