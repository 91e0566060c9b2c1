/*
 * Checks which skins are owned, which one is worn, and how both are stored, repaired, sold and
 * earned. The constructor registers two visuals, with Classic selected, and five skins that have
 * one variant for each visual; skin 1 is owned from the start. SkinsManager holds static state and
 * takes its record from the store when first asked, so a test that plants a record or changes the
 * config does so before touching it.
 */
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;
using Main.Meta.Unlocks;
using Main.Visual;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Meta;

public sealed class SkinsManagerTests : GameTest
{
    private readonly VisualData _classic = new() { Name = "Classic" };
    private readonly VisualData _winter = new() { Name = "Winter" };
    private readonly SkinsConfig _config;
    private readonly Currency _coins = new() { Name = "Coins" };

    public SkinsManagerTests()
    {
        RegisterConfig(new VisualConfig { _allVisualVatiantsInGame = new[] { _classic, _winter }, _selectedFromStart = _classic });
        _config = RegisterConfig(new SkinsConfig { UnlockFromStartIndex = 1, UnlockedSkinsByGameProgress = Enumerable.Range(0, 5).Select(Info).ToArray() });
    }

    /// <summary>
    /// Both variants share the index i and differ in name, so a name tells which visual a look-up
    /// went through. Only the Classic variant has a price.
    /// </summary>
    private SkinsConfig.SkinInfo Info(int i) => new()
    {
        SkinVariantsByVisual = new[]
        {
            new SkinsConfig.SkinDataByVisual { Visual = _classic, Skin = new SkinData { Name = $"Skin{i}", ShopDefaultPrice = new CurrencyPrice { Currency = _coins, Count = 100 } } },
            new SkinsConfig.SkinDataByVisual { Visual = _winter, Skin = new SkinData { Name = $"Skin{i}Winter" } },
        },
    };

    private SkinData Skin(int i) => _config.GetSkin(i, _classic);

    [Fact]
    public void The_first_launch_owns_and_wears_the_start_skin_and_opening_an_owned_skin_saves_nothing()
    {
        var data = SkinsManager.Data;
        Assert.Equal(new[] { 1 }, data.OpenedIndexes);
        Assert.Equal((0f, 1), (data.NextItemProgress, data.SelectedIndex));
        // Compares the exact text, since a renamed or reordered field would change the saved
        // format.
        Assert.Equal("{\"OpenedIndexes\":[1],\"NextItemProgress\":0,\"SelectedIndex\":1}", Store.GetString(SkinsManager.SaveDataKey));
        Assert.True(SkinsManager.IsSkinOpen(1));

        // With the key deleted, any write would show by bringing it back.
        Store.DeleteKey(SkinsManager.SaveDataKey);
        SkinsManager.OpenSkin(1);
        Assert.False(Store.HasKey(SkinsManager.SaveDataKey));

        SkinsManager.OpenSkin(3);
        Assert.Equal(new List<int> { 1, 3 }, SkinsManager.Data.OpenedIndexes);
        Assert.Equal(1, SkinsManager.SelectedSkinIndex);
        // Skins 1 and 3 are owned, so two are enough for 2 but not for 3. The argument acts as a
        // number of skins, not an index: skin 2 is not owned, yet 2 passes.
        Assert.True(SkinsManager.IsAllSkinOpened(2));
        Assert.False(SkinsManager.IsAllSkinOpened(3));
    }

    [Fact]
    public void Selecting_stores_the_index_and_tells_listeners_the_skin_of_the_selected_visual()
    {
        var told = new List<SkinData>();
        SkinsManager.SelectedSkinChange += told.Add;
        SkinsManager.SelectedSkinIndex = 2;
        // Changing the visual adds no entry of its own to the list; only the two selections do.
        // Neither skin 2 nor skin 4 is owned, so selecting does not ask for ownership.
        VisualManager.SelectedVisual = _winter;
        SkinsManager.SelectedSkinIndex = 4;

        Assert.Equal(new[] { "Skin2", "Skin4Winter" }, told.Select(s => s.Name));
        Assert.Equal("Skin4Winter", SkinsManager.SelectedSkin!.Name);
        Assert.Equal(4, SkinsManager.Data.SelectedIndex);
    }

    [Fact]
    public void A_skin_variant_shows_only_while_its_skin_is_worn_and_stops_listening_when_destroyed()
    {
        var hat = new GameObject("Hat");
        hat.AddComponent<SkinVariant>()._attachedSkin = Skin(2);
        var cape = new GameObject("Cape");
        cape.AddComponent<SkinVariant>()._attachedSkin = Skin(1);
        World.ActiveScene.Add(hat);
        World.ActiveScene.Add(cape);
        Host.RunFrames(1);
        Assert.Equal((false, true), (hat.ActiveSelf, cape.ActiveSelf));

        // The hat is inactive at this point, so a variant has to go on listening while hidden or
        // it could not come back.
        SkinsManager.SelectedSkinIndex = 2;
        Assert.Equal((true, false), (hat.ActiveSelf, cape.ActiveSelf));
        EngineObject.Destroy(hat);
        // The frame lets the destruction take effect before the next change, which must not reach
        // the destroyed hat.
        Host.RunFrames(1);
        SkinsManager.SelectedSkinIndex = 1;
        Assert.True(cape.ActiveSelf);
    }

