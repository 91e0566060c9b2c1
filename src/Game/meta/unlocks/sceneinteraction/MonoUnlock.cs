using Tribehold.Engine;
using Utils.Triggers.Actions;

namespace Main.Meta.Unlocks.SceneInteraction;

/// <summary>A scene object that is locked or unlocked, and fires an action on each change (open a gate, show a padlock).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public class MonoUnlock : Behaviour
{
    [Serializable]
    public sealed class UnlockableCallbacks
    {
        public ActionBase? _locked;
        public ActionBase? _unlocked;
    }

    public bool _isLockedAtStart = true;
    public UnlockableCallbacks callbacks = new();

    public bool IsLockedAtStart { get => _isLockedAtStart; set => _isLockedAtStart = value; }

    protected bool IsLockedInternal { get; set; }

    public virtual void Unlock()
    {
        if (!IsLocked()) return;
        IsLockedInternal = false;
        OnUnlock();
    }

    public virtual void Lock()
    {
        if (IsLocked()) return;
        IsLockedInternal = true;
        OnLock();
    }

    public virtual bool IsLocked() => IsLockedInternal;

    public void OnUnlock() => callbacks._unlocked?.Fire();

    public void OnLock() => callbacks._locked?.Fire();

    protected override void Awake()
    {
        // Set directly because Unlock returns early while the flag still has its default of false,
        // so an object starting unlocked would not fire its action.
        IsLockedInternal = IsLockedAtStart;
        if (IsLockedInternal) OnLock();
        else OnUnlock();
    }
}
