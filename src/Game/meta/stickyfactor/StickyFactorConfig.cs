using Configuration;

namespace Main.Meta.StickyFactor;

/// <summary>The daily reward: how long a day lasts and what each day gives.</summary>
public sealed class StickyFactorConfig : ObjectConfig<StickyFactorConfig>
{
    /// <summary>Real seconds from one reward becoming available to the next.</summary>
    public uint DelayBetweenNextRewardInSeconds = 86400;

    public DailyRewardItem Rewards = new();
}
