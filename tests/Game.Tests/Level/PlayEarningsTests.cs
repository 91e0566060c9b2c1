using Main.Game;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>Coins paid by play in the real scene: deliveries by the batch, and what counts as earned.</summary>
public sealed class PlayEarningsTests : HuntSceneTest
{
    private static int EarnedInPlay() =>
        VariableTracker.TryGetData(InGameEarnedCurrency.EarnedKeyPrefix + CurrencyConfig.Instance.Coins.Name, out var data) ? data.AddIntValue : 0;

    [Fact]
    public void Deliveries_pay_a_coin_per_five_items_and_carry_the_rest_to_the_next_delivery()
    {
        var coins = CurrencyConfig.Instance.Coins;
        var credits = new List<int>();
        StartPlay();
        coins.CountChanged += credits.Add;

        foreach (int items in new[] { 3, 3, 4, 5, 1 }) PlayEarnings.Credit(Earning.ItemsDelivered, Player.Transform.Position, items);

        Assert.Equal(5, EarningsConfig.Instance.ItemsPerCoin);
        Assert.Equal(new[] { 1, 1, 1 }, credits);
    }

    [Fact]
    public void Only_coins_paid_by_play_count_as_earned_and_coins_given_in_the_menus_do_not()
    {
        var coins = CurrencyConfig.Instance.Coins;
        int before = EarnedInPlay();
        // The start menu: a daily reward or a quest's coins, and a purchase.
        coins.Count += 40;
        coins.Count -= 10;
        Assert.Equal(before, EarnedInPlay());

        StartPlay();
        PlayEarnings.Credit(Earning.ItemsDelivered, Player.Transform.Position, 10);
        Assert.Equal(before + 2, EarnedInPlay());
    }
}
