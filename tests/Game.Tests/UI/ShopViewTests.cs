/*
 * Exercises shop tiles, the selection context, purchases and the skin selector by changing real
 * shop objects and reading back coins, rewards and canvas alpha. Item makes goods priced in the
 * shared _coins, and Tile wires a view for such an item and enrols it in a context. Marker and
 * Pick stand in for a reward and a chosen state, so a test can count purchases or preset a choice.
 * Tests that look at views run one frame before their first assertion, because the views settle
 * their state there.
 */
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Meta.Shop;
using Main.Meta.Shop.Items;
using Main.Meta.Shop.Upgrades;
using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;
using UIBehaviour = Main.UI.Main.UIBehaviour;
using Main.UI.Shop;
using SelectionContext = Main.UI.Shop.SelectionContext;
using Tribehold.Engine;
using Tribehold.Game.Content.Player;

namespace Tribehold.Game.Tests.UI;

/// <summary>The shop's tiles, their selection and purchases, on a small world with one coin currency.</summary>
public sealed class ShopViewTests : GameTest
{
    private readonly Currency _coins = new() { Name = "Coins" };

    /// <summary>
    /// A pulse on this silent backend leaves a "cannot vibrate" line in the log, which the purchase
    /// test reads as proof that a pulse was asked for.
    /// </summary>
    public ShopViewTests() => RegisterConfig(new Core.VibrationSystem.VibrationConfig { Vibration = new Core.VibrationSystem.SilentVibrationBackend() });

    /// <summary>
    /// Can be taken just once: after the first TakeReward, CanTakeReward turns false. Taken keeps
    /// counting, so a wrongly repeated purchase would show as 2.
    /// </summary>
    private sealed class Marker : Main.Meta.Economic.IReward
    {
        public int Taken;
        public bool CanTakeReward() => Taken == 0;
        public void TakeReward() => Taken++;
    }

    private sealed class Pick : ISelected
    {
        /// <summary>
        /// Open to the tests so that a choice can exist before any tile is tapped.
        /// </summary>
        public bool On;
        public void Select() => On = true;
        public void Deselect() => On = false;
        public bool IsSelected() => On;
    }

    /// <summary>
    /// Reuses the group already on the holder, so the alpha read in an assertion belongs to the
    /// component added while the tile was built.
    /// </summary>
    private static CanvasGroup Shown(GameObject holder) => holder.GetComponent<CanvasGroup>() ?? holder.AddComponent<CanvasGroup>();

    private ShopItemUI Tile(ShopItem item, SelectionContext? context = null)
    {
        var tile = Create("Tile" + item.Name);
        // The tile stays inactive until item, context, price and mark are set; activating it
        // earlier would wake the view with those fields still empty.
        tile.SetActive(false);
        var view = tile.AddComponent<ShopItemUI>();
        view.Item = item;
        view.SelectContext = context;
        var price = Create("Price", tile.Transform);
        Shown(price);
        view.PriceVisualizer = price.AddComponent<PriceUI>();
        var mark = Create("Mark", tile.Transform);
        Shown(mark);
        view.Selection = mark.AddComponent<UIBehaviour>();
        // The context finds its tiles through this list, so a tile built without a context belongs
        // to no selection.
        context?.Context.Add(view);
        tile.SetActive(true);
        return view;
    }

    private ShopItem Item(string name, int price, Main.Meta.Economic.IReward reward, bool locked = false, ISelected? selected = null) => new()
    {
        Name = name,
        IsUnlockable = locked,
        Selected = selected,
        Product = new Product { Price = new CurrencyPrice { Currency = _coins, Count = price }, Reward = reward },
    };

    [Fact]
    public void Tapping_an_open_tile_buys_its_item_once_and_a_locked_tile_is_only_chosen_with_its_price_hidden()
    {
        // The first tap leaves 100 - 30 = 70 coins. That would still pay for a second Totem, so it
        // is not lack of money that keeps the second tap from buying.
        _coins.Count = 100;
        var reward = new Marker();
        var context = Create("Context").AddComponent<SelectionContext>();
        var open = Tile(Item("Totem", 30, reward), context);
        var locked = Tile(Item("Drum", 10, new Marker(), locked: true), context);
        Host.RunFrames(1);
        Assert.Equal(0f, Shown(locked.PriceVisualizer!.GameObject).Alpha);
        Assert.Equal(1f, Shown(open.PriceVisualizer!.GameObject).Alpha);

        open.Select();
        open.Select();
        Assert.Equal((70, 1), (_coins.Count, reward.Taken));

        // 70 coins would cover the Drum's price of 10, so the unchanged count shows that the lock
        // stops the purchase.
        locked.Select();
        Assert.Equal(70, _coins.Count);
        Assert.Same(locked, context._previewSelected);
        Assert.Equal(1f, Shown(locked.Selection!.GameObject).Alpha);
    }

