using System.Numerics;

namespace Main.Pointers;

/// <summary>The six planes of a camera's view volume, normals pointing inwards, in the order left, right, bottom, top, near, far.</summary>
public static class FrustumPlanes
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 2;
    public const int Top = 3;
    public const int Near = 4;
    public const int Far = 5;

    /// <summary>
    /// Fills <paramref name="planes"/> (at least six) from a view-projection matrix in the row-vector
    /// convention (clip = point · matrix, clip depth 0..1): each plane is a sum or difference of the
    /// matrix columns.
    /// </summary>
    public static void Calculate(in Matrix4x4 m, Span<Plane> planes)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[Left] = Make(w + x);
        planes[Right] = Make(w - x);
        planes[Bottom] = Make(w + y);
        planes[Top] = Make(w - y);
        planes[Near] = Make(z);
        planes[Far] = Make(w - z);
    }

    /// <summary>Distance along a unit direction from an origin to the plane; false when the ray runs parallel to it.</summary>
    public static bool Raycast(in Plane plane, Vector3 origin, Vector3 direction, out float distance)
    {
        float denominator = Vector3.Dot(plane.Normal, direction);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            distance = 0f;
            return false;
        }
        distance = -(Vector3.Dot(plane.Normal, origin) + plane.D) / denominator;
        return distance > 0f;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
