namespace Main.Meta.Unlocks;

/// <summary>Something that must hold before an unlockable item may be unlocked.</summary>
public interface IUnlockCondition
{
    bool IsMatch();
}