    [Fact]
    public void The_selection_starts_on_the_tile_already_chosen_and_moves_its_mark_and_choice_to_the_tile_tapped()
    {
        var context = Create("Context");
        // The context wakes only after both tiles are in its list; otherwise it could look for the
        // chosen tile before there is one to find.
        context.SetActive(false);
        var selection = context.AddComponent<SelectionContext>();
        var first = new Pick();
        // Preset as chosen although it is the second tile, so that starting on it cannot be
        // mistaken for starting on the first.
        var second = new Pick { On = true };
        var a = Tile(Item("A", 0, new Marker(), locked: true, selected: first), selection);
        var b = Tile(Item("B", 0, new Marker(), locked: true, selected: second), selection);
        context.SetActive(true);
        Host.RunFrames(1);
        Assert.Same(b, selection._previewSelected);
        Assert.Equal((0f, 1f), (Shown(a.Selection!.GameObject).Alpha, Shown(b.Selection!.GameObject).Alpha));

        a.Select();
        Assert.Equal((true, false), (first.On, second.On));
        Assert.Equal((1f, 0f), (Shown(a.Selection.GameObject).Alpha, Shown(b.Selection.GameObject).Alpha));
    }

    [Fact]
    public void A_locked_tile_takes_its_item_s_current_step_at_its_first_frame()
    {
        var item = new ShopItem
        {
            Name = "Axe",
            IsUpgradable = true,
            Upgrades = [new UpgradableProduct { Price = new Free() }, new UpgradableProduct { Price = new Free() }],
        };
        // Buying the free first step moves the item on from Upgrades[0] to Upgrades[1], which is
        // the step the view must pick up.
        Assert.True(item.TryBuy());
        var view = Create("Locked").AddComponent<UnlockableShopItemUI>();
        view.AttachedItem = item;
        Host.RunFrames(1);
        Assert.Same(item.Upgrades[1], view._product);
    }

    [Fact]
    public void The_shop_buys_only_what_can_be_paid_and_gives_its_pulse_only_for_a_purchase_made()
    {
        // 15 coins fall short of 20, so neither reward nor pulse may follow; with 25 the same
        // product goes through and leaves 5.
        _coins.Count = 15;
        var reward = new Marker();
        var product = new Product { Price = new CurrencyPrice { Currency = _coins, Count = 20 }, Reward = reward };
        Assert.False(ShopHandler.TryBuy(product));
        Assert.DoesNotContain(Lines, l => l.Text.Contains("cannot vibrate", StringComparison.Ordinal));

        _coins.Count = 25;
        Assert.True(ShopHandler.TryBuy(product));
        Assert.Equal((5, 1), (_coins.Count, reward.Taken));
        Assert.Contains(Lines, l => l.Text.Contains("cannot vibrate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skin_selector_wears_its_skin_knows_when_it_is_worn_and_never_takes_it_off()
    {
        // The skin configurations must be registered under their type's path before
        // SkinsConfig.Instance is asked for an index.
        foreach (var config in ChiefSkins.Configs(_coins)) World.Assets.Register(Configuration.ObjectConfig.PathOf(config.GetType()), config);
        int bronze = SkinsConfig.Instance.GetSkinIndex(ChiefSkins.Bronze);
        SkinsManager.OpenSkin(bronze);
        var select = new SkinSelect { Skin = ChiefSkins.Bronze };
        Assert.False(select.IsSelected());

        select.Select();
        Assert.Equal(bronze, SkinsManager.SelectedSkinIndex);
        Assert.True(select.IsSelected());
        select.Deselect();
        Assert.True(select.IsSelected());
        // A selector with no skin assigned answers false instead of failing.
        Assert.False(new SkinSelect().IsSelected());
    }
}
