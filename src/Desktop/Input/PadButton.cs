namespace Tribehold.Desktop;

/// <summary>The gamepad buttons the game listens to, named as a recording writes them.</summary>
internal enum PadButton
{
    None,
    /// <summary>The lower face button: presses the focused button.</summary>
    A,
    /// <summary>The right face button: goes back.</summary>
    B,
    /// <summary>Pauses, as Escape does.</summary>
    Start,
    Up,
    Down,
    Left,
    Right,
}
