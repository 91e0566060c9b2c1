using Main.Meta.Economic;
using Main.UI.Economic.PriceVisuals;
using Main.UI.Main;
using Tribehold.Engine;

namespace Main.UI.Economic;

/// <summary>A price tag: the price on whichever of its views know the price's kind.</summary>
public sealed class PriceUI : UIBehaviour
{
    [SerializeField] internal PriceVisualizerBase[] _prices = Array.Empty<PriceVisualizerBase>();

    public PriceVisualizerBase[] Prices { get => _prices; set => _prices = value; }

    public void SetPrice(IPrice? price, bool canBuy) => PriceViews.Show(_prices, price, canBuy);
}
