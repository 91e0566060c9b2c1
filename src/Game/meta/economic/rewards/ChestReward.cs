namespace Main.Meta.Economic.Rewards;

/// <summary>Several rewards given together, in order.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class ChestReward : IReward
{
    public IReward[] Rewards = Array.Empty<IReward>();

    /// <summary>Every reward of the chest can be given; a chest is never given in part.</summary>
    public bool CanTakeReward()
    {
        foreach (var reward in Rewards)
            if (reward == null || !reward.CanTakeReward()) return false;
        return true;
    }

    public void TakeReward()
    {
        foreach (var reward in Rewards) reward.TakeReward();
    }
}
