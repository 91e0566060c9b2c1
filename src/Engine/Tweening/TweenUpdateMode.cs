namespace Tribehold.Engine;

/// <summary>Which time a tween follows.</summary>
public enum TweenUpdateMode
{
    /// <summary>Game time: frozen while the game is paused (time scale 0).</summary>
    Normal,

    /// <summary>Unscaled time: runs during a pause (interface animations).</summary>
    Unscaled,
}
