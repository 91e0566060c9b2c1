namespace Main.Meta.Shop.Upgrades;

/// <summary>Steps of upgrades with the step reached, told to listeners on every change.</summary>
public interface IUpgradeHolder
{
    Upgrade[] Upgrades { get; }

    bool IsLoopedUpgrades { get; set; }

    int CurrentUpgradeIndex { get; set; }

    Upgrade? CurrentUpgrade { get; }

    event Action<Upgrade>? Upgraded;

    UpgradeContainer<T> GetContainer<T>() where T : Upgrade;
}
