using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The running world's input, read as game code words it ("the raw horizontal axis"). Neutral
/// values when no world runs.
/// </summary>
public static class Input
{
    private static InputState? State => World.Current?.Input;

    public static float GetAxis(string name) => State?.GetAxis(name) ?? 0f;
    public static float GetAxisRaw(string name) => State?.GetAxisRaw(name) ?? 0f;

    /// <summary>On-screen controls (the joystick) feed an axis through here.</summary>
    public static void SetVirtualAxis(string name, float value) => State?.SetVirtualAxis(name, value);

    public static bool GetKey(Key key) => State?.GetKey(key) ?? false;
    public static bool GetKeyDown(Key key) => State?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(Key key) => State?.GetKeyUp(key) ?? false;
    public static bool AnyKey => State?.AnyKey ?? false;
    public static bool AnyKeyDown => State?.AnyKeyDown ?? false;

    public static bool GetButton(string name) => State?.GetButton(name) ?? false;
    public static bool GetButtonDown(string name) => State?.GetButtonDown(name) ?? false;
    public static bool GetButtonUp(string name) => State?.GetButtonUp(name) ?? false;

    /// <summary>This frame's presses already acted on something (see <see cref="InputState.PressesUsed"/>).</summary>
    public static bool PressesUsed => State?.PressesUsed ?? false;

    public static void UsePresses() => State?.UsePresses();

    /// <summary>On-screen buttons hold a named virtual button through here.</summary>
    public static void SetVirtualButton(string name, bool held) => State?.SetVirtualButton(name, held);

    /// <summary>Primary pointer position in screen pixels (origin bottom-left, Y up).</summary>
    public static Vector2 PointerPosition => State?.PointerPosition ?? Vector2.Zero;
    public static Vector2 PointerDelta => State?.PointerDelta ?? Vector2.Zero;
    public static bool GetPointerDown(int pointerId = 0) => State?.GetPointerDown(pointerId) ?? false;
    public static bool GetPointerHeld(int pointerId = 0) => State?.GetPointerHeld(pointerId) ?? false;
    public static bool GetPointerUp(int pointerId = 0) => State?.GetPointerUp(pointerId) ?? false;
    public static PointerState GetPointer(int pointerId) => State?.GetPointer(pointerId) ?? new PointerState(pointerId, default, default, false, false, false);
    public static int HeldPointerCount => State?.HeldPointerCount ?? 0;
    public static float ScrollDelta => State?.ScrollDelta ?? 0f;

    /// <summary>The primary pointer is over (or pressing) an interface widget; gameplay should ignore it.</summary>
    public static bool PointerOverUi => State?.PointerOverUi ?? false;

    public static int ScreenWidth => State?.ScreenWidth ?? 1280;
    public static int ScreenHeight => State?.ScreenHeight ?? 720;
}
