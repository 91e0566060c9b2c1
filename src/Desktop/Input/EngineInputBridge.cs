using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Hands a frame's recorded events to the Engine's input feed: pointer fractions become pixels of
/// the current window (origin bottom left, Y up), the mouse is pointer 0 (the mouse and the first
/// touch alike), the keyboard and stick become the device values of the two movement axes, and the
/// gamepad's buttons hold the interface's named buttons.
/// </summary>
internal sealed class EngineInputBridge
{
    private Vector2 _screen;
    private float _horizontal = float.NaN;
    private float _vertical = float.NaN;

    public void Feed(InputState input, DeviceState devices, IReadOnlyList<RecordedInput> events, Vector2 screenSize)
    {
        var feed = input.Feed;
        if (screenSize != _screen)
        {
            _screen = screenSize;
            feed.SetScreenSize(Math.Max(1, (int)screenSize.X), Math.Max(1, (int)screenSize.Y));
        }
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case RecordedInputKind.PointerDown:
                    var down = ToPixels(e.Position);
                    feed.PointerDown(down.X, down.Y);
                    break;
                case RecordedInputKind.PointerMove:
                    var move = ToPixels(e.Position);
                    feed.PointerMove(move.X, move.Y);
                    break;
                case RecordedInputKind.PointerUp:
                    var up = ToPixels(e.Position);
                    feed.PointerUp(up.X, up.Y);
                    break;
                case RecordedInputKind.KeyDown:
                    feed.KeyDown(e.Key);
                    break;
                case RecordedInputKind.KeyUp:
                    feed.KeyUp(e.Key);
                    break;
                case RecordedInputKind.PadDown:
                    feed.ButtonDown(ButtonOf(e.Pad));
                    break;
                case RecordedInputKind.PadUp:
                    feed.ButtonUp(ButtonOf(e.Pad));
                    break;
                case RecordedInputKind.Scroll:
                    feed.Scroll(e.Value);
                    break;
            }
        }
        SetAxis(feed, InputState.Horizontal, devices.HorizontalAxis, ref _horizontal);
        SetAxis(feed, InputState.Vertical, devices.VerticalAxis, ref _vertical);
    }

    /// <summary>
    /// The Engine's named button each gamepad button holds: the d-pad moves the focus; the others are
    /// the gamepad's own, whose jobs (A presses, B and Start go back) the game's bindings give.
    /// </summary>
    public static string ButtonOf(PadButton button) => button switch
    {
        PadButton.A => GamepadButtons.A,
        PadButton.B => GamepadButtons.B,
        PadButton.Start => GamepadButtons.Start,
        PadButton.X => GamepadButtons.X,
        PadButton.Y => GamepadButtons.Y,
        PadButton.LB => GamepadButtons.LeftShoulder,
        PadButton.RB => GamepadButtons.RightShoulder,
        PadButton.Back => GamepadButtons.Back,
        PadButton.Up => UiNavigation.Up,
        PadButton.Down => UiNavigation.Down,
        PadButton.Left => UiNavigation.Left,
        PadButton.Right => UiNavigation.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Not a gamepad button the game listens to"),
    };

    private Vector2 ToPixels(Vector2 fraction) => new(fraction.X * _screen.X, (1f - fraction.Y) * _screen.Y);

    private static void SetAxis(InputFeed feed, string name, float value, ref float last)
    {
        if (value == last) return;
        last = value;
        feed.SetAxis(name, value);
    }
}
