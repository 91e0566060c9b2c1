using Tribehold.Engine;

namespace Main;

/// <summary>Developer keys that step through the rig's camera states.</summary>
public sealed class CameraManagerDebug : Behaviour
{
    [SerializeField] private Key _nextStateKey = Key.E;
    [SerializeField] private Key _previousStateKey = Key.Q;

    protected override void Update()
    {
        var states = CameraManager.Instance?.States;
        if (states == null) return;
        // The player's chosen keys, when they chose others than the rig's own.
        var next = Main.UI.Settings.KeyBindings.Bound(Main.UI.Settings.KeyAction.CameraNext);
        var previous = Main.UI.Settings.KeyBindings.Bound(Main.UI.Settings.KeyAction.CameraPrevious);
        if (next == Main.UI.Settings.KeyBindings.DefaultOf(Main.UI.Settings.KeyAction.CameraNext)) next = _nextStateKey;
        if (previous == Main.UI.Settings.KeyBindings.DefaultOf(Main.UI.Settings.KeyAction.CameraPrevious)) previous = _previousStateKey;
        if (Input.GetKeyDown(next)) states.SetNextState();
        else if (Input.GetKeyDown(previous)) states.SetPreviousState();
    }
}
