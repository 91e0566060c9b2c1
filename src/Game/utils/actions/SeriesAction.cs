using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires every one of its actions, in order.</summary>
public sealed class SeriesAction : ActionBase
{
    [SerializeField] private ActionBase?[] _actions = [];

    public ActionBase?[] Actions { get => _actions; set => _actions = value; }

    public override void Fire()
    {
        foreach (var action in _actions) action!.Fire();
    }
}
