using Tribehold.Engine;
using Utils.Triggers.Actions;

namespace Utils.TriggerAction.Triggers.Base;

/// <summary>Decides when its action fires; an empty action slot is skipped.</summary>
public abstract class MonoTrigger : Behaviour
{
    [SerializeField] private ActionBase? _action;

    public ActionBase? Action { get => _action; set => _action = value; }

    public void FireAction()
    {
        if (_action != null) _action.Fire();
    }
}
