using Configuration;
using Main.Meta.Shop.Items;

namespace Main.Meta.StickyFactor;

/// <summary>The daily reward: how long a day lasts and what each day gives.</summary>
public sealed class StickyFactorConfig : ObjectConfig<StickyFactorConfig>
{
    /// <summary>Real seconds from one reward becoming available to the next.</summary>
    public uint DelayBetweenNextRewardInSeconds = 86400;

    /// <summary>
    /// The days, sold one after another: product i is day i + 1, for any price (free, as a rule).
    /// Buying endlessly starts the week again after its last day.
    /// </summary>
    public ShopItem Rewards = new() { Name = "DailyRewards", IsMultiply = true, IsInfinityBuy = true };

    /// <summary>The days of the sequence, one per tile.</summary>
    public int DayCount => Rewards.Products.Length;

    /// <summary>The day to be granted next, within the sequence whatever the store says.</summary>
    public int CurrentDay => DayCount == 0 ? 0 : Math.Min(Rewards.MultiplyProductIndex, DayCount - 1);
}
