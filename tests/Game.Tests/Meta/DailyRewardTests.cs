/*
 * Checks when the daily reward falls due, what a press of its button grants and what its row of
 * tiles shows afterwards. The constructor sets up a world whose clock reads _now and a screen that
 * can hold popups; a test then opens the popup, collects, closes and moves _now forward. Frames
 * run by the host let popups open and close but leave _now alone, so a day passes when a test
 * assigns it.
 */
using Core.UI.Screens;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Meta.StickyFactor;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Tribehold.Game.Content.UI;
using Tribehold.Game.Tests.Content;
using Main.Game.Events;
using Zemra.EventManager;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Meta;

/// <summary>The daily reward from the real templates on a bare game screen, with a clock the test sets.</summary>
public sealed class DailyRewardTests : GameTest
{
    private readonly GameScreen _screen;
    private DateTime _now = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    public DailyRewardTests()
    {
        World.Clock.UtcNowSource = () => _now;
        ContentFixture.Install(World, dailyRewardDue: true);
        var canvas = UiKit.Canvas("Canvas");
        _screen = canvas.AddComponent<GameScreen>();
        _screen.popupsParentToScale = UiKit.Fill(canvas, "Popups").Transform;
        canvas.AddComponent<PushNotifications>();
        World.ActiveScene.Add(canvas);
        Host.RunFrames(2);
    }

    private static Currency Coins => CurrencyConfig.Instance.Coins;

    private static int[] Amounts => StickyFactorConfig.Instance.Rewards.Products.Select(p => ((CurrencyReward)p.Reward!).Count).ToArray();

    /// <summary>
    /// Opens the popup whether or not a day is due, which lets a test read the row while nothing is
    /// waiting.
    /// </summary>
    private StickyFactorPopup OpenDaily()
    {
        _screen.OpenPopup<StickyFactorPopup>(StartGamePopup.StickyFactorPopupName);
        Host.RunSeconds(0.5f);
        return Top<StickyFactorPopup>() ?? throw new InvalidOperationException("the daily reward did not open");
    }

    /// <summary>Which days show a tick, and which one is marked as today.</summary>
    private static (string Ticks, int Today) Row(StickyFactorPopup popup) => (
        string.Concat(popup.DailyRewardViews.Select(v => v.IsEarned ? "x" : "-")),
        Array.FindIndex(popup.DailyRewardViews, v => v.IsToday));

    /// <summary>
    /// One button both collects and closes: with a reward waiting, a press grants it and leaves the
    /// popup open, so callers must collect before calling this.
    /// </summary>
    private void CloseWithButton(StickyFactorPopup popup)
    {
        popup.CollectButton();
        Host.RunSeconds(0.5f);
        Assert.NotSame(popup, Top<StickyFactorPopup>());
    }

