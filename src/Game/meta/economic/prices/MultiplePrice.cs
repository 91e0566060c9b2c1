using Main.Meta.Economic.Currencies;
using Tribehold.Engine;

namespace Main.Meta.Economic.Prices;

/// <summary>
/// Several prices paid together. Parts in the same currency are summed before they are checked:
/// two prices of 60 coins each are not payable with 100 coins, although each alone would be.
/// Nested multiple prices count towards the same totals.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class MultiplePrice : IPrice
{
    [SerializeField] internal IPrice[] _prices = Array.Empty<IPrice>();

    public IPrice[] Prices { get => _prices; set => _prices = value ?? Array.Empty<IPrice>(); }

    public bool IsCanBuy() => CanBuyParts(this);

    public void Buy()
    {
        foreach (var price in _prices) price.Buy();
    }

    private bool CanBuyParts(MultiplePrice whole)
    {
        foreach (var price in _prices)
        {
            bool canBuy = price switch
            {
                null => false,
                MultiplePrice nested => nested.CanBuyParts(whole),
                CurrencyPrice { Currency: { } currency } part => part.IsSound() && currency.Count >= whole.TotalOf(currency),
                _ => price.IsCanBuy(),
            };
            if (!canBuy) return false;
        }
        return true;
    }

    private long TotalOf(Currency currency)
    {
        long total = 0;
        foreach (var price in _prices)
        {
            if (price is MultiplePrice nested) total += nested.TotalOf(currency);
            else if (price is CurrencyPrice currencyPrice && ReferenceEquals(currencyPrice.Currency, currency)) total += currencyPrice.Count;
        }
        return total;
    }
}
