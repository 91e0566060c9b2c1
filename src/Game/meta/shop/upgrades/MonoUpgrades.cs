using Tribehold.Engine;

namespace Main.Meta.Shop.Upgrades;

/// <summary>Steps held by a scene object, for the scene's life.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class MonoUpgrades : Behaviour, IUpgradeHolder
{
    public int _currentUpgradeIndex;
    public Upgrade[] _upgrades = Array.Empty<Upgrade>();
    public bool _isLoopedUpgrades;

    public Upgrade[] Upgrades => _upgrades;

    public bool IsLoopedUpgrades { get => _isLoopedUpgrades; set => _isLoopedUpgrades = value; }

    public int CurrentUpgradeIndex
    {
        get => _currentUpgradeIndex;
        set
        {
            // With three steps, a value of 3 becomes 0 when looping and 2 otherwise.
            _currentUpgradeIndex = UpgradeSteps.Index(value, _upgrades.Length, _isLoopedUpgrades);
            if (_upgrades.Length > 0) Upgraded?.Invoke(_upgrades[_currentUpgradeIndex]);
        }
    }

    /// <summary>
    /// Clamped here as well, because the public field can be set without the setter's rule.
    /// </summary>
    public Upgrade? CurrentUpgrade => _upgrades.Length > 0 ? _upgrades[Math.Clamp(_currentUpgradeIndex, 0, _upgrades.Length - 1)] : null;

    public event Action<Upgrade>? Upgraded;

    public UpgradeContainer<T> GetContainer<T>() where T : Upgrade => new(this);
}
