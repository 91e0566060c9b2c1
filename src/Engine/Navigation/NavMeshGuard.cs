using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Argument checks shared by the navigation queries, so a NaN never reaches the grid maths.</summary>
internal static class NavMeshGuard
{
    public static void RequireFinite(Vector3 value, string parameterName)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"{parameterName} must be a finite position, got {value}.", parameterName);
    }

    public static void RequireFinite(Vector2 value, string parameterName)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{parameterName} must be finite, got {value}.", parameterName);
    }

    public static void RequireFinite(float value, string parameterName)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{parameterName} must be finite, got {value}.", parameterName);
    }

    /// <summary>A size, speed or distance setting: finite and not negative; returns it.</summary>
    public static float RequireNonNegative(float value, string parameterName)
    {
        RequireFinite(value, parameterName);
        if (value < 0f) throw new ArgumentException($"{parameterName} must not be negative, got {value}.", parameterName);
        return value;
    }

    /// <summary>A search distance may be infinite (search everywhere) but never NaN or negative.</summary>
    public static void RequireDistance(float value, string parameterName)
    {
        if (float.IsNaN(value) || value < 0f)
            throw new ArgumentException($"{parameterName} must be 0 or more, got {value}.", parameterName);
    }
}
