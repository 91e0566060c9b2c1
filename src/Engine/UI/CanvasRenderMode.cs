namespace Tribehold.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene in screen pixels, scaled by the canvas scaler.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the world (bars and counters above objects), in canvas pixels.</summary>
    WorldSpace,
}