    [Fact]
    public void The_first_start_menu_offers_day_one_which_grants_what_its_tile_shows_then_closes_and_is_not_offered_again_that_day()
    {
        // Goes through the start menu's event instead of OpenDaily, so the menu itself has to
        // bring the daily popup up.
        EventManager.Invoke(PopupsEnum.OpenStartGame);
        Host.RunSeconds(0.5f);
        var popup = Top<StickyFactorPopup>()!;
        Assert.NotNull(popup);
        Assert.Equal("collect!", popup.CollectText!.Content);
        Assert.Equal(("-------", 0), Row(popup));
        Assert.Equal("day 1", popup.DailyRewardViews[0].DayText!.Content);
        Assert.Equal("x" + Amounts[0], popup.DailyRewardViews[0].RewardPresentor!.CountText!.Content);

        popup.CollectButton();

        Assert.Equal(Amounts[0], Coins.Count);
        Assert.Equal("close", popup.CollectText.Content);
        Assert.Equal(("x------", -1), Row(popup));
        var ready = Assert.Single(PushNotifications.Pending);
        Assert.Equal(_now.AddDays(1), ready.FireTimeUtc);
        Assert.Equal(StickyFactorPopup.ReadyText, ready.Text);
        CloseWithButton(popup);
        Assert.IsType<StartGamePopup>(_screen.TopPopup);

        // One hour short of the period, so the start menu must come up with no daily popup over
        // it.
        _now = _now.AddHours(23);
        Top<StartGamePopup>()!.FastClose();
        EventManager.Invoke(PopupsEnum.OpenStartGame);
        Host.RunSeconds(0.5f);
        Assert.IsType<StartGamePopup>(_screen.TopPopup);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_next_day_comes_strictly_after_the_period_from_when_the_last_became_available(int secondsAfterPeriod, bool due)
    {
        OpenDaily().CollectButton();
        _now = _now.AddHours(5);
        CloseWithButton(Top<StickyFactorPopup>()!);

        // Counted from when day one became available, not from when it was taken.
        _now = _now.AddHours(19).AddSeconds(secondsAfterPeriod);

        // The 5 hours between collecting and closing and the 19 after add up to exactly one day,
        // so closing late does not push the next day back. With 0 extra seconds nothing is due
        // yet; with 1 the second day is.
        Assert.Equal(due, StickyFactorPopup.CanShow());
        var popup = OpenDaily();
        Assert.Equal(due ? ("x------", 1) : ("x------", -1), Row(popup));
        popup.CollectButton();
        Assert.Equal(due ? Amounts[0] + Amounts[1] : Amounts[0], Coins.Count);
    }

    [Fact]
    public void After_the_last_day_the_next_period_clears_the_ticks_and_offers_the_first_day_again()
    {
        var amounts = Amounts;
        for (int day = 0; day < amounts.Length; day++)
        {
            var popup = OpenDaily();
            Assert.Equal(day, Row(popup).Today);
            popup.CollectButton();
            CloseWithButton(popup);
            // The extra second is needed because a day falls due strictly after the period. After
            // the last round it also carries the clock to where the sequence starts over.
            _now = _now.AddDays(1).AddSeconds(1);
        }
        Assert.Equal(amounts.Sum(), Coins.Count);

        var again = OpenDaily();
        Assert.Equal(("-------", 0), Row(again));
        again.CollectButton();
        Assert.Equal(amounts.Sum() + amounts[0], Coins.Count);
    }

    /// <summary>
    /// Without a currency the first reward cannot be granted. The press must then leave the day as
    /// today, unticked and still collectable, and log a warning that names it.
    /// </summary>
    [Fact]
    public void A_day_whose_reward_cannot_be_given_stays_waiting_and_is_not_ticked()
    {
        ((CurrencyReward)StickyFactorConfig.Instance.Rewards.Products[0].Reward!).Currency = null;
        var popup = OpenDaily();

        popup.CollectButton();

        Assert.True(StickyFactorPopup.CanEarn);
        Assert.Equal(("-------", 0), Row(popup));
        Assert.Equal("collect!", popup.CollectText!.Content);
        Assert.Contains(Warnings, w => w.Contains("day 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_sequence_of_one_day_or_of_more_days_than_tiles_is_collected_day_after_day(int days)
    {
        StickyFactorConfig.Instance.Rewards.Products = Enumerable.Range(1, days)
            .Select(n => new Product { Reward = new CurrencyReward { Currency = Coins, Count = n } }).ToArray();
        int expected = 0;
        for (int day = 0; day < days + 1; day++)
        {
            var popup = OpenDaily();
            popup.CollectButton();
            // The rewards are 1, 2, 3 and so on, and the loop runs one day past the end to cover
            // the wrap. With 9 days the sum reaches 45, then day index 9 gives 9 % 9 + 1 = 1,
            // making 46; with 1 day it goes 1, then 2.
            expected += day % days + 1;
            Assert.Equal(expected, Coins.Count);
            CloseWithButton(popup);
            _now = _now.AddDays(1).AddSeconds(1);
        }
        Assert.Empty(Errors);
        Assert.True(Top<StickyFactorPopup>() == null);
    }

    [Fact]
    public void Going_back_closes_it_with_a_reward_waiting_and_the_reward_waits_for_the_next_visit()
    {
        OpenDaily();
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.Null(Top<StickyFactorPopup>());
        Assert.True(StickyFactorPopup.CanEarn);

        // The second visit collects first, so Escape is shown to close the popup with nothing
        // waiting as well.
        var popup = OpenDaily();
        popup.CollectButton();
        Press(Host, Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.Null(Top<StickyFactorPopup>());
    }
}
