/*
 * Checks what shop items charge and hand over, whether they sell upgrade steps, a list of products
 * or a single product, and how two upgrade components report and store their level. Purchases are
 * paid from the one _coins currency, so the balance shows whether an attempt was charged and how
 * much. Items keep their state in the store under keys built from their name, so two items with
 * the same name would share it.
 */
using Main.Meta.Economic;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Products;
using Main.Meta.Shop.Items;
using Main.Meta.Shop.Upgrades;
using Main.Meta.Unlocks;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Meta;

public sealed class ShopItemTests : GameTest
{
    private readonly Currency _coins = new() { Name = "Coins" };

    /// <summary>
    /// Carries just a number, by which a test recognises the step an event delivered.
    /// </summary>
    private sealed class Step : Upgrade
    {
        public int Value;
    }

    private UpgradableProduct StepFor(int price, int value) => new() { Price = new CurrencyPrice { Currency = _coins, Count = price }, Reward = new Step { Value = value } };

    /// <summary>
    /// Each step costs 10 and has its own index as value, so values reported by Upgraded compare
    /// directly with CurrentUpgradeIndex.
    /// </summary>
    private ShopItem Upgradable(int steps, bool looping) => new()
    {
        Name = "Axe",
        IsUpgradable = true,
        IsLoopedUpgrades = looping,
        Upgrades = Enumerable.Range(0, steps).Select(i => StepFor(10, i)).ToArray(),
    };

    /// <summary>
    /// From the last of four steps a looping item goes back to 0 and still charges, while a plain
    /// one refuses. With a single step the looping item sells step 0 again and the plain one has
    /// nothing left to sell.
    /// </summary>
    public static TheoryData<int, bool, int, int, bool> Steps => new()
    {
        // steps, looping, index before, index after, bought
        { 4, false, 2, 3, true },
        { 4, false, 3, 3, false },
        { 4, true, 2, 3, true },
        { 4, true, 3, 0, true },
        { 1, false, 0, 0, false },
        { 1, true, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_purchase_moves_one_step_reaches_the_last_never_charges_past_it_and_one_step_never_divides_by_zero(int steps, bool looping, int before, int after, bool bought)
    {
        _coins.Count = 100;
        var item = Upgradable(steps, looping);
        item.CurrentUpgradeIndex = before;
        var told = new List<int>();
        item.Upgraded += u => told.Add(((Step)u).Value);

        Assert.Equal(bought, item.CanBuy());
        Assert.Equal(bought, item.TryBuy());
        Assert.Equal(after, item.CurrentUpgradeIndex);
        Assert.Equal(bought ? 90 : 100, _coins.Count);
        // The event carries the step just reached, not the one left behind, and a refused purchase
        // raises none.
        Assert.Equal(bought ? new[] { after } : Array.Empty<int>(), told);
        Assert.Equal(after, Store.GetInt("shop.Axe.Upgrades"));
    }

    [Fact]
    public void A_multiple_purchase_item_sells_its_products_in_order_and_then_refuses_unless_it_never_runs_out()
    {
        _coins.Count = 100;
        var products = Enumerable.Range(1, 3).Select(i => new Product { Price = new CurrencyPrice { Currency = _coins, Count = i }, Reward = null }).ToArray();
        var item = new ShopItem { Name = "Food", IsMultiply = true, Products = products };

        for (int i = 0; i < 3; i++) Assert.True(item.TryBuy());
        Assert.True(item.IsReachMultiplyLimit());
        Assert.False(item.TryBuy());
        // The three products cost 1, 2 and 3, so 100 - 6 leaves 94, and the refused fourth attempt
        // takes nothing.
        Assert.Equal(94, _coins.Count);

        var endless = new ShopItem { Name = "Water", IsMultiply = true, IsInfinityBuy = true, Products = products };
        for (int i = 0; i < 4; i++) Assert.True(endless.TryBuy());
        // Four purchases from three products wrap round once: they cost 1 + 2 + 3 + 1 = 7, and the
        // next to be sold is the second product.
        Assert.Equal(1, endless.MultiplyProductIndex);
        Assert.Equal(87, _coins.Count);
    }

    /// <summary>
    /// Refuses to be taken again after the first time, which is how the item holding it comes to
    /// count as owned.
    /// </summary>
    private sealed class Once : IReward
    {
        public bool Taken;

        public bool CanTakeReward() => !Taken;

        public void TakeReward() => Taken = true;
    }

    [Fact]
    public void A_single_item_already_owned_is_never_charged_again_and_a_locked_item_sells_nothing_and_shows_no_price()
    {
        _coins.Count = 100;
        var item = new ShopItem { Name = "Totem", Product = new Product { Price = new CurrencyPrice { Currency = _coins, Count = 40 }, Reward = new Once() } };
        Assert.True(item.TryBuy());
        Assert.False(item.TryBuy());
        Assert.Equal(60, _coins.Count);

        // The price is free and the reward still available, so only the lock can be the reason for
        // a refusal.
        var locked = new ShopItem { Name = "Drum", IsUnlockable = true, Product = new Product { Price = new Free(), Reward = new Once() } };
        Assert.False(locked.CanBuy());
        Assert.False(locked.TryBuy());
        Assert.False(locked.IsUnlocked());
        // The lock state is written to the store although nothing has been unlocked or sold yet.
        Assert.Equal("{\"IsUnlocked\":false,\"IsRewardEarned\":false}", Store.GetString("Unlocks.Drum"));
        locked.ForceUnlock();
        Assert.True(locked.TryBuy());
    }

    [Fact]
    public void A_typed_view_relays_changes_until_it_is_disposed_so_views_do_not_pile_up()
    {
        var holder = Create("Upgrades").AddComponent<MonoUpgrades>();
        holder._upgrades = new Upgrade[] { new Step { Value = 1 }, new Step { Value = 2 } };
        var seen = new List<int>();
        var views = Enumerable.Range(0, 3).Select(_ => holder.GetContainer<Step>()).ToList();
        views[0].Upgraded += s => seen.Add(s.Value);

        holder.CurrentUpgradeIndex = 1;
        foreach (var view in views) view.Dispose();
        holder.CurrentUpgradeIndex = 0;

        Assert.Equal(new[] { 2 }, seen);
        // A field-like event keeps its handlers in a private field of the same name, which is null
        // once the last one is removed. Reading it by reflection shows that the two views nobody
        // listened to have detached from the holder as well.
        var handlers = typeof(MonoUpgrades).GetField("Upgraded", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(holder);
        Assert.Null(handlers);
    }

    private sealed class Level : UpgradeBehavior
    {
        public readonly List<int> Set = new();

        /// <summary>
        /// Completes the store key, here upgrades.camp.
        /// </summary>
        protected override string KeyPostfix => "camp";

        protected override void SetLevelInternal(int levelIndex) => Set.Add(levelIndex);
    }

    [Fact]
    public void An_upgrade_component_stores_its_level_and_applies_it()
    {
        Store.SetInt("upgrades.camp", 2);
        var level = Create("Camp").AddComponent<Level>();
        // Init applies the stored level 2 and Upgrade then moves on to 3, so the level has to be
        // in the store before Init runs.
        level.Init();
        level.Upgrade();
        Assert.Equal(new[] { 2, 3 }, level.Set);
        Assert.Equal(3, Store.GetInt("upgrades.camp"));
    }
}
