/*
 * Loads the game scene with a daily reward due, collects it while the start menu waits underneath,
 * then starts play and holds the plate's digits against the purse. The first 60 frames of play are
 * compared one by one with no allowance for a roll. Three later changes are each given time to
 * roll, so a stale first frame and a stuck counter fail at different asserts.
 */
using System.Numerics;
using Core.Game;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.UI.Counters;
using Main.UI.Economic.CurrencyPresenters;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.UI;

/// <summary>The coin plate of the game screen in the real scene, when coins change under a popup.</summary>
public sealed class CoinPlateSceneTests : GameTest
{
    [Fact]
    public void A_daily_reward_collected_under_the_start_menu_is_on_the_plate_in_the_first_frame_of_play_and_so_is_every_change_after()
    {
        Install(World, dailyRewardDue: true);
        World.Scenes.Load("Game");
        Host.RunFrames(20);
        var coins = CurrencyConfig.Instance.Coins;
        var daily = Top<StickyFactorPopup>() ?? throw new InvalidOperationException("the daily reward did not open");
        int before = coins.Count;
        Tap(Host, Widget(daily, "Window/CollectButton"));
        Assert.True(coins.Count > before);
        // The first tap has collected the coins, and the second on the same button closes the
        // popup. The 0.6 s lets it finish before the start menu is expected on top.
        Tap(Host, Widget(daily, "Window/CollectButton"));
        Host.RunSeconds(0.6f);
        Assert.NotNull(Top<StartGamePopup>());

        var plate = Core.UI.Screens.GameScreen.Instance!.Hud!.GetComponentInChildren<CurrencyCounterPresenter>(true)!;
        var digits = ((DigitalCounter)plate.Counter!)._target!;
        Tap(Host, 640f, 160f);
        // Every frame the plate is in view, from the first, it shows the purse.
        int shown = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.RunFrames(1);
            // Frames with the plate hidden are skipped, so the count of shown frames keeps the
            // loop from passing without a single comparison.
            if (!plate.GameObject.ActiveInHierarchy) continue;
            shown++;
            Assert.Equal(coins.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), digits.Content);
        }
        Assert.True(shown > 0, "the plate never came into view");
        Assert.True(GameLogic.Instance!.States.IsStarted);

        foreach (var change in new Action[]
        {
            () => PlayEarnings.Credit(Earning.ItemsDelivered, Vector3.Zero, 25),
            () => coins.Count -= 3,
            () => coins.Count += 120,
        })
        {
            change();
            string purse = coins.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The digits roll to the purse, a step a frame.
            for (int frame = 0; frame < 600 && digits.Content != purse; frame++) Host.RunFrames(1);
            // The loop also gives up after 600 frames, so this assert is what catches digits that
            // never arrive.
            Assert.Equal(purse, digits.Content);
        }
        Assert.DoesNotContain(Warnings, w => w.Contains("Routine not started", StringComparison.Ordinal));
    }
}
