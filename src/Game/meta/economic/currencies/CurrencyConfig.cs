using Configuration;

namespace Main.Meta.Economic.Currencies;

/// <summary>The currencies the game uses.</summary>
public sealed class CurrencyConfig : ObjectConfig<CurrencyConfig>
{
    /// <summary>Name of the game's one currency, earned in play and spent in the shop.</summary>
    public const string CoinsName = "Coins";

    public List<Currency> UsedInGame = new();

    /// <summary>The coins.</summary>
    public Currency Coins => Find(CoinsName) ?? throw new InvalidOperationException($"CurrencyConfig has no currency '{CoinsName}'");

    /// <summary>The currency of the given name, or null.</summary>
    public Currency? Find(string name)
    {
        foreach (var currency in UsedInGame)
            if (currency.Name == name) return currency;
        return null;
    }
}
