using Core.Providers.Trigger;
using Tribehold.Engine;

namespace Toolkit.Providers.Root;

/// <summary>Shows and hides a subtree by playing its "Open" and "Close" animation states; a trigger provider says when each has finished.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class AnimatorRoot : RootProvider
{
    public GameObject? _subRoot;
    public Animator? _animator;
    public TriggerProvider? _triggerProvider;
    public AnimationKeys _keys = new();

    public override GameObject? Root => _subRoot.IsAlive() ? _subRoot : null;

    /// <summary>
    /// Unlike an ActiveSelf check, this is false under an inactive parent even when the subtree's
    /// own flag is set.
    /// </summary>
    public override bool IsActive => Root?.ActiveInHierarchy ?? false;

    public override void Enable(Action? onComplete)
    {
        Root?.SetActive(true);
        RequireTrigger().Init(() => _animator?.Play(_keys.EnableKey), onComplete);
    }

    public override void Disable(Action? onComplete)
    {
        RequireTrigger().Init(() => _animator?.Play(_keys.DisableKey), () =>
        {
            // Hidden before the callback, so onComplete already sees IsActive as false.
            Root?.SetActive(false);
            onComplete?.Invoke();
        });
    }

    public override void Reset(GameObject parent)
    {
        _animator = parent.GetComponentInChildren<Animator>(true);
        _triggerProvider = parent.GetComponentInChildren<TriggerProvider>(true);
    }

    private TriggerProvider RequireTrigger() =>
        _triggerProvider.IsAlive() ? _triggerProvider : throw new InvalidOperationException("AnimatorRoot has no TriggerProvider");

    [Serializable]
    public sealed class AnimationKeys
    {
        public string EnableKey = "Open";
        public string DisableKey = "Close";
    }
}
