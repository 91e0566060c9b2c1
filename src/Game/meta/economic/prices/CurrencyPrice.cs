using Main.Meta.Economic.Currencies;

namespace Main.Meta.Economic.Prices;

/// <summary>An amount of one currency.</summary>
[Serializable]
public sealed class CurrencyPrice : IPrice
{
    public Currency? Currency;
    public int Count;

    public bool IsCanBuy() => Currency != null && Currency.Count >= Count;

    public void Buy()
    {
        var currency = Currency ?? throw new InvalidOperationException("CurrencyPrice has no currency");
        currency.Count = currency.Count - Count;
    }
}
