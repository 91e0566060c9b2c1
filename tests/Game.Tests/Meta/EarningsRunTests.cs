using System.Globalization;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.UI.Popups;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Meta;

/// <summary>Coins earned in the real scene by the scripted player, against what the win popup says.</summary>
public sealed class EarningsRunTests : HuntSceneTest
{
    /// <summary>A sum past the largest count stops there: a wrapped int would go negative and the count's setter would leave nothing.</summary>
    [Theory]
    [InlineData("a reward of 10 coins", 2_147_483_640)]
    [InlineData("a thousand wolves", 2_147_483_000)]
    public void Coins_earned_at_the_top_of_the_count_stay_at_the_top(string earning, int start)
    {
        var coins = CurrencyConfig.Instance.Coins;
        Store.SetInt(coins.PrefsKey, start);
        StartPlay();

        if (earning == "a reward of 10 coins") new Main.Meta.Economic.Rewards.CurrencyReward { Currency = coins, Count = 10 }.TakeReward();
        else PlayEarnings.Credit(Earning.WolfKilled, System.Numerics.Vector3.Zero, 1000);
        Seconds(0.5f);

        Assert.Equal(int.MaxValue, Store.GetInt(coins.PrefsKey));
        var tracked = Main.Meta.Analytics.VariableTracker.Datas["Currency.Coins"];
        Assert.Equal((int.MaxValue, int.MaxValue), (tracked.CurrentIntValue, tracked.MaxIntValue));
    }

    [Fact]
    public void The_win_popup_shows_exactly_what_the_level_credited_and_a_level_after_a_home_restart_shows_only_its_own()
    {
        var coins = CurrencyConfig.Instance.Coins;
        var config = EarningsConfig.Instance;
        Store.SetInt(coins.PrefsKey, 30);
        var credits = new List<int>();
        coins.CountChanged += credits.Add;
        StartPlay();

        // The first level: the tannery is built and paid for, then the player goes home from the pause popup.
        BuildTheTannery();
        Assert.Equal(new[] { config.BuildingFinished }, credits);
        Tap(Host, GameObject.Find("PauseButton")!);
        Seconds(0.5f);
        Tap(Host, Widget(Top<PausePopup>()!, "Window/HomeButton"));
        Seconds(1f);
        StartPlay();

        // The second level, played to its goal.
        credits.Clear();
        TakeTheBronzeSkin(BuildTheTannery());
        Until(() => Top<WinPopup>() != null, 5f, "the win popup");
        Seconds(0.5f);

        int earned = credits.Sum();
        Assert.Equal(config.BuildingFinished + config.EraGoalReached, earned);
        Assert.Equal(earned.ToString(CultureInfo.InvariantCulture), Top<WinPopup>()!.CointsCount!.Content);
        Assert.Equal(30 + config.BuildingFinished + earned, Store.GetInt(coins.PrefsKey));
        Assert.Equal(30 + config.BuildingFinished + earned, Main.Meta.Analytics.VariableTracker.Datas["Currency.Coins"].CurrentIntValue);
    }
}
