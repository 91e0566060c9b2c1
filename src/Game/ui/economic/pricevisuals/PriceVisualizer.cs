/*
 * Sealed untyped overrides narrow a price to T and pass it to the typed overloads of subclasses.
 */
using Main.Meta.Economic;

namespace Main.UI.Economic.PriceVisuals;

/// <summary>A view of prices of kind <typeparamref name="T"/>.</summary>
public abstract class PriceVisualizer<T> : PriceVisualizerBase where T : class, IPrice
{
    public sealed override bool CanShowPrice(IPrice? price) => price is T typed && CanShowPrice(typed);

    /// <summary>
    /// A price of another kind throws at the cast while null passes through, so ask CanShowPrice
    /// first.
    /// </summary>
    public sealed override void Show(IPrice? price, bool canBuy) => Show((T)price!, canBuy);

    public virtual bool CanShowPrice(T price) => true;

    public abstract void Show(T price, bool canBuy);
}
