using Main.Meta.Economic.Products;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta.StickyFactor;

/// <summary>
/// The sequence of daily rewards, one product per day, and the day reached, kept under
/// "shop." + its name + ".Upgrades". Each day is one step, so the tile of a day and what it grants
/// are the same product.
/// </summary>
[Serializable]
public sealed class DailyRewardItem
{
    public string Name = "DailyRewards";
    public Product[] Products = [];

    /// <summary>After the last day the sequence starts again from the first; otherwise it stays on the last.</summary>
    public bool IsLooping = true;

    [NonSerialized] private string? _prefsKey;

    /// <summary>The steps of the sequence: one per day.</summary>
    public Product[] Upgrades => Products;

    public string PrefsKey => _prefsKey ??= "shop." + Name + ".Upgrades";

    /// <summary>The day to be granted next, within the sequence whatever the store says.</summary>
    public int CurrentUpgradeIndex
    {
        get
        {
            int stored = SaveSystem.Load(PrefsKey, 0);
            if (Products.Length == 0) return 0;
            if (stored >= 0 && stored < Products.Length) return stored;
            Log.Warning($"Daily rewards: the stored day '{PrefsKey}' = {stored} is outside the {Products.Length} days; starting from the first.");
            SaveSystem.Save(PrefsKey, 0);
            return 0;
        }
        private set => SaveSystem.Save(PrefsKey, value);
    }

    /// <summary>Buys the product of the current day (its price, then its reward) and steps on; false when nothing was granted.</summary>
    public bool TryBuy()
    {
        if (Products.Length == 0) return false;
        int day = CurrentUpgradeIndex;
        var product = Products[day];
        if (product == null || !product.TryBuy()) return false;
        CurrentUpgradeIndex = IsLooping ? (day + 1) % Products.Length : Math.Min(day + 1, Products.Length - 1);
        return true;
    }
}
