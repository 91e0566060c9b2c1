using Main.Meta.Economic;
using Main.UI.Economic;
using Main.UI.Main;

namespace Main.UI.Shop.PriceVisuals;

/// <summary>A view of prices of some kinds, in the shop's price tags.</summary>
public abstract class PriceVisualizerBase : UIBehaviour, IPriceView
{
    public abstract bool CanShowPrice(IPrice? price);

    public abstract void Show(IPrice? price, bool canBuy);
}
