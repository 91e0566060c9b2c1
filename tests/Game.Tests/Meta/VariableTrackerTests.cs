/*
 * Exercises VariableTracker, which keeps a current value, a maximum and the sums of rises and
 * falls for each key, and stores them under "Analytics." plus the key. Values reach it by direct
 * reports, by delegates bound with StartTrack, or through a CurrencyTracker component in a scene.
 * The tests read the result back through TryGetData, TrackingVariable or the raw store. The
 * tracker is static, so the restart test has to reset static state and rebuild world, config and
 * services before it can show that data came from disk. Configs registered inside a test must be
 * in place before the first report.
 */
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Saving;
using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Tribehold.Game.Tests.Meta;

public sealed class VariableTrackerTests : GameTest
{
    private const string Key = "Enemy Kills";

    [Fact]
    public void Reported_values_keep_current_max_and_the_sums_of_rises_and_falls()
    {
        // Starting from 0, the reports 5, 3, 7 and then -2 move the value by +5, -2, +4 and -2:
        // rises sum to 9, falls to 4, the maximum is 7 and the current value 5.
        VariableTracker.UpdateValue(Key, 5);
        VariableTracker.UpdateValue(Key, 3);
        VariableTracker.UpdateValue(Key, 7);
        VariableTracker.AddValue(Key, -2);

        Assert.True(VariableTracker.TryGetData(Key, out var data));
        Assert.Equal((5, 7, 9, 4), (data.CurrentIntValue, data.MaxIntValue, data.AddIntValue, data.ReducedIntValue));
        Assert.Equal(new[] { 5f, 7f, 9f, 4f }, new[] { TrackingType.Current, TrackingType.Max, TrackingType.Added, TrackingType.Reduced }.Select(data.GetValue));
        // An int report still writes the float members as zeros, so a record has the same shape
        // whichever kind was reported.
        Assert.Equal(
            "{\"Key\":\"Enemy Kills\",\"Type\":0,\"MaxIntValue\":7,\"CurrentIntValue\":5,\"AddIntValue\":9,\"ReducedIntValue\":4,"
            + "\"MaxFloatValue\":0,\"CurrentFloatValue\":0,\"AddFloatValue\":0,\"ReducedFloatValue\":0}",
            Store.GetString("Analytics.Enemy Kills"));
    }

    [Fact]
    public void Float_reports_use_the_float_half_and_leave_the_int_half()
    {
        VariableTracker.UpdateValue("Distance", 3);
        // The float half starts from its own 0, not from the int 3, so 1.5 counts as a rise of 1.5
        // and not as a fall. Adding -0.5 then leaves 1 with 0.5 reduced.
        VariableTracker.UpdateValue("Distance", 1.5f);
        VariableTracker.AddValue("Distance", -0.5f);

        VariableTracker.TryGetData("Distance", out var data);
        Assert.Equal(TrackingVariableType.Float, data.Type);
        Assert.Equal((1f, 1.5f, 1.5f, 0.5f), (data.CurrentValue, data.MaxValue, data.AddValue, data.ReducedValue));
        Assert.Equal(3, data.CurrentIntValue);
        // The cast makes a TrackingType outside the defined values; GetValue throws for it and
        // does not return 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetValue((TrackingType)9));
    }

