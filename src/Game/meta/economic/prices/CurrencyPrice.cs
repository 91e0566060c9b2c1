using Main.Meta.Economic.Currencies;
using Tribehold.Engine;

namespace Main.Meta.Economic.Prices;

/// <summary>An amount of one currency.</summary>
[Serializable]
public sealed class CurrencyPrice : IPrice
{
    public Currency? Currency;
    public int Count;

    /// <summary>A negative count would pay the player for buying: such a price is reported and never payable.</summary>
    public bool IsCanBuy() => IsSound() && Currency!.Count >= Count;

    internal bool IsSound()
    {
        if (Currency == null) return false;
        if (Count >= 0) return true;
        Log.Warning($"CurrencyPrice: a price of {Count} {Currency.Name} is negative and cannot be paid.");
        return false;
    }

    public void Buy()
    {
        var currency = Currency ?? throw new InvalidOperationException("CurrencyPrice has no currency");
        if (Count < 0) throw new InvalidOperationException($"CurrencyPrice: a price of {Count} {currency.Name} is negative");
        currency.Count = currency.Count - Count;
    }
}
