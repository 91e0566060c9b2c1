using Main.Meta.Economic;
using Main.Meta.Economic.Prices;

namespace Main.UI.Shop.PriceVisuals;

/// <summary>A free (or absent) price in the shop: the tag's own look says so.</summary>
public sealed class FreePriceVisualizer : PriceVisualizerBase
{
    public override bool CanShowPrice(IPrice? price) => price is null or Free;

    public override void Show(IPrice? price, bool canBuy)
    {
    }
}
