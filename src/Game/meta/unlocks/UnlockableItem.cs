using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta.Unlocks;

/// <summary>
/// A stored pair of flags, unlocked and reward earned, behind unlock conditions. The record is
/// written on its first read, so what an item started as stays fixed even if its content changes later.
/// </summary>
public sealed class UnlockableItem : IUnlockable
{
    /// <summary>The stored record.</summary>
    [Serializable]
    public sealed class SaveData
    {
        public bool IsUnlocked;
        public bool IsRewardEarned;
    }

    private SaveData? _data;
    private readonly Action? _earnRewardCallback;

    public UnlockableItem(string savingKey, IUnlockCondition[]? conditions, bool isUnlockFromStart, bool isEarnedFromStart, Action? earnRewardCallback)
    {
        SavingKey = savingKey ?? throw new ArgumentNullException(nameof(savingKey));
        UnlockConditions = conditions ?? Array.Empty<IUnlockCondition>();
        IsUnlockFromStart = isUnlockFromStart;
        IsEarnedFromStart = isEarnedFromStart;
        _earnRewardCallback = earnRewardCallback;
    }

    public IUnlockCondition[] UnlockConditions { get; }

    public string SavingKey { get; }

    public bool IsUnlockFromStart { get; set; }

    public bool IsEarnedFromStart { get; set; }

    public SaveData Data
    {
        get
        {
            if (_data != null) return _data;
            if (SaveSystem.HasKey(SavingKey))
            {
                // A record that does not read (not JSON, a flag that is not a boolean) is reported by the
                // save system; the item then counts as it started, and the stored text stays until it changes.
                _data = SaveSystem.Load<SaveData?>(SavingKey, null) ?? StartRecord();
                return _data;
            }
            Data = StartRecord();
            return _data!;
        }
        set
        {
            _data = value ?? throw new ArgumentNullException(nameof(value));
            SaveSystem.Save(SavingKey, value);
        }
    }

    public bool TryUnlock()
    {
        foreach (var condition in UnlockConditions)
            if (condition == null || !condition.IsMatch()) return false;
        ForceUnlock();
        return true;
    }

    public void ForceUnlock() => Data = new SaveData { IsUnlocked = true, IsRewardEarned = Data.IsRewardEarned };

    public bool IsUnlocked() => Data.IsUnlocked;

    public void ForceEarnReward()
    {
        _earnRewardCallback?.Invoke();
        Data = new SaveData { IsUnlocked = Data.IsUnlocked, IsRewardEarned = true };
    }

    public bool TryEarnReward()
    {
        if (!IsUnlocked() || IsEarnedReward()) return false;
        ForceEarnReward();
        return true;
    }

    public bool IsEarnedReward() => Data.IsRewardEarned;

    private SaveData StartRecord() => new() { IsUnlocked = IsUnlockFromStart, IsRewardEarned = IsEarnedFromStart };
}
