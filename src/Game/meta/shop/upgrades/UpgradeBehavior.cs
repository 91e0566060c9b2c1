using Main.Saving;
using Tribehold.Engine;
using Utils.Triggers.Actions;
using Utils;

namespace Main.Meta.Shop.Upgrades;

/// <summary>A component with a stored upgrade level; what a level changes is its subclass's business.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public abstract class UpgradeBehavior : Behaviour
{
    public const string InternalKey = "upgrades";

    public ActionBase? _upgradeAction;

    protected abstract string KeyPostfix { get; }

    public int Level
    {
        get => StoredRange.Load(InternalKey + "." + KeyPostfix, 0, 0, int.MaxValue);
        private set => SaveSystem.Save(InternalKey + "." + KeyPostfix, value);
    }

    public void Init() => SetLevelInternal(Level);

    public void Upgrade()
    {
        Level = Saturating.Add(Level, 1);
        SetLevelInternal(Level);
        _upgradeAction?.Fire();
    }

    protected abstract void SetLevelInternal(int levelIndex);
}
