using Main.Meta.Economic;
using Main.Meta.Economic.Products;

namespace Main.Meta.Shop.Upgrades;

/// <summary>An upgrade step for its price.</summary>
[Serializable]
public sealed class UpgradableProduct : ProductBase<Upgrade, IPrice>
{
}
