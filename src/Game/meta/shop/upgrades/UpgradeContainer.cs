namespace Main.Meta.Shop.Upgrades;

/// <summary>
/// A typed view of another holder's steps, relaying its changes as <typeparamref name="T"/>. The
/// holder's event keeps the view alive, so a finaliser would never run: whoever takes a view
/// disposes it when done, which stops the relaying.
/// </summary>
public sealed class UpgradeContainer<T> : IUpgradeHolder, IDisposable where T : Upgrade
{
    private readonly IUpgradeHolder _holder;
    private bool _disposed;

    public UpgradeContainer(IUpgradeHolder holder)
    {
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
        Upgrades = holder.Upgrades.OfType<T>().ToArray();
        holder.Upgraded += Relay;
    }

    public T[] Upgrades { get; }

    Upgrade[] IUpgradeHolder.Upgrades => _holder.Upgrades;

    public bool IsLoopedUpgrades { get => _holder.IsLoopedUpgrades; set => _holder.IsLoopedUpgrades = value; }

    public int CurrentUpgradeIndex { get => _holder.CurrentUpgradeIndex; set => _holder.CurrentUpgradeIndex = value; }

    public Upgrade? CurrentUpgrade => _holder.CurrentUpgrade;

    public event Action<T>? Upgraded;

    event Action<Upgrade>? IUpgradeHolder.Upgraded
    {
        add => _holder.Upgraded += value;
        remove => _holder.Upgraded -= value;
    }

    public UpgradeContainer<TView> GetContainer<TView>() where TView : Upgrade => _holder.GetContainer<TView>();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _holder.Upgraded -= Relay;
    }

    private void Relay(Upgrade upgrade)
    {
        if (upgrade is T typed) Upgraded?.Invoke(typed);
    }
}
