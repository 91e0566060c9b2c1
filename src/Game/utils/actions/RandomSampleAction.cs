using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires one of its actions, chosen uniformly at random.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class RandomSampleAction : ActionBase
{
    [SerializeField] private ActionBase?[] _actions = [];

    public ActionBase?[] Actions { get => _actions; set => _actions = value; }

    public override void Fire()
    {
        if (_actions.Length == 0) throw new IndexOutOfRangeException($"RandomSampleAction on '{Name}' has no actions");
        // The upper bound is exclusive: three actions give index 0, 1 or 2.
        _actions[Rand.Range(0, _actions.Length)]!.Fire();
    }
}
