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
        150 key Enter down
        153 key Enter up
        190 key Enter down
        193 key Enter up
        240 key W down
        300 key W up
        330 key Escape down
        333 key Escape up
        370 key Escape down
        373 key Escape up
        420 key F9 down
        423 key F9 up
        700 key Enter down
        703 key Enter up
        760 key W down
        800 key W up
        850 key F10 down
        853 key F10 up
        1150 key Enter down
        1153 key Enter up
        1200 key A down
        1240 key A up
        """;

    [Fact]
    public void A_first_run_won_gone_on_lost_and_tried_again_logs_no_warning_and_no_error()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("session.rec"), Session + "\n");

        var result = TribeholdProcess.Run(["--data-dir", dir.Path, "--replay", dir.File("session.rec"), "--frames", "1300", "--fixed-dt", "0.0166667"], withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var strings = prefs.RootElement.GetProperty("strings");
        // Three levels prepared (the first, the next era, the try again) and one won: the session was played through.
        Assert.Equal(("3", "1"), (strings.GetProperty("PlaysCount").GetString(), strings.GetProperty("WinsCount").GetString()));
        var loud = File.ReadAllLines(dir.File("tribehold.log")).Where(l => l.Contains("[warning]") || l.Contains("[error]")).ToList();
        Assert.True(loud.Count == 0, string.Join("\n", loud));
    }
}
