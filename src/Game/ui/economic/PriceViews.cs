using Main.Meta.Economic;

namespace Main.UI.Economic;

/// <summary>Shows a price on a set of views: each view that knows its kind shows it, the others hide.</summary>
public static class PriceViews
{
    public static void Show(IReadOnlyList<IPriceView> views, IPrice? price, bool canBuy)
    {
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view == null) continue;
            if (!view.CanShowPrice(price))
            {
                view.SetActive(false);
                continue;
            }
            view.SetActive(true);
            view.Show(price, canBuy);
        }
    }
}
