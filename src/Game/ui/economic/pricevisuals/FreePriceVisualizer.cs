using Main.Meta.Economic;
using Main.Meta.Economic.Prices;

namespace Main.UI.Economic.PriceVisuals;

/// <summary>A free (or absent) price: the view's own look says so.</summary>
public sealed class FreePriceVisualizer : PriceVisualizerBase
{
    public override bool CanShowPrice(IPrice? price) => price is null or Free;

    public override void Show(IPrice? price, bool canBuy)
    {
    }
}
