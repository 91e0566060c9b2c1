namespace Main.UI.Settings;

/// <summary>What a rebindable gamepad button does.</summary>
public enum PadAction
{
    /// <summary>Presses the focused button (and starts play from the start menu).</summary>
    Press,
    /// <summary>Goes back out of a popup (and pauses in play).</summary>
    Back,
    /// <summary>Pauses play (and goes back out of a popup).</summary>
    Pause,
}
