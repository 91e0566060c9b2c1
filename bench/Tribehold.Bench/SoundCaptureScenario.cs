using System.Globalization;
using Tribehold.TestSupport;

namespace Tribehold.Bench;

/// <summary>
/// A minute (and a little) of replayed play heard on a clocked device (a private PulseAudio server's null sink,
/// as the real-sound test uses): consent, the start menu, wood gathered and carried to the center
/// site until it is built, food gathered, a pause and a resume, and a win. Run twice, with the
/// music and without it, and measured: peak and clipped samples, the longest quiet stretch while
/// the music plays (a gap at its loop point would show here), and where effects start in the
/// run without music, against the moments the replay makes them.
/// </summary>
public sealed class SoundCaptureScenario : IScenario
{
    private const int Seconds = 70;

    /// <summary>At the game's 60 frames a second: frame 60 is about one second in.</summary>
    private const string Play = """
        0 start 2026-03-01T09:00:00.000Z
        60 down 0.52 0.73
        66 up 0.52 0.73
        300 down 0.5 0.5
        306 up 0.5 0.5
        360 key A down
        400 key A up
        400 key S down
        425 key S up
        1000 key W down
        1130 key W up
        1130 key A down
        1150 key A up
        1500 key D down
        1567 key D up
        2100 key A down
        2167 key A up
        2600 key Escape down
        2606 key Escape up
        2780 key Escape down
        2786 key Escape up
        3300 key F9 down
        3306 key F9 up
        """;

    public string Name => "sound-capture";

    public void Run(TextWriter output)
    {
        string? unavailable = PulseAudioServer.Unavailable();
        if (unavailable != null)
        {
            output.WriteLine($"Not run: {unavailable}");
            return;
        }
        using var server = PulseAudioServer.Begin();
        output.WriteLine("replay: consent ~1 s, start ~5 s, pine 7-17 s, site from ~19 s, food ~25-35 s, pause ~43 s, resume ~46 s, win key ~55 s (popup 3 s later)");
        foreach (bool music in new[] { true, false })
        {
            var capture = Capture(server, music);
            // A virtual display that failed to come up on a loaded machine leaves a silent run: once more.
            if (capture.Peak == 0f) capture = Capture(server, music);
            var onsets = capture.Onsets();
            double first = onsets.Count > 0 ? onsets[0] : 0;
            output.WriteLine($"-- music {(music ? "on" : "off")}: {capture.Seconds:F1} s, peak {capture.Peak:F3} ({20 * Math.Log10(Math.Max(1e-6, capture.Peak)):F1} dBFS), {capture.Clipped()} samples at or over 0.99");
            if (music)
            {
                // The music comes in once the game scene has loaded, a few seconds after the first click.
                var quiet = capture.LongestQuiet(first + 5, capture.Seconds - 2);
                output.WriteLine($"   longest stretch under -54 dBFS while the music plays: {quiet.Seconds * 1000:F0} ms (at {quiet.At:F2} s); the play loop is 21.3 s, so it wraps twice");
            }
            else
            {
                output.WriteLine($"   {onsets.Count} effect onsets at: {string.Join(' ', onsets.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)))}");
            }
        }
    }

    private static SoundCapture Capture(PulseAudioServer server, bool music)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("prefs.json"), "{\"version\":1,\"ints\":{\"Sound_Enabled\":1,\"Music_Enabled\":" + (music ? 1 : 0) + "},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(dir.File("play.rec"), Play);
        var recording = server.Record();
        // Without --frames the window keeps the game's 60 frames a second, so the replay keeps time.
        using (TribeholdProcess.Start(["--data-dir", dir.Path, "--replay", dir.File("play.rec")], withWindow: true,
                   environment: new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address }, silentAudio: false))
        {
            Thread.Sleep(TimeSpan.FromSeconds(Seconds));
        }
        return recording.Stop();
    }
}
