using System.Text.Json;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// A first run in the real window, played as a player plays it, leaves no warning and no error in
/// the log: the window, the drawing, the fonts and the input have their say there too.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class QuietWindowTests
{
    /// <summary>
    /// Consent, the daily reward collected and closed, play started, a pause and a resume, the
    /// level won (F9) and the next era taken, play started there, the level lost (F10) and tried
    /// again, and play started once more. Enter presses each popup's focused default button.
    /// </summary>
    private const string Session = """
        0 start 2026-03-01T09:00:00.000Z
        60 down 0.52 0.73
        66 up 0.52 0.73
        180 key Enter down
        183 key Enter up
        220 key Enter down
        223 key Enter up
        270 key W down
        330 key W up
        360 key Escape down
        363 key Escape up
        400 key Escape down
        403 key Escape up
        450 key F9 down
        453 key F9 up
        730 key Enter down
        733 key Enter up
        790 key W down
        830 key W up
        880 key F10 down
        883 key F10 up
        1180 key Enter down
        1183 key Enter up
        1230 key A down
        1270 key A up
        """;

    [Fact]
    public void A_first_run_won_gone_on_lost_and_tried_again_logs_no_warning_and_no_error()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("session.rec"), Session + "\n");

        var result = TribeholdProcess.Run(["--data-dir", dir.Path, "--replay", dir.File("session.rec"), "--frames", "1330", "--fixed-dt", "0.0166667"], withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var strings = prefs.RootElement.GetProperty("strings");
        // Three levels prepared (the first, the next era, the try again) and one won: the session was played through.
        Assert.Equal(("3", "1"), (strings.GetProperty("PlaysCount").GetString(), strings.GetProperty("WinsCount").GetString()));
        var loud = File.ReadAllLines(dir.File("tribehold.log")).Where(l => l.Contains("[warning]") || l.Contains("[error]")).ToList();
        Assert.True(loud.Count == 0, string.Join("\n", loud));
    }
}
