/*
 * Follows the countdown between two mammoths from its label to the spawn request and the icon that
 * replaces it, and also checks the wolf kill counter. The timing tests advance the host by exact
 * frames, as the end of the countdown, the spawn and the icon fall on successive frames.
 */
using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Interests;

public sealed class MammothCooldownTests : HuntTest
{
    /// <summary>
    /// The label adds one second, cuts the fraction and keeps what is left after whole minutes. So
    /// 89.983 becomes 90.983 and shows 30, 59.5 becomes 60.5 and shows 00, and -0.01 becomes 0.99
    /// and shows 00.
    /// </summary>
    [Theory]
    [InlineData(9.983f, "10")]
    [InlineData(89.983f, "30")]
    [InlineData(59.5f, "00")]
    [InlineData(0.4f, "01")]
    [InlineData(-0.01f, "00")]
    [InlineData(-0.9f, "00")]
    public void The_label_shows_the_seconds_part_of_the_time_left_plus_one(float timeRemaining, string shown)
    {
        Assert.Equal(shown, MamontCooldown.Format(timeRemaining));
    }

    [Fact]
    public void A_countdown_runs_to_zero_then_asks_for_a_mammoth_and_shows_the_icon_for_its_life_time()
    {
        var cooldown = MakeCooldown();
        MakeInterests();
        var data = MammothData();
        // The data must point to the template before the spawner is asked for a mammoth, and the
        // template in turn holds the same data.
        data.POIObject = MammothTemplate(data);
        MakeSpawner(data, new Vector3(10f, 0f, 10f));
        Host.RunFrames(1);

        cooldown.StartTimer(10f);
        Host.RunFrames(1);
        Assert.Equal("10", cooldown.Label!.Content);
        Assert.True(cooldown.Background!.Enabled);
        Assert.False(cooldown.Icon!.Enabled);

        // One frame and 5 s leave about 4.983 s, which the added second turns into 05.
        Host.RunSeconds(5f);
        Assert.Equal("05", cooldown.Label.Content);
        // Stops on the very frame the time reaches zero. The label already shows 00, but the timer
        // ends and the mammoth is requested only afterwards.
        Assert.True(Until(() => cooldown.TimeRemaining <= 0f, 6f));
        Assert.Equal("00", cooldown.Label.Content);
        Assert.Equal(0, Count<POI>());

        Host.RunFrames(1);
        Assert.False(cooldown.TimerIsRunning);
        Assert.True(cooldown.Icon.Enabled);
        Assert.False(cooldown.Label.GameObject.ActiveSelf);
        Host.RunFrames(2);
        Assert.Equal(1, Count<POI>());

        // With the two frames above this is about 4.93 s of icon; the next 0.2 s take it past 5 s,
        // when it must be gone.
        Host.RunSeconds(4.9f);
        Assert.True(cooldown.Icon.Enabled);
        Host.RunSeconds(0.2f);
        Assert.False(cooldown.Icon.Enabled);
        Assert.False(cooldown.Background.Enabled);
    }

    [Fact]
    public void A_zero_countdown_ends_on_the_next_frame_and_a_new_one_is_not_hidden_by_the_old_icon()
    {
        var cooldown = MakeCooldown();
        MakeInterests();
        var data = MammothData();
        data.POIObject = MammothTemplate(data);
        MakeSpawner(data, Vector3.Zero);
        Host.RunFrames(1);

        cooldown.StartTimer(0f);
        Host.RunFrames(1);
        Assert.False(cooldown.TimerIsRunning);
        Assert.True(cooldown.Icon!.Enabled);

        Host.RunSeconds(3f);
        cooldown.StartTimer(20f);
        // Now 7 s have passed since the old icon appeared, beyond its 5 s. Its pending end must
        // not switch off the background of the new countdown.
        Host.RunSeconds(4f);
        Assert.True(cooldown.TimerIsRunning);
        Assert.True(cooldown.Background!.Enabled);
    }

    [Fact]
    public void The_wolf_counter_shows_and_tracks_every_kill()
    {
        var reports = new List<(string, int)>();
        // Subscribed before the counter joins the scene, because its first report, a zero, comes
        // with its start. Two kills therefore give three reports.
        Main.Meta.Analytics.VariableTracker.DataChange += data => reports.Add((data.Key, data.CurrentIntValue));
        var root = new GameObject("Wolves");
        var killer = root.AddComponent<WolfKiller>();
        killer._KillBar = root.AddComponent<Text>();
        World.ActiveScene.Add(root);
        Host.RunFrames(1);
        Assert.Equal("0", killer.KillBar!.Content);

        killer.KillWolf();
        killer.KillWolf();
        Assert.Equal("2", killer.KillBar.Content);
        Assert.Equal(new[] { ("wolfs kills", 0), ("wolfs kills", 1), ("wolfs kills", 2) }, reports);
        Assert.Contains("\"AddIntValue\":2", Store.GetString("Analytics.wolfs kills"));
    }
}
