using System.Numerics;

namespace Tribehold.Engine;

/// <summary>How a screen-space canvas maps its units to screen pixels.</summary>
[Serializable]
public sealed class CanvasScaler
{
    public CanvasScaleMode Mode = CanvasScaleMode.ShortestSide;

    /// <summary>The screen size the interface was designed for.</summary>
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>For <see cref="CanvasScaleMode.ConstantPixelSize"/>: screen pixels per canvas unit.</summary>
    public float ConstantScale = 1f;

    /// <summary>The player's interface scale (<see cref="UiSystem.InterfaceScale"/>) grows this canvas too.</summary>
    public bool FollowsInterfaceScale;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float refW = MathF.Max(1f, ReferenceResolution.X), refH = MathF.Max(1f, ReferenceResolution.Y);
        return Mode switch
        {
            CanvasScaleMode.ConstantPixelSize => ConstantScale > 0f ? ConstantScale : 1f,
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, MathUtil.Lerp(MathF.Log2(screenWidth / refW), MathF.Log2(screenHeight / refH), MatchWidthOrHeight)),
            _ => MathF.Min(screenWidth, screenHeight) / MathF.Min(refW, refH),
        };
    }
}
