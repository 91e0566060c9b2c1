/*
 * Checks what the price and reward views display: text, colour, icon, and visibility as the alpha
 * of a CanvasGroup. PricePresentor and PriceUI each hold a list of visualizers and update them
 * from one price; in the presenter, a visualizer that does not handle that kind of price ends up
 * at alpha 0. The two aliases keep apart visualizers of the same name, which write the count
 * differently, as "x25" or as "40".
 */
using Main.Meta.Economic;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Rewards;
using Main.UI.Economic;
using Tribehold.Engine;
using Economic = Main.UI.Economic.PriceVisuals;
using Shop = Main.UI.Shop.PriceVisuals;

namespace Tribehold.Game.Tests.Meta;

public sealed class PriceViewTests : GameTest
{
    private readonly Currency _coins = new() { Name = "Coins", ShopIcon = new Sprite("Coin", 1, 1, new byte[4], default) };

    /// <summary>
    /// The tests assign Text and Icon themselves but never Group, so the CanvasGroup is put on the
    /// object before the view is added.
    /// </summary>
    private T View<T>(string name) where T : Component, new()
    {
        var node = Create(name);
        node.AddComponent<CanvasGroup>();
        node.AddComponent<Text>();
        node.AddComponent<Image>();
        return node.AddComponent<T>();
    }

    /// <summary>
    /// "none" stands for a null price and is expected to look just like a free one.
    /// </summary>
    public static TheoryData<string, bool, bool, string, Color> Prices => new()
    {
        // price, can buy, free view shown, currency text, its colour
        { "free", true, true, "", Color.White },
        { "none", true, true, "", Color.White },
        { "coins", true, false, "x25", Color.White },
        { "coins", false, false, "x25", Color.Red },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_shows_on_the_views_that_know_its_kind_and_hides_the_others(string kind, bool canBuy, bool freeShown, string text, Color color)
    {
        var free = View<Economic.FreePriceVisualizer>("Free");
        var currency = View<Economic.CurrencyPriceVisualizer>("Coins");
        currency.Text = currency.GetComponent<Text>();
        currency.Icon = currency.GetComponent<Image>();
        var presentor = Create("Price").AddComponent<PricePresentor>();
        presentor.Prices = new Economic.PriceVisualizerBase[] { free, currency };
        IPrice? price = kind switch { "free" => new Free(), "coins" => new CurrencyPrice { Currency = _coins, Count = 25 }, _ => null };

        // Whether it can be bought is passed in and not worked out from the balance, so both
        // colours can be tried with the same price.
        presentor.UpdateView(price, canBuy);

        Assert.Equal(freeShown ? 1f : 0f, free.Group!.Alpha);
        Assert.Equal(freeShown ? 0f : 1f, currency.Group!.Alpha);
        Assert.Equal(text, currency.Text!.Content);
        // Colour and icon are compared only in the rows where the currency view is visible.
        if (!freeShown) Assert.Equal((color, _coins.ShopIcon), (currency.Text.Color, currency.Icon!.Sprite));
    }

    [Fact]
    public void The_shop_tag_shows_the_bare_count_and_a_reward_shows_its_count_after_an_x()
    {
        // 10 coins against a price of 40 make IsCanBuy false, hence the red text below.
        _coins.Count = 10;
        var tag = View<Shop.CurrencyPriceVisualizer>("Tag");
        tag.Text = tag.GetComponent<Text>();
        var ui = Create("ShopPrice").AddComponent<Main.UI.Shop.PriceUI>();
        ui.Prices = new Shop.PriceVisualizerBase[] { tag, View<Shop.FreePriceVisualizer>("Free") };
        var price = new CurrencyPrice { Currency = _coins, Count = 40 };
        ui.SetPrice(price, price.IsCanBuy());
        Assert.Equal(("40", Color.Red), (tag.Text!.Content, tag.Text.Color));

        var reward = Create("Reward").AddComponent<RewardPresentor>();
        reward.CountText = reward.GameObject.AddComponent<Text>();
        reward.CurrencyIcon = reward.GameObject.AddComponent<Image>();
        reward.UpdateView(new CurrencyReward { Сurrency = _coins, Count = 55 });
        // A chest has no single count or icon to show, so this update must leave "x55" and the
        // coin icon from the one before.
        reward.UpdateView(new ChestReward());
        Assert.Equal(("x55", _coins.ShopIcon), (reward.CountText.Content, reward.CurrencyIcon.Sprite));
    }
}