    [Fact]
    public void A_record_of_an_earlier_run_is_found_again_and_goes_on_accumulating()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tribehold-track-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first store before the second one opens the same directory.
            using (var store = new PreferenceStore(dir))
            {
                GameServices.Current = new GameServices(new EnginePreferenceStore(store));
                VariableTracker.UpdateValue(Key, 4);
            }
            // Clears the tracker's memory, so the 4 found below can only come from the directory.
            // The world and the save config must be set up again before the tracker is used.
            StaticReset.ResetAll();
            World.Current = World;
            RegisterConfig(new SaveConfig());
            using (var store = new PreferenceStore(dir))
            {
                GameServices.Current = new GameServices(new EnginePreferenceStore(store));
                Assert.Equal(4, new TrackingVariable { Key = Key }.GetData().CurrentIntValue);
                VariableTracker.AddValue(Key, 2);
                VariableTracker.TryGetData(Key, out var data);
                // Adding 2 to the stored 4 raises the sum of rises to 6 as well; a record started
                // afresh would show 2.
                Assert.Equal((6, 6, 6), (data.CurrentIntValue, data.MaxIntValue, data.AddIntValue));
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary directory is left behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Tracking_an_event_reports_its_values_and_a_second_start_of_the_same_key_is_harmless()
    {
        Action<int>? changed = null;
        VariableTracker.StartTrack("Level Passed", 2, ref changed);
        VariableTracker.StartTrack("Level Passed", 2, ref changed);
        changed?.Invoke(3);

        VariableTracker.TryGetData("Level Passed", out var data);
        // Starting at 2 and changing to 3 gives rises of 2 + 1 = 3.
        Assert.Equal((3, 3), (data.CurrentIntValue, data.AddIntValue));
        // The values alone would not reveal a doubled listener, because reporting 3 twice changes
        // nothing the second time; the invocation list does.
        Assert.Single(changed!.GetInvocationList());

        VariableTracker.EndTrack("Level Passed", ref changed);
        Assert.Null(changed);
        // The overload without a delegate throws for a key that is no longer tracked. Only the
        // start of the message is compared, since ArgumentException can append a parameter name.
        var e = Assert.Throws<ArgumentException>(() => VariableTracker.EndTrack("Level Passed"));
        Assert.StartsWith("key Level Passed not found", e.Message);
    }

    [Fact]
    public void An_ended_tracking_reports_nothing_more_even_if_its_listener_is_still_called()
    {
        Action<int>? changed = null;
        VariableTracker.StartTrack("Level Passed", 0, ref changed);
        // Without the delegate the tracker cannot unsubscribe, so the listener stays attached and
        // the next line really calls it. The 5 must be ignored and the starting 0 kept.
        VariableTracker.EndTrack("Level Passed");
        changed?.Invoke(5);

        VariableTracker.TryGetData("Level Passed", out var data);
        Assert.Equal(0, data.CurrentIntValue);
    }

    [Fact]
    public void Without_tracking_nothing_is_stored_and_records_are_empty()
    {
        RegisterConfig(new AnalyticsConfig { EnableVariableTracking = false });
        VariableTracker.UpdateValue(Key, 3);
        VariableTracker.BindKey(Key);

        Assert.False(VariableTracker.TryGetData(Key, out _));
        // Asking for a record while tracking is off gives the default value and does not throw.
        Assert.Equal(default, new TrackingVariable { Key = Key }.GetData());
        Assert.False(Store.HasKey("Analytics." + Key));
    }

    [Fact]
    public void Without_automatic_saving_changes_wait_for_the_save_of_the_dirty_records()
    {
        RegisterConfig(new AnalyticsConfig { AutoSave = false });
        VariableTracker.UpdateValue(Key, 3);
        // Binding a key creates a record that needs saving even though no value was reported,
        // which is why "Analytics.Other" appears after SaveAllDirty.
        VariableTracker.BindKey("Other");
        Assert.False(Store.HasKey("Analytics." + Key));

        VariableTracker.SaveAllDirty();
        Assert.True(Store.HasKey("Analytics." + Key));
        Assert.True(Store.HasKey("Analytics.Other"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Key\":\"Enemy Kills\",\"Type\":7,\"CurrentIntValue\":3}")]
    public void A_stored_record_that_does_not_read_is_reported_and_counted_afresh_touching_nothing_else(string stored)
    {
        Store.SetString("Analytics." + Key, stored);
        // An unrelated entry that shows the recovery is limited to the damaged key.
        Store.SetInt("Currency.Coins", 12);

        Assert.False(VariableTracker.TryGetData(Key, out _));
        VariableTracker.AddValue(Key, 1);

        VariableTracker.TryGetData(Key, out var data);
        Assert.Equal((1, 1), (data.CurrentIntValue, data.AddIntValue));
        Assert.Contains(Warnings, w => w.Contains("'Analytics.Enemy Kills'"));
        Assert.Equal(12, Store.GetInt("Currency.Coins"));
    }

    [Fact]
    public void A_currency_tracker_reports_the_count_at_start_and_after_each_change()
    {
        var coins = new Currency { Name = "Coins", StartCount = 5 };
        var tracker = new GameObject("Tracker").AddComponent<CurrencyTracker>();
        tracker.KeyPrefix = "Currency ";
        // Two entries watch the same currency: the first key is the prefix plus the currency's
        // name, the second the prefix plus the custom name.
        tracker.Currencies = new[] { new CurrencyTracker.Data { Currency = coins }, new CurrencyTracker.Data { Currency = coins, isUseCustomName = true, name = "Purse" } };
        World.ActiveScene.Add(tracker.GameObject);
        Host.RunFrames(1);
        coins.Count += 3;
        // Deactivating the object stops the reports, so the fall of 8 after it is not recorded.
        // What remains is 5 at start plus 3, giving 8 added and 0 reduced.
        tracker.GameObject.SetActive(false);
        coins.Count -= 8;

        VariableTracker.TryGetData("Currency Coins", out var data);
        Assert.Equal((8, 8, 8, 0), (data.CurrentIntValue, data.MaxIntValue, data.AddIntValue, data.ReducedIntValue));
        Assert.True(VariableTracker.TryGetData("Currency Purse", out _));
    }
}
