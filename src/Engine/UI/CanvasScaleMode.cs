namespace Tribehold.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScale"/> screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>Blends the width and height ratios to the reference resolution (logarithmically).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The screen's shorter side spans the reference's shorter side, whatever the orientation: a
    /// 1920 × 1080 reference gives a 1920 × 1080 canvas in a landscape window and 1080 × 1920 in a
    /// portrait one, so widgets keep their size when the window turns.
    /// </summary>
    ShortestSide,
}
