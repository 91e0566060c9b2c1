using Main.Saving;
using Tribehold.Engine;

namespace Main.UI.Settings;

/// <summary>
/// The keys the player chose for walking, the camera and the pause, and the gamepad buttons for
/// pressing, going back and pausing, kept in the store by name and bound on the world's input at once. The arrow keys always walk too (and move the focus in menus),
/// so a walking key moved elsewhere never leaves a player without one.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Settings.Key.";
    public const string PadPrefix = "Settings.Pad.";

    private static readonly Dictionary<PadAction, string> PadDefaults = new()
    {
        [PadAction.Press] = GamepadButtons.A,
        [PadAction.Back] = GamepadButtons.B,
        [PadAction.Pause] = GamepadButtons.Start,
    };

    private static Key[]? _bound;

    static KeyBindings() => StaticReset.Register(() => _bound = null);

    private static readonly Dictionary<KeyAction, Key> Defaults = new()
    {
        [KeyAction.MoveUp] = Key.W,
        [KeyAction.MoveDown] = Key.S,
        [KeyAction.MoveLeft] = Key.A,
        [KeyAction.MoveRight] = Key.D,
        [KeyAction.CameraNext] = Key.E,
        [KeyAction.CameraPrevious] = Key.Q,
        [KeyAction.Pause] = Key.Escape,
    };

    /// <summary>Keys a player cannot take for an action: they answer menus (Enter, Space, Tab, the arrows) or the window (F1 to F12).</summary>
    public static bool CanBind(Key key) =>
        key is not (Key.None or Key.Enter or Key.KeypadEnter or Key.Space or Key.Tab or Key.Up or Key.Down or Key.Left or Key.Right)
        && key is not (>= Key.F1 and <= Key.F12);

    public static Key DefaultOf(KeyAction action) => Defaults[action];

    /// <summary>The key bound now, read without the store (for every frame's checks).</summary>
    public static Key Bound(KeyAction action) => (_bound ??= Read())[(int)action];

    private static Key[] Read() => Enum.GetValues<KeyAction>().Select(KeyOf).ToArray();

    /// <summary>The key bound to the action: the stored one, or the default when none (or a wrong name) is stored.</summary>
    public static Key KeyOf(KeyAction action)
    {
        string name = SaveSystem.Load(KeyPrefix + action, "");
        return name.Length > 0 && Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && CanBind(key) ? key : Defaults[action];
    }

    /// <summary>Binds <paramref name="key"/> to the action; an action that held it before takes this action's old key, so no key does two things.</summary>
    public static void Bind(KeyAction action, Key key)
    {
        if (!CanBind(key)) throw new ArgumentException($"{key} cannot be bound to {action}", nameof(key));
        var old = KeyOf(action);
        foreach (var other in Enum.GetValues<KeyAction>())
            if (other != action && KeyOf(other) == key) SaveSystem.Save(KeyPrefix + other, old.ToString());
        SaveSystem.Save(KeyPrefix + action, key.ToString());
        Apply();
    }

    /// <summary>The gamepad button (one of <see cref="GamepadButtons.All"/>) bound to the action.</summary>
    public static string PadButtonOf(PadAction action)
    {
        string name = SaveSystem.Load(PadPrefix + action, "");
        return Array.IndexOf(GamepadButtons.All, name) >= 0 ? name : PadDefaults[action];
    }

    /// <summary>Binds a gamepad button to the action; an action that held it before takes this action's old button.</summary>
    public static void BindPad(PadAction action, string button)
    {
        if (Array.IndexOf(GamepadButtons.All, button) < 0) throw new ArgumentException($"'{button}' is not a gamepad button", nameof(button));
        var old = PadButtonOf(action);
        foreach (var other in Enum.GetValues<PadAction>())
            if (other != action && PadButtonOf(other) == button) SaveSystem.Save(PadPrefix + other, old);
        SaveSystem.Save(PadPrefix + action, button);
        Apply();
    }

    /// <summary>A gamepad button as its player reads it ("Pad LB" reads "LB").</summary>
    public static string NameOfPadButton(string button) => button.StartsWith("Pad ", StringComparison.Ordinal) ? button[4..] : button;

    public static void ResetToDefaults()
    {
        foreach (var action in Enum.GetValues<KeyAction>()) SaveSystem.DeleteKey(KeyPrefix + action);
        foreach (var action in Enum.GetValues<PadAction>()) SaveSystem.DeleteKey(PadPrefix + action);
        Apply();
    }

    /// <summary>Puts the chosen keys on the world's input: the two walking axes, and the back button the pause listens to.</summary>
    public static void Apply()
    {
        _bound = Read();
        var input = World.Current?.Input;
        if (input == null) return;
        input.ClearAxisKeys(InputState.Horizontal);
        input.BindAxisKeys(InputState.Horizontal, KeyOf(KeyAction.MoveLeft), KeyOf(KeyAction.MoveRight));
        input.BindAxisKeys(InputState.Horizontal, Key.Left, Key.Right);
        input.ClearAxisKeys(InputState.Vertical);
        input.BindAxisKeys(InputState.Vertical, KeyOf(KeyAction.MoveDown), KeyOf(KeyAction.MoveUp));
        input.BindAxisKeys(InputState.Vertical, Key.Down, Key.Up);
        input.ClearKeys(UiNavigation.Cancel);
        input.BindKey(UiNavigation.Cancel, KeyOf(KeyAction.Pause));
        input.ClearButtonSources(UiNavigation.Submit);
        input.BindButton(UiNavigation.Submit, PadButtonOf(PadAction.Press));
        input.ClearButtonSources(UiNavigation.Cancel);
        input.BindButton(UiNavigation.Cancel, PadButtonOf(PadAction.Back));
        input.BindButton(UiNavigation.Cancel, PadButtonOf(PadAction.Pause));
    }
}
