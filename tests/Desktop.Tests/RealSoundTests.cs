using Xunit.Abstractions;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// The game's real mixed output, heard on a clocked device: a private PulseAudio server with a
/// null sink, recorded from its monitor while the real window runs. The music is off in most of
/// these runs, so all there is to hear is the click of the consent popup's Accept button.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class RealSoundTests(ITestOutputHelper output)
{
    /// <summary>Accept on the consent popup of a first run (52 % across, 73 % down), pressed for ten frames.</summary>
    private const string PressAccept = "240 down 0.52 0.73\n250 up 0.52 0.73\n";

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_click_is_heard_after_the_button_is_pressed_and_nothing_with_sound_off(bool sound, bool press, bool heard)
    {
        string? unavailable = PulseAudioServer.Unavailable();
        if (unavailable != null)
        {
            output.WriteLine($"Not run: {unavailable}");
            return;
        }
        using var dir = new TempDirectory();
        string switches = $"\"Sound_Enabled\":{(sound ? 1 : 0)},\"Music_Enabled\":0";
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{" + switches + "},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(dir.File("press.rec"), press ? PressAccept : "");
        using var server = PulseAudioServer.Begin();

        var (result, capture) = PlayAndRecord(server, dir);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.DoesNotContain("plays silently", File.ReadAllText(dir.File("tribehold.log")));
        Assert.True(capture.Seconds > 2, $"only {capture.Seconds:F2} s recorded");
        output.WriteLine($"{capture.Seconds:F2} s recorded, peak {capture.Peak:F3}, first heard at {capture.FirstHeard()?.ToString("F2") ?? "never"} s");
        if (heard)
        {
            Assert.True(capture.FirstHeard() is > 0.2, $"no click heard (peak {capture.Peak:F4})");
            Assert.InRange(capture.Peak, 0.05f, 0.95f);
        }
        else
        {
            Assert.True(capture.Peak < 0.002f, $"heard something: peak {capture.Peak:F4} at {capture.FirstHeard()} s");
        }
    }

    [Fact]
    public void The_music_plays_on_through_slow_frames_without_a_gap()
    {
        string? unavailable = PulseAudioServer.Unavailable();
        if (unavailable != null)
        {
            output.WriteLine($"Not run: {unavailable}");
            return;
        }
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"LicenseAccept\":1,\"Sound_Enabled\":0,\"Music_Enabled\":1},\"floats\":{},\"strings\":{}}");
        // Six frames held a quarter of a second each (the slow-frame developer key), from about two seconds in.
        File.WriteAllText(dir.File("press.rec"), string.Concat(Enumerable.Range(0, 6).Select(i => $"{120 + 40 * i} key F7 down\n{121 + 40 * i} key F7 up\n")));
        using var server = PulseAudioServer.Begin();

        var (result, capture) = PlayAndRecord(server, dir);

        Assert.True(result.ExitCode == 0, result.All);
        double? first = capture.FirstHeard();
        Assert.True(first != null, $"no music heard (peak {capture.Peak:F4})");
        var quiet = capture.LongestQuiet(first.Value + 0.5, capture.Seconds - 1);
        output.WriteLine($"{capture.Seconds:F2} s recorded, music from {first:F2} s, longest quiet stretch {quiet.Seconds * 1000:F0} ms at {quiet.At:F2} s");
        Assert.True(quiet.Seconds < 0.05, $"the music stopped for {quiet.Seconds * 1000:F0} ms at {quiet.At:F2} s");
    }

    private static (TribeholdProcess.Result, SoundCapture) PlayAndRecord(PulseAudioServer server, TempDirectory dir)
    {
        var recording = server.Record();
        // A run that counts frames goes as fast as it can, so on a quiet machine 480 frames took under
        // two seconds of sound. This run keeps the game's own frame rate and is stopped after eight
        // seconds, as a player would close the window.
        using var running = TribeholdProcess.Start(["--data-dir", dir.Path, "--replay", dir.File("press.rec")], withWindow: true,
            environment: new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address }, silentAudio: false);
        TribeholdProcess.WaitUntilStarted(dir.File("tribehold.log"));
        Thread.Sleep(8000);
        using (var stop = System.Diagnostics.Process.Start("kill", ["-s", "TERM", TribeholdProcess.GameProcess(dir.Path).ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        var result = running.WaitForExit(TimeSpan.FromSeconds(30));
        // The device plays what was mixed last a little after the window closes.
        Thread.Sleep(300);
        return (result, recording.Stop());
    }

    /// <summary>With ALSA present but no card, opening the device used to fill the terminal with ALSA's complaints.</summary>
    [Fact]
    public void Without_a_sound_device_the_terminal_stays_quiet_and_the_log_says_once_that_the_game_is_silent()
    {
        using var dir = new TempDirectory();

        var result = TribeholdProcess.Run(["--data-dir", dir.Path, "--frames", "30", "--fixed-dt", "0.0166667"], withWindow: true,
            environment: new Dictionary<string, string> { ["PULSE_SERVER"] = TribeholdProcess.NoSoundServer }, silentAudio: false);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.DoesNotContain("ALSA", result.All);
        Assert.DoesNotContain("AUDIO", result.All);
        var log = File.ReadAllText(dir.File("tribehold.log"));
        Assert.Single(log.Split('\n'), line => line.Contains("plays silently"));
    }
}
