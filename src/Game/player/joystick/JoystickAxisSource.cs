using System.Numerics;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// Feeds a joystick's input to the two named axes the player reads, the moment it changes, so the
/// movement of this very frame already follows the finger. The keyboard and a gamepad feed the
/// same axes through the input service; the axis reports whichever source is pushed further.
/// </summary>
public sealed class JoystickAxisSource : Behaviour
{
    [SerializeField] internal Joystick? _joystick;

    private readonly EventDisposal _disposal = new();
    private Action<Vector2>? _write;

    protected override void OnEnable()
    {
        var joystick = _joystick;
        if (joystick == null) return;
        _write ??= Write;
        _disposal.Subscribe(_write, h => joystick.InputChanged += h, h => joystick.InputChanged -= h);
    }

    protected override void OnDisable()
    {
        _disposal.Dispose();
        Write(Vector2.Zero);
    }

    private static void Write(Vector2 direction)
    {
        Input.SetVirtualAxis(PlayerInput.Horizontal, direction.X);
        Input.SetVirtualAxis(PlayerInput.Vertical, direction.Y);
    }
}
