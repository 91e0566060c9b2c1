namespace Tribehold.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: freezes while the game is paused.</summary>
    Normal,

    /// <summary>Unscaled time: interface animations that play during a pause.</summary>
    Unscaled,
}
