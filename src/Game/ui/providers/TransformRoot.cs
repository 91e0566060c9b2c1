/*
 * Switches an object's active flag and plays an optional effect around the switch. Enable
 * activates first, so the entry effect runs on a visible object; Disable waits for the exit effect
 * before Finish deactivates it. Without an effect, both complete within the call.
 */
using Toolkit.Providers.Root.Effects;
using Tribehold.Engine;

namespace Toolkit.Providers.Root;

/// <summary>Shows and hides an object by its active flag, with optional effects on the way in and out.</summary>
[Serializable]
public sealed class TransformRoot : RootProvider
{
    public Transform? _root;
    public TransformSwitchEffect? _activationEffect;
    public TransformSwitchEffect? _deactivationEffect;

    public override GameObject? Root => _root.IsAlive() ? _root.GameObject : null;

    public override bool IsActive => Root?.ActiveSelf ?? false;

    public override void Enable(Action? onComplete)
    {
        var root = Root;
        // A missing root ends here without onComplete, whereas Disable still calls it through
        // Finish.
        if (root == null) return;
        root.SetActive(true);
        if (_activationEffect != null) _activationEffect.Apply(_root!, onComplete);
        else onComplete?.Invoke();
    }

    public override void Disable(Action? onComplete)
    {
        if (_deactivationEffect == null || !_root.IsAlive())
        {
            Finish(onComplete);
            return;
        }
        _deactivationEffect.Apply(_root, () => Finish(onComplete));
    }

    public override void Reset(GameObject parent) => _root = parent.Transform;

    private void Finish(Action? onComplete)
    {
        // The callback runs while the object is still active; the deactivation after it also
        // overrides an activation made inside the callback.
        onComplete?.Invoke();
        Root?.SetActive(false);
    }
}
