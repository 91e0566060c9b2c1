/*
 * Covers what decides whether something is open: UnlockableItem with its JSON record in Store,
 * SavedCounterCondition with its count kept as text, MonoUnlock firing scene actions, and
 * SkinsManager opening a skin from tracked coins. Most checks compare the returned answer with
 * what was left in Store, because that record carries the state to the next instance. Flag and
 * CountingAction are probes that count how often the code under test calls them.
 */
using Main.Meta.Unlocks;
using Main.Meta.Unlocks.Conditions;
using Main.Meta.Unlocks.SceneInteraction;
using Tribehold.Engine;
using Utils.Triggers.Actions;

namespace Tribehold.Game.Tests.Meta;

public sealed class UnlockTests : GameTest
{
    /// <summary>
    /// Value can be flipped in mid-test, and Asked shows whether the item reached this condition at
    /// all.
    /// </summary>
    private sealed class Flag(bool value) : Main.Meta.Unlocks.IUnlockCondition
    {
        public bool Value = value;
        public int Asked;

        public bool IsMatch()
        {
            Asked++;
            return Value;
        }
    }

    [Fact]
    public void A_fresh_item_writes_its_start_record_on_the_first_read_and_survives_a_new_instance()
    {
        // Nothing is stored under the key yet, so the start flags decide, and the read itself
        // writes them down as the record.
        var item = new UnlockableItem("Unlocks.Axe", null, isUnlockFromStart: true, isEarnedFromStart: false, null);
        Assert.True(item.IsUnlocked());
        Assert.Equal("{\"IsUnlocked\":true,\"IsRewardEarned\":false}", Store.GetString("Unlocks.Axe"));

        // The record, not the start flags, decides from then on.
        Assert.True(new UnlockableItem("Unlocks.Axe", null, isUnlockFromStart: false, isEarnedFromStart: false, null).IsUnlocked());
    }

