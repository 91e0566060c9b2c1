using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its action the first time only; clearing <see cref="IsUsed"/> re-arms it.</summary>
public sealed class OnceAction : ActionBase
{
    [SerializeField] private ActionBase? _action;

    public ActionBase? Action { get => _action; set => _action = value; }
    public bool IsUsed { get; set; }

    public override void Fire()
    {
        if (IsUsed) return;
        IsUsed = true;
        _action!.Fire();
    }
}
