using Main.Meta.Economic;

namespace Main.Meta.Shop.Upgrades;

/// <summary>One step of an upgrade; what it changes is read by the holder's listeners, so taking it as a reward does nothing.</summary>
[Serializable]
public abstract class Upgrade : IReward
{
    public void TakeReward()
    {
    }
}
