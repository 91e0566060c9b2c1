/*
 * Forwards each draw to the current world's RandomService, looked up on every call, or to a shared
 * fallback.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>The running world's random numbers (a fixed-seed fallback without a world).</summary>
public static class Rand
{
    private static RandomService _fallback = new(0);

    /// <summary>
    /// Replacing the fallback restarts its sequence from seed 0.
    /// </summary>
    static Rand() => StaticReset.Register(() => _fallback = new RandomService(0));

    private static RandomService Service => World.Current?.Random ?? _fallback;

    public static float Value => Service.Value;
    /// <summary>
    /// An empty range returns minInclusive without consuming a draw: Range(3, 3) gives 3.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive) => Service.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Service.Range(min, max);
    public static Vector2 InsideUnitCircle() => Service.InsideUnitCircle();
    public static Vector3 InsideUnitSphere() => Service.InsideUnitSphere();
    public static Vector3 OnUnitSphere() => Service.OnUnitSphere();
}
