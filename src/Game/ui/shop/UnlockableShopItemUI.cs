using Main.Meta.Economic.Products;
using Main.Meta.Shop.Items;
using Tribehold.Engine;

namespace Main.UI.Shop;

/// <summary>A locked shop item's tile; it takes the item's current step at its first frame, its padlock is content.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class UnlockableShopItemUI : Behaviour
{
    public ShopItem? AttachedItem;
    public IProduct? _product;

    protected override void Start() => _product = AttachedItem?.GetProduct();
}
