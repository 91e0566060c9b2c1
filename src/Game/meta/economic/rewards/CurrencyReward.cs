using Main.Meta.Economic.Currencies;
using Utils;

namespace Main.Meta.Economic.Rewards;

/// <summary>An amount of a currency; also what the win popup shows as the level's earnings.</summary>
[Serializable]
public sealed class CurrencyReward : IReward
{
    /// <summary>The currency given. The field's name begins with a Cyrillic Es, as stored products spell it.</summary>
    public Currency? Сurrency;

    public int Count;

    /// <summary>The currency given (the field under a Latin name).</summary>
    public Currency? Currency
    {
        get => Сurrency;
        set => Сurrency = value;
    }

    public bool CanTakeReward() => Сurrency != null;

    public void TakeReward()
    {
        var currency = Сurrency ?? throw new InvalidOperationException("CurrencyReward has no currency");
        currency.Count = Saturating.Add(currency.Count, Count);
    }
}
