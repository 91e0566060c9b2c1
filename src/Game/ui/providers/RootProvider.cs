using Tribehold.Engine;

namespace Toolkit.Providers.Root;

/// <summary>An exchangeable way to show and hide an interface subtree, with completion callbacks.</summary>
[Serializable]
public abstract class RootProvider
{
    public abstract bool IsActive { get; }

    /// <summary>The object that is shown and hidden.</summary>
    public abstract GameObject? Root { get; }

    public abstract void Enable(Action? onComplete);

    public abstract void Disable(Action? onComplete);

    /// <summary>The editor convenience that picks references from the given object.</summary>
    public virtual void Reset(GameObject parent)
    {
    }

    public void TryEnable() => TryEnable(null);

    public void TryEnable(Action? onComplete)
    {
        if (IsActive) return;
        Enable(onComplete);
    }

    public void ForceEnable() => Enable(null);

    public void TryDisable() => TryDisable(null);

    public void TryDisable(Action? onComplete)
    {
        if (!IsActive) return;
        Disable(onComplete);
    }

    public void DisableInstantly() => Root?.SetActive(false);
}
