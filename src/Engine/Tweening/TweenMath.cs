using System.Numerics;

namespace Tribehold.Engine;

internal static class TweenMath
{
    /// <summary>Unclamped, so overshooting eases overshoot; exact at both ends.</summary>
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
}
