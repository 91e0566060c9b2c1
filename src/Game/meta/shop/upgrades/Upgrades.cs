/*
 * Keeps a fixed array of steps and the reached index, which the constructor and the setter both
 * bring into range through UpgradeSteps.Index.
 */
namespace Main.Meta.Shop.Upgrades;

/// <summary>Steps of one kind held in memory.</summary>
public sealed class Upgrades<T> : IUpgradeHolder where T : Upgrade
{
    private int _currentUpgradeIndex;

    public Upgrades(T[] upgrades, int currentIndex, bool looping)
    {
        Array = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        IsLoopedUpgrades = looping;
        _currentUpgradeIndex = UpgradeSteps.Index(currentIndex, Array.Length, looping);
    }

    public T[] Array { get; }

    public bool IsLoopedUpgrades { get; set; }

    /// <summary>
    /// The same array under its base type, not a copy; storing a step of another kind through it
    /// throws.
    /// </summary>
    Upgrade[] IUpgradeHolder.Upgrades => Array;

    public int CurrentUpgradeIndex
    {
        get => _currentUpgradeIndex;
        set
        {
            _currentUpgradeIndex = UpgradeSteps.Index(value, Array.Length, IsLoopedUpgrades);
            if (Array.Length > 0) Upgraded?.Invoke(Array[_currentUpgradeIndex]);
        }
    }

    /// <summary>
    /// Needs no clamp, since the private index is in range after each write and the array's length
    /// cannot change.
    /// </summary>
    public Upgrade? CurrentUpgrade => Array.Length > 0 ? Array[_currentUpgradeIndex] : null;

    public event Action<Upgrade>? Upgraded;

    public UpgradeContainer<TView> GetContainer<TView>() where TView : Upgrade => throw new NotImplementedException();
}
