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
    X,
    Y,
    /// <summary>The left shoulder button.</summary>
    LB,
    /// <summary>The right shoulder button.</summary>
    RB,
    /// <summary>The left middle button (Back, Select, View).</summary>
    Back,
}
