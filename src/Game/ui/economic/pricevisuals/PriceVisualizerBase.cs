using Main.Meta.Economic;
using Main.UI.Main;

namespace Main.UI.Economic.PriceVisuals;

/// <summary>A view of prices of some kinds.</summary>
public abstract class PriceVisualizerBase : UIBehaviour, IPriceView
{
    public abstract bool CanShowPrice(IPrice? price);

    public abstract void Show(IPrice? price, bool canBuy);
}
