/*
 * Checks how the currency classes keep a count and report its changes. Currency stores it under
 * "Currency." and its name, LimitedCurrency also stops at a cap, and RuntimeCurrency writes
 * nothing to the store. Most tests assign Count and compare the stored value with the differences
 * that CountChanged puts into _changes. The last one covers InGameEarnedCurrency, which adds up
 * the gains of the currency it observes.
 */
using Main.Meta.Economic.Currencies;

namespace Tribehold.Game.Tests.Meta;

public sealed class CurrencyTests : GameTest
{
    private readonly List<int> _changes = new();

    /// <summary>
    /// Hands back the currency it was given, so creating and subscribing fit in one expression.
    /// </summary>
    private T Observed<T>(T currency) where T : Currency
    {
        currency.CountChanged += _changes.Add;
        return currency;
    }

    [Fact]
    public void A_count_is_stored_under_its_name_clamped_at_zero_and_reports_each_change()
    {
        var coins = Observed(new Currency { Name = "Coins", StartCount = 3 });
        Assert.Equal("Currency.Coins", coins.PrefsKey);
        Assert.Equal(3, coins.Count);
        // Reading gives StartCount without writing it; the key appears only once Count is
        // assigned.
        Assert.False(Store.HasKey("Currency.Coins"));

        coins.Count += 10;
        coins.Count = -5;

        Assert.Equal(0, Store.GetInt("Currency.Coins", -1));
        // 3 + 10 gives 13, and -5 is clamped to 0, so the second change is -13 and not -18.
        Assert.Equal(new[] { 10, -13 }, _changes);
    }

    [Fact]
    public void A_limited_currency_stops_at_its_cap_and_reports_only_what_it_took()
    {
        var keys = Observed(new LimitedCurrency { Name = "Keys", MaxCount = 10 });
        keys.Count = 8;
        keys.Count += 5;

        Assert.Equal(10, Store.GetInt("Currency.Keys"));
        // 8 + 5 would be 13 but stops at 10, so only 2 is reported.
        Assert.Equal(new[] { 8, 2 }, _changes);
    }

    [Fact]
    public void A_runtime_currency_may_go_negative_stores_nothing_and_starts_afresh_at_each_launch()
    {
        var energy = Observed(new RuntimeCurrency { Name = "Energy", StartCount = 2 });
        energy.Count -= 5;

        Assert.Equal(-3, energy.Count);
        Assert.Equal(new[] { -5 }, _changes);
        Assert.False(Store.HasKey("Currency.Energy"));
        // A second instance of the same name plays the next launch: it starts at 2, not at -3.
        Assert.Equal(2, new RuntimeCurrency { Name = "Energy", StartCount = 2 }.Count);
    }

    [Fact]
    public void Renaming_a_currency_leaves_its_saved_count_behind()
    {
        var coins = new Currency { Name = "Coins", StartCount = 1 };
        coins.Count = 40;
        coins.Name = "Gold";

        // The key follows the current name. Nothing is stored for Gold, so its count is StartCount
        // again.
        Assert.Equal(1, coins.Count);
        Assert.Equal(40, Store.GetInt("Currency.Coins"));
    }

    /// <summary>
    /// Text and a fraction fall back to the StartCount of 5, while a negative whole number is read
    /// as 0.
    /// </summary>
    public static TheoryData<Action<Tribehold.Game.Platform.MemoryPreferenceStore>, int> BadStoredCounts => new()
    {
        { s => s.SetString("Currency.Coins", "lots"), 5 },
        { s => s.SetFloat("Currency.Coins", 2.5f), 5 },
        { s => s.SetInt("Currency.Coins", -7), 0 },
    };

    [Theory]
    [MemberData(nameof(BadStoredCounts))]
    public void A_stored_count_that_is_no_whole_number_or_negative_is_reported_once_and_read_soundly(Action<Tribehold.Game.Platform.MemoryPreferenceStore> store, int expected)
    {
        Store.SetInt("LicenseAccept", 1);
        store(Store);
        var coins = new Currency { Name = "Coins", StartCount = 5 };

        Assert.Equal(expected, coins.Count);
        // The second read must give the same count without a second warning.
        Assert.Equal(expected, coins.Count);

        Assert.Single(Warnings, w => w.Contains("'Currency.Coins'"));
        Assert.Equal(1, Store.GetInt("LicenseAccept"));
        coins.Count += 1;
        Assert.Equal(expected + 1, Store.GetInt("Currency.Coins"));
    }

    [Fact]
    public void A_level_s_earnings_count_only_gains_from_its_preparation_on()
    {
        var coins = new Currency { Name = "Coins" };
        var earned = new Tribehold.Engine.GameObject("Earned").AddComponent<Main.Game.InGameEarnedCurrency>();
        earned.ObservedCurrency = coins;
        World.ActiveScene.Add(earned.GameObject);
        coins.Count += 20;
        earned.ResetEarned();

        coins.Count += 15;
        coins.Count -= 12;
        coins.Count += 5;
        earned.Enabled = false;
        coins.Count += 100;

        var reward = earned.GenerateReward();
        // The 20 is 15 + 5: the 20 gained before the reset, the 12 spent and the 100 gained while
        // disabled do not count.
        Assert.Equal((20, coins), (reward.Count, reward.Сurrency));
    }
}
