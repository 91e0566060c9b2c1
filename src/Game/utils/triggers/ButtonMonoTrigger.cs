using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Base;

namespace Utils.TriggerAction.Triggers.Mono;

/// <summary>Fires on a named virtual button: when released, when pressed, or every frame it is held.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class ButtonMonoTrigger : MonoTrigger
{
    public enum Mode
    {
        Up = 0,
        Down = 1,
        Hold = 2,
    }

    [SerializeField] private string _buttonName = "Fire 1";
    [SerializeField] private Mode _mode = Mode.Up;

    public string ButtonName { get => _buttonName; set => _buttonName = value ?? ""; }
    public Mode ButtonMode { get => _mode; set => _mode = value; }

    /// <summary>
    /// Each of the three checks includes its own mode, so at most one can be true in a frame.
    /// </summary>
    public bool IsButtonUp() => _mode == Mode.Up && Input.GetButtonUp(_buttonName);
    public bool IsButtonDown() => _mode == Mode.Down && Input.GetButtonDown(_buttonName);
    public bool IsButtonHeld() => _mode == Mode.Hold && Input.GetButton(_buttonName);

    protected override void Update()
    {
        // A press held for ten frames fires once in Down mode, but on each of those frames in Hold
        // mode.
        if (IsButtonUp() || IsButtonDown() || IsButtonHeld()) FireAction();
    }
}
