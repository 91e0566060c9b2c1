using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Tribehold.Desktop.Tests;

/// <summary>The window minimized under a window manager (openbox): the game plays on undrawn and still hears a stop signal.</summary>
[Collection(ExecutableCollection.Name)]
public sealed partial class HiddenWindowTests(ITestOutputHelper output)
{
    private const double MinimizedSeconds = 4;

    [Fact]
    public void A_minimized_window_keeps_playing_and_ends_at_once_on_a_stop_signal()
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");

        var result = RunMinimized(["--scene", "showcase", "--debug", "--data-dir", data]);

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

    [Fact]
    public void The_music_plays_on_while_the_window_is_minimized()
    {
        string? unavailable = PulseAudioServer.Unavailable();
        if (unavailable != null)
        {
            output.WriteLine($"Not run: {unavailable}");
            return;
        }
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"LicenseAccept\":1,\"Sound_Enabled\":0,\"Music_Enabled\":1}}");
        using var server = PulseAudioServer.Begin();
        var recording = server.Record();

        var result = RunMinimized(["--data-dir", dir.Path], new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address });
        var capture = recording.Stop();

        Assert.True(result.ExitCode == 0, result.All);
        double? first = capture.FirstHeard();
        Assert.True(first != null, $"no music heard (peak {capture.Peak:F4})");
        // The recording ends with the minimized seconds and the stop.
        var quiet = capture.LongestQuiet(Math.Max(first.Value + 0.5, capture.Seconds - MinimizedSeconds - 0.5), capture.Seconds - 0.5);
        output.WriteLine($"{capture.Seconds:F2} s recorded, music from {first:F2} s, longest quiet stretch {quiet.Seconds * 1000:F0} ms at {quiet.At:F2} s");
        Assert.True(quiet.Seconds < 0.1, $"the music stopped for {quiet.Seconds * 1000:F0} ms at {quiet.At:F2} s of {capture.Seconds:F2} s");
    }

    /// <summary>
    /// Runs the game ("$@" in the driver) under openbox: once its window is up it is minimized for
    /// <see cref="MinimizedSeconds"/>, then the game's own process gets SIGTERM. Should the signal go
    /// unheard, the window comes back after a while so that the run still ends and the test can say
    /// how late it was. Prints "stopped after N ms".
    /// </summary>
    private static TribeholdProcess.Result RunMinimized(string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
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
        return TribeholdProcess.Run(args, withWindow: true, environment, timeoutSeconds: 120, driver: driver, silentAudio: environment == null);
    }

    [GeneratedRegex(@"Showcase final state: .*game time ([0-9.]+)")]
    private static partial Regex GameTime();

    [GeneratedRegex(@"stopped after (\d+) ms")]
    private static partial Regex StoppedAfter();
}