    [Fact]
    public void Conditions_are_asked_in_order_until_one_fails_and_the_reward_is_earned_once_after_unlocking()
    {
        int rewards = 0;
        var first = new Flag(false);
        var second = new Flag(true);
        var item = new UnlockableItem("Unlocks.Cloak", new Main.Meta.Unlocks.IUnlockCondition[] { first, second }, false, false, () => rewards++);

        Assert.False(item.TryEarnReward());
        Assert.False(item.TryUnlock());
        // The two calls above ask the first condition once between them; its refusal ends the
        // round, so the second is not reached.
        Assert.Equal((1, 0), (first.Asked, second.Asked));
        Assert.Equal(0, rewards);

        first.Value = true;
        Assert.True(item.TryUnlock());
        Assert.True(item.TryEarnReward());
        // The reward is already marked as earned, so this returns false and the callback count
        // stays at 1.
        Assert.False(item.TryEarnReward());
        Assert.Equal(1, rewards);
        Assert.Equal("{\"IsUnlocked\":true,\"IsRewardEarned\":true}", Store.GetString("Unlocks.Cloak"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"IsUnlocked\":\"yes\",\"IsRewardEarned\":false}")]
    public void A_stored_record_that_does_not_read_counts_as_the_start_state_with_a_warning_and_stays_stored(string stored)
    {
        // One row is not JSON at all; the other is valid JSON with text where a boolean belongs.
        // Both must fall back to the start state.
        Store.SetString("Unlocks.Hat", stored);
        var item = new UnlockableItem("Unlocks.Hat", null, isUnlockFromStart: false, isEarnedFromStart: false, null);

        Assert.False(item.IsUnlocked());
        Assert.Contains(Warnings, w => w.Contains("Unlocks.Hat"));
        // The unreadable text must survive the read, unlike a missing record, which the first read
        // fills in.
        Assert.Equal(stored, Store.GetString("Unlocks.Hat"));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void A_saved_counter_is_met_at_the_count_it_names(int steps, bool met)
    {
        var condition = new SavedCounterCondition { _prefsKey = "Counter.Hunts", RequiredCount = 5 };
        // Process adds one per call and stores the total: four calls leave "4", short of 5, while
        // five and six both meet it, so the test is "at least".
        for (int i = 0; i < steps; i++) condition.Process();

        Assert.Equal(met, condition.IsMet());
        Assert.Equal(steps.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("Counter.Hunts"));
        // Clearing drops the progress, so even the row with six steps no longer meets 5.
        condition.Clear();
        Assert.False(condition.IsMet());
    }

    [Fact]
    public void A_saved_counter_whose_text_is_not_a_number_counts_from_zero_with_a_warning()
    {
        Store.SetString("Counter.Hunts", "many");
        // A required count of 1 makes the fallback visible: zero does not meet it.
        var condition = new SavedCounterCondition { _prefsKey = "Counter.Hunts", RequiredCount = 1 };
        Assert.False(condition.IsMet());
        Assert.Single(Warnings);
    }

    private sealed class CountingAction : ActionBase
    {
        public int Fired;

        public override void Fire() => Fired++;
    }

    [Fact]
    public void A_scene_lock_fires_its_state_at_creation_and_only_real_changes_after()
    {
        var node = new GameObject("Gate");
        var locked = node.AddComponent<CountingAction>();
        var unlocked = node.AddComponent<CountingAction>();
        var gate = node.AddComponent<MonoUnlock>();
        // The actions are wired before the node joins the scene, because the gate fires its
        // starting state in the first frame; wired later, that call would be missed.
        gate.callbacks._locked = locked;
        gate.callbacks._unlocked = unlocked;
        World.ActiveScene.Add(node);
        Host.RunFrames(1);
        Assert.Equal((1, 0), (locked.Fired, unlocked.Fired));

        gate.Unlock();
        // The second Unlock changes nothing and must not fire, so unlocked stays at 1 while the
        // later Lock takes locked from 1 to 2.
        gate.Unlock();
        Assert.False(gate.IsLocked());
        gate.Lock();
        Assert.Equal((2, 1), (locked.Fired, unlocked.Fired));
    }

    [Fact]
    public void The_golden_chief_opens_at_four_hundred_coins_earned_in_play_and_not_for_coins_had_otherwise()
    {
        var coins = new Main.Meta.Economic.Currencies.Currency { Name = "Coins" };
        // The configs have to be registered before SkinsConfig.Instance is read on the next line.
        foreach (var config in Tribehold.Game.Content.Player.ChiefSkins.Configs(coins)) World.Assets.Register(Configuration.ObjectConfig.PathOf(config.GetType()), config);
        var skins = Main.Meta.Skins.Configuration.SkinsConfig.Instance;
        int golden = skins.GetAllSkins().FindIndex(s => s.Name == "Golden");
        string earned = Main.Game.InGameEarnedCurrency.EarnedKeyPrefix + coins.Name;

        // A thousand coins are held and tracked under the currency's own key, but only 399 under
        // the earned key, so the golden skin must stay shut.
        coins.Count += 1000;
        Main.Meta.Analytics.VariableTracker.AddValue(Main.Meta.Economic.Currencies.Currency.PrefsPrefix + coins.Name, 1000);
        Main.Meta.Analytics.VariableTracker.AddValue(earned, 399);
        Main.Meta.Skins.SkinsManager.OpenEarnedSkins();
        Assert.False(Main.Meta.Skins.SkinsManager.IsSkinOpen(golden));

        // 399 + 1 reaches 400, and the return value of 1 says this call opened one skin.
        Main.Meta.Analytics.VariableTracker.AddValue(earned, 1);
        Assert.Equal(1, Main.Meta.Skins.SkinsManager.OpenEarnedSkins());
        Assert.True(Main.Meta.Skins.SkinsManager.IsSkinOpen(golden));
    }
}
