using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires every one of its actions, in order.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SeriesAction : ActionBase
{
    [SerializeField] private ActionBase?[] _actions = [];

    public ActionBase?[] Actions { get => _actions; set => _actions = value; }

    public override void Fire()
    {
        foreach (var action in _actions) action!.Fire();
    }
}
