namespace Main.Meta.Unlocks;

/// <summary>A thing that starts locked (or not) and, once unlocked, gives its reward once.</summary>
public interface IUnlockable
{
    IUnlockCondition[] UnlockConditions { get; }

    bool IsUnlockFromStart { get; set; }

    bool TryUnlock();

    void ForceUnlock();

    bool IsUnlocked();

    bool IsEarnedFromStart { get; set; }

    void ForceEarnReward();

    bool TryEarnReward();

    bool IsEarnedReward();
}
