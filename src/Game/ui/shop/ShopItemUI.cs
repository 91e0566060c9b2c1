using Main.Meta.Shop;
using Main.Meta.Shop.Items;
using Main.UI.Main;
using Tribehold.Engine;

namespace Main.UI.Shop;

/// <summary>A shop item's tile: its price while it can be bought, and a tap that buys it or, while locked, selects it.</summary>
public sealed class ShopItemUI : Behaviour
{
    public ShopItem? Item;
    public SelectionContext? SelectContext;
    public PriceUI? PriceVisualizer;
    public UIBehaviour? Selection;

    public void Select()
    {
        if (Item == null) return;
        if (!Item.IsUnlocked())
        {
            SelectContext?.Select(this);
            return;
        }
        if (ShopHandler.TryBuy(Item)) Refresh();
    }

    public void Refresh()
    {
        if (Item == null || PriceVisualizer == null) return;
        if (!Item.IsUnlocked())
        {
            PriceVisualizer.SetActive(false);
            return;
        }
        PriceVisualizer.SetActive(true);
        var product = Item.IsUpgradable ? Item.GetNextProduct() : Item.IsMultiply ? Item.GetCurrentMultiplyProduct() : Item;
        PriceVisualizer.SetPrice(product?.Price, Item.CanBuy());
    }

    protected override void OnEnable() => Refresh();
}
