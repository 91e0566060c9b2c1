namespace Main.UI.Settings;

/// <summary>What a rebindable key does.</summary>
public enum KeyAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    CameraNext,
    CameraPrevious,
    /// <summary>Pauses play, and goes back out of a popup.</summary>
    Pause,
}
