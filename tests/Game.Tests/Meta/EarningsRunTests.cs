using System.Globalization;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.UI.Popups;
using Tribehold.Engine;
using Tribehold.Game.Tests.Hunt;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Meta;

/// <summary>Coins earned in the real scene by the scripted player, against what the win popup says.</summary>
public sealed class EarningsRunTests : HuntSceneTest
{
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
