using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its action the first time only; clearing <see cref="IsUsed"/> re-arms it.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class OnceAction : ActionBase
{
    [SerializeField] private ActionBase? _action;
    [SerializeField] private bool _isUsed;

    public ActionBase? Action { get => _action; set => _action = value; }
    public bool IsUsed { get => _isUsed; set => _isUsed = value; }

    public override void Fire()
    {
        if (IsUsed) return;
        IsUsed = true;
        _action!.Fire();
    }
}
