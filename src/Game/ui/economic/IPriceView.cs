using Main.Meta.Economic;

namespace Main.UI.Economic;

/// <summary>A view that shows prices of some kinds; the price presenters hand a price to every view that knows its kind.</summary>
public interface IPriceView
{
    bool CanShowPrice(IPrice? price);

    void Show(IPrice? price, bool canBuy);

    void SetActive(bool isActive);
}
