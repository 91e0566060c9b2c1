namespace Main.Meta.Economic;

/// <summary>What the player receives.</summary>
public interface IReward
{
    void TakeReward();

    /// <summary>
    /// Whether <see cref="TakeReward"/> can be given now. A product asks before it takes the price,
    /// so a reward that cannot be given never costs the player anything.
    /// </summary>
    bool CanTakeReward() => true;
}
