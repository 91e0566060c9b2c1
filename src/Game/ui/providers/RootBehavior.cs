using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Toolkit.Providers.Root.Behaviors;

/// <summary>A component that shows and hides its subtree through an exchangeable root provider.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class RootBehavior : Behaviour
{
    [SerializeField] private RootProvider _root = new TransformRoot();

    public RootProvider Provider => _root;

    public bool IsActive => _root.IsActive;

    public void Enable()
    {
        if (!_root.IsActive) _root.Enable(null);
    }

    public void Disable()
    {
        if (_root.IsActive) _root.Disable(null);
    }

    public void DisableInstantly() => _root.DisableInstantly();

    /// <summary>
    /// Swaps only the reference: the old provider's subtree stays as shown or hidden as it was, and
    /// null throws before _root changes.
    /// </summary>
    public void ChangeType(RootProvider? newRoot) => _root = newRoot ?? throw new NullReferenceException("Root is null!");

    public void Reset() => _root.Reset(GameObject);
}
