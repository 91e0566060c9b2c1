using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Fires its two actions in turn, the enabled one first.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class ToggleAction : ActionBase
{
    [SerializeField] private ActionBase? _enabledAction;
    [SerializeField] private ActionBase? _disabledAction;
    [SerializeField] private bool _isToggled;

    public bool IsToggled { get => _isToggled; set => _isToggled = value; }
    public ActionBase? EnabledAction { get => _enabledAction; set => _enabledAction = value; }
    public ActionBase? DisabledAction { get => _disabledAction; set => _disabledAction = value; }

    public override void Fire()
    {
        // Starting from false, the first fire runs the enabled action and leaves true, the second
        // runs the disabled one. Flipping before firing lets the action see the new state.
        bool was = IsToggled;
        IsToggled = !IsToggled;
        (was ? _disabledAction : _enabledAction)!.Fire();
    }
}