    [Fact]
    public void Look_ups_name_what_is_missing()
    {
        // The index is found through either visual's variant, here the Winter one.
        Assert.Equal(3, _config.GetSkinIndex(_config.GetSkin(3, _winter)));
        Assert.Equal(new[] { "Skin0", "Skin1", "Skin2", "Skin3", "Skin4" }, _config.GetAllSkins().Select(s => s.Name));
        Assert.Equal("Skin not found: Stray", Assert.Throws<InvalidOperationException>(() => _config.GetSkinIndex(new SkinData { Name = "Stray" })).Message);
        Assert.StartsWith("Visual not found: Night", Assert.Throws<ArgumentException>(() => _config.GetSkin(0, new VisualData { Name = "Night" })).Message);
    }

    /// <summary>
    /// Unreadable text falls back to owning and wearing the start skin. Of 1, 3, 9 and -2, the last
    /// two lie outside 0 to 4 and are dropped. A selected index that does not exist (7) or is not
    /// owned (4) becomes the start skin 1, which is then added to the owned ones.
    /// </summary>
    public static TheoryData<string, int[], int> BadRecords => new()
    {
        { "{not json", new[] { 1 }, 1 },
        { "{\"OpenedIndexes\":[1,3,9,-2],\"NextItemProgress\":0,\"SelectedIndex\":3}", new[] { 1, 3 }, 3 },
        { "{\"OpenedIndexes\":[0,3],\"NextItemProgress\":0,\"SelectedIndex\":7}", new[] { 0, 3, 1 }, 1 },
        { "{\"OpenedIndexes\":[0,3],\"NextItemProgress\":0,\"SelectedIndex\":4}", new[] { 0, 3, 1 }, 1 },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_stored_record_that_is_unreadable_or_names_missing_skins_falls_back_with_a_warning_and_keeps_its_text(string stored, int[] owned, int selected)
    {
        Store.SetString(SkinsManager.SaveDataKey, stored);

        Assert.Equal(owned, SkinsManager.Data.OpenedIndexes);
        Assert.Equal(selected, SkinsManager.SelectedSkinIndex);
        Assert.NotEmpty(Warnings);
        // Reading falls back in memory only; the damaged text stays in the store.
        Assert.Equal(stored, Store.GetString(SkinsManager.SaveDataKey));
    }

    [Fact]
    public void An_empty_skin_list_wears_nothing_with_a_warning_instead_of_failing()
    {
        _config.UnlockedSkinsByGameProgress = Array.Empty<SkinsConfig.SkinInfo>();

        Assert.Null(SkinsManager.SelectedSkin);
        Assert.NotEmpty(Warnings);
    }

    [Fact]
    public void A_skin_reward_owns_the_skin_and_a_product_selling_an_owned_skin_takes_no_coins()
    {
        // Enough for two purchases at 100, so the second is refused because the skin is owned and
        // not for lack of coins.
        _coins.Count = 250;
        var product = new Product { Price = Skin(3).ShopDefaultPrice, Reward = new UnlockSkin { SkinData = Skin(3) } };

        Assert.True(product.TryBuy());
        Assert.False(product.CanBuy());
        Assert.False(product.TryBuy());
        Assert.Equal(150, _coins.Count);
        Assert.True(SkinsManager.IsSkinOpen(3));
    }

    [Fact]
    public void A_skin_with_conditions_opens_once_they_are_met_and_only_once()
    {
        var met = new Met();
        _config.UnlockedSkinsByGameProgress[4].UnlockConditions = new Main.Meta.Unlocks.IUnlockCondition[] { met };
        _config.UnlockedSkinsByGameProgress[4].SavingKey = "Unlocks.Skin4";

        // The result is the number of skins opened by this call: none while the condition fails,
        // one when it is met, and none again although it still holds.
        Assert.Equal(0, SkinsManager.OpenEarnedSkins());
        met.Value = true;
        Assert.Equal(1, SkinsManager.OpenEarnedSkins());
        Assert.Equal(0, SkinsManager.OpenEarnedSkins());
        Assert.True(SkinsManager.IsSkinOpen(4));
    }

    /// <summary>
    /// A condition the test switches by hand.
    /// </summary>
    private sealed class Met : Main.Meta.Unlocks.IUnlockCondition
    {
        public bool Value;

        public bool IsMatch() => Value;
    }

    [Fact]
    public void A_negative_price_is_never_payable_alone_or_in_a_multiple_price()
    {
        _coins.Count = 10;
        // Paying this would add coins, since 10 - (-50) makes 60. Within the multiple price the
        // other part costs 5, which the 10 coins cover, so the negative part alone must block the
        // purchase, and neither part may be taken.
        var negative = new CurrencyPrice { Currency = _coins, Count = -50 };
        Assert.False(negative.IsCanBuy());
        Assert.False(new Product { Price = new MultiplePrice { Prices = new Main.Meta.Economic.IPrice[] { negative, new CurrencyPrice { Currency = _coins, Count = 5 } } } }.TryBuy());
        Assert.Equal(10, _coins.Count);
        Assert.Contains(Warnings, w => w.Contains("negative"));
    }
}
