/*
 * Turns linear progress into eased progress with one polynomial per curve; t is not clamped, and
 * an unknown ease value runs linearly.
 */
namespace Tribehold.Engine;

/// <summary>Evaluates <see cref="Ease"/> curves: 0 maps to 0 and 1 to 1; the back curves overshoot in between.</summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot (about 10 %).</summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.Default:
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at t = 0.5, where both give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                // The Out curves work on the distance left to the end, mirroring their In curves.
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InBack:
                // Negative early on: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                // Here u runs from -1 to 0; t = 0.5 gives about 1.088, past the end.
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            default:
                return t;
        }
    }
}
