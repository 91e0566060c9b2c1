using System.Text.Json;

namespace Tribehold.Desktop.Tests;

/// <summary>The daily reward across runs on one data directory, the date set by each recording's start line.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class DailyRewardRunTests
{
    /// <summary>The consent's accept button, then the daily reward's collect button (fractions of the window).</summary>
    private const string Accept = "0.52 0.73";
    private const string Collect = "0.5 0.786";

    private static (int Coins, int Days) Play(TempDirectory dir, string name, string start, int frames, params (int Frame, string At)[] clicks)
    {
        string recording = dir.File(name + ".txt");
        var lines = new List<string> { "0 start " + start };
        foreach (var (frame, at) in clicks)
        {
            lines.Add($"{frame} down {at}");
            lines.Add($"{frame + 6} up {at}");
        }
        File.WriteAllLines(recording, lines);
        var result = Run(dir, recording, frames);
        Assert.True(result.ExitCode == 0, result.All);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.File("data"), "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        return (ints.GetProperty("Currency.Coins").GetInt32(), ints.GetProperty("Meta.Daily.LEarnCount").GetInt32());
    }

    private static TribeholdProcess.Result Run(TempDirectory dir, string recording, int frames) =>
        TribeholdProcess.Run(["--headless", "--fixed-dt", "0.0166", "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--replay", recording, "--data-dir", dir.File("data")], withWindow: false);

    [Fact]
    public void The_first_run_collects_day_one_a_run_later_that_day_is_not_offered_one_and_a_run_the_next_day_collects_day_two()
    {
        using var dir = new TempDirectory();

        Assert.Equal((10, 1), Play(dir, "first", "2026-03-01T09:00:00.000Z", 500, (150, Accept), (450, Collect)));
        // The same tap later that day lands on the start menu: it starts play and grants nothing.
        Assert.Equal((10, 1), Play(dir, "same-day", "2026-03-01T21:00:00.000Z", 320, (260, Collect)));
        Assert.Equal((25, 2), Play(dir, "next-day", "2026-03-02T09:00:30.000Z", 320, (260, Collect)));
    }

    /// <summary>Dates at the ends of the calendar: the daily reward and its timer stop at the last (or first) moment, and nothing throws or warns of a date.</summary>
    [Theory]
    [InlineData("9999-12-31T23:59:50.000Z")]
    [InlineData("0001-01-01T00:00:00.000Z")]
    public void A_session_at_an_end_of_the_calendar_collects_the_day_without_an_error(string start)
    {
        using var dir = new TempDirectory();
        string recording = dir.File("far.txt");
        File.WriteAllLines(recording, ["0 start " + start, $"150 down {Accept}", $"156 up {Accept}", $"450 down {Collect}", $"456 up {Collect}"]);

        // Long enough for the clock to reach the end of the calendar and go on past it.
        var result = Run(dir, recording, 1400);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.DoesNotContain("[error]", result.Error);
        Assert.DoesNotContain("Timer", result.Error);
        Assert.Contains("\"Meta.Daily.LEarnCount\": 1", File.ReadAllText(Path.Combine(dir.File("data"), "prefs.json")));
    }
}
