namespace Main.Meta.Unlocks.Conditions;

/// <summary>A condition that counts towards being met, one step at a time.</summary>
public interface IUnlockCondition
{
    bool IsMet();

    void Process();

    void Clear();
}
