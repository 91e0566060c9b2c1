using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Base;

namespace Utils.TriggerAction;

/// <summary>Fires a set of triggers' actions together.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class TriggerGroup : Behaviour
{
    [SerializeField] private MonoTrigger?[] _triggers = [];

    public MonoTrigger?[] Triggers => _triggers;

    public void FireAll()
    {
        foreach (var trigger in _triggers) trigger!.FireAction();
    }

    /// <summary>The editor's reset: every trigger on this object and below.</summary>
    public void Reset() => _triggers = GetComponentsInChildren<MonoTrigger>(true).ToArray();
}
