using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The unit meshes every renderer draws, sized as <see cref="MeshRenderer"/> documents them:
/// cube, sphere, cylinder and cone fill a unit box around the pivot, the capsule is 1 across and
/// 2 tall, the plane is 10 × 10 and the quad 1 × 1, both lying flat and facing up.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Levels of detail of the round shapes: on a small, far object a few facets look the same and cost far less.</summary>
    public const int DetailLevels = 4;

    private static readonly Detail[] Details = [new(24, 12), new(12, 6), new(6, 3), new(4, 2)];

    public static Mesh Build(PrimitiveShape shape, int level = 0)
    {
        var detail = Details[level];
        return shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Sphere => Sphere(detail),
            PrimitiveShape.Cylinder => Cylinder(detail),
            PrimitiveShape.Capsule => Capsule(detail),
            PrimitiveShape.Cone => Cone(detail),
            PrimitiveShape.Plane => Flat(10f, 16),
            PrimitiveShape.Quad => Flat(1f, 1),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive"),
        };
    }

    /// <summary>True for the shapes that have simpler meshes for far away.</summary>
    public static bool HasDetailLevels(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule or PrimitiveShape.Cone;

    /// <summary>Half-size of the shape's footprint on the ground, for blob shadows.</summary>
    public static Vector2 Footprint(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => new Vector2(5f, 5f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>Radius of a sphere around the pivot that holds the whole shape (before scale).</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Plane => 7.0711f,
        _ => 0.7072f,
    };

    /// <summary>How far below the pivot the shape reaches (before scale).</summary>
    public static float HalfHeight(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Plane or PrimitiveShape.Quad => 0f,
        _ => 0.5f,
    };

    /// <summary>Facets around a round shape, and rings from its pole to its equator.</summary>
    private readonly record struct Detail(int Segments, int Rings);

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, for its four corners.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var center = n * 0.5f;
            int a = b.AddVertex(center - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int c = b.AddVertex(center + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int d = b.AddVertex(center + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int e = b.AddVertex(center - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.AddQuad(a, c, d, e, n);
        }
        return b.Upload();
    }

    private static Mesh Sphere(Detail d)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, d, 0.5f, Vector3.Zero, 0f, MathF.PI, d.Rings * 2);
        return b.Upload();
    }

    private static Mesh Capsule(Detail d)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, d, 0.5f, new Vector3(0f, 0.5f, 0f), 0f, MathF.PI / 2f, d.Rings);
        AddSphereBand(b, d, 0.5f, new Vector3(0f, -0.5f, 0f), MathF.PI / 2f, MathF.PI, d.Rings);
        AddTube(b, d, 0.5f, 0.5f, -0.5f, 0.5f);
        return b.Upload();
    }

    private static Mesh Cylinder(Detail d)
    {
        var b = new MeshBuilder();
        AddTube(b, d, 0.5f, 0.5f, -0.5f, 0.5f);
        AddDisc(b, d, 0.5f, 0.5f, Vector3.UnitY);
        AddDisc(b, d, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Cone(Detail d)
    {
        var b = new MeshBuilder();
        AddTube(b, d, 0.5f, 0f, -0.5f, 0.5f);
        AddDisc(b, d, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    /// <summary>A flat square facing up; lit per vertex, so large ones are cut into cells for the fog to follow the distance.</summary>
    private static Mesh Flat(float size, int cells)
    {
        var b = new MeshBuilder();
        float h = size / 2f;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                var uv = new Vector2((float)x / cells, (float)z / cells);
                b.AddVertex(new Vector3(-h + size * uv.X, 0f, -h + size * uv.Y), Vector3.UnitY, uv);
            }
        }
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x;
                b.AddQuad(a, a + 1, a + cells + 2, a + cells + 1, Vector3.UnitY);
            }
        }
        return b.Upload();
    }

    /// <summary>Part of a sphere between two polar angles (0 = top), normals from its centre.</summary>
    private static void AddSphereBand(MeshBuilder b, Detail d, float radius, Vector3 center, float fromPolar, float toPolar, int rings)
    {
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float polar = fromPolar + (toPolar - fromPolar) * r / rings;
            for (int s = 0; s <= d.Segments; s++)
            {
                float azimuth = MathF.Tau * s / d.Segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.AddVertex(center + n * radius, n, new Vector2((float)s / d.Segments, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < d.Segments; s++)
            {
                int a = first + r * (d.Segments + 1) + s;
                int below = a + d.Segments + 1;
                // Skip the slivers at the poles, where a ring collapses to a point.
                bool topPole = r == 0 && fromPolar == 0f;
                bool bottomPole = r == rings - 1 && toPolar >= MathF.PI - 1e-4f;
                if (!topPole) b.AddTriangle(a, a + 1, below + 1);
                if (!bottomPole) b.AddTriangle(a, below + 1, below);
            }
        }
    }

    /// <summary>The side of a cylinder or cone: radius from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>.</summary>
    private static void AddTube(MeshBuilder b, Detail d, float bottomRadius, float topRadius, float bottom, float top)
    {
        int first = b.VertexCount;
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s <= d.Segments; s++)
        {
            float azimuth = MathF.Tau * s / d.Segments;
            var radial = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            var n = Vector3.Normalize(radial + Vector3.UnitY * slope);
            b.AddVertex(radial * bottomRadius + Vector3.UnitY * bottom, n, new Vector2((float)s / d.Segments, 0f));
            b.AddVertex(radial * topRadius + Vector3.UnitY * top, n, new Vector2((float)s / d.Segments, 1f));
        }
        for (int s = 0; s < d.Segments; s++)
        {
            int a = first + s * 2;
            if (topRadius > 0f) b.AddTriangle(a, a + 1, a + 3);
            b.AddTriangle(a, a + 3, a + 2);
        }
    }

    private static void AddDisc(MeshBuilder b, Detail d, float radius, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= d.Segments; s++)
        {
            float azimuth = MathF.Tau * s / d.Segments;
            var p = new Vector3(MathF.Cos(azimuth) * radius, y, MathF.Sin(azimuth) * radius);
            b.AddVertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (int s = 0; s < d.Segments; s++) b.AddTriangle(center, first + s, first + s + 1, normal);
    }
}
