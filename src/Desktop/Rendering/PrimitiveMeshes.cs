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
    private const int Segments = 24;
    private const int Rings = 12;

    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Plane => Flat(10f),
        PrimitiveShape.Quad => Flat(1f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive"),
    };

    /// <summary>Half-size of the shape's footprint on the ground, for blob shadows.</summary>
    public static Vector2 Footprint(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => new Vector2(5f, 5f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>How far below the pivot the shape reaches (before scale).</summary>
    public static float HalfHeight(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Plane or PrimitiveShape.Quad => 0f,
        _ => 0.5f,
    };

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

    private static Mesh Sphere()
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, Vector3.Zero, 0f, MathF.PI, Rings * 2);
        return b.Upload();
    }

    private static Mesh Capsule()
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, new Vector3(0f, 0.5f, 0f), 0f, MathF.PI / 2f, Rings);
        AddSphereBand(b, 0.5f, new Vector3(0f, -0.5f, 0f), MathF.PI / 2f, MathF.PI, Rings);
        AddTube(b, 0.5f, 0.5f, -0.5f, 0.5f);
        return b.Upload();
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, 0.5f, -0.5f, 0.5f);
        AddDisc(b, 0.5f, 0.5f, Vector3.UnitY);
        AddDisc(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Cone()
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, 0f, -0.5f, 0.5f);
        AddDisc(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Upload();
    }

    private static Mesh Flat(float size)
    {
        var b = new MeshBuilder();
        float h = size / 2f;
        int a = b.AddVertex(new Vector3(-h, 0f, -h), Vector3.UnitY, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(h, 0f, -h), Vector3.UnitY, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(h, 0f, h), Vector3.UnitY, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(-h, 0f, h), Vector3.UnitY, new Vector2(0, 1));
        b.AddQuad(a, c, d, e, Vector3.UnitY);
        return b.Upload();
    }

    /// <summary>Part of a sphere between two polar angles (0 = top), normals from its centre.</summary>
    private static void AddSphereBand(MeshBuilder b, float radius, Vector3 center, float fromPolar, float toPolar, int rings)
    {
        int first = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float polar = fromPolar + (toPolar - fromPolar) * r / rings;
            for (int s = 0; s <= Segments; s++)
            {
                float azimuth = MathF.Tau * s / Segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.AddVertex(center + n * radius, n, new Vector2((float)s / Segments, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = first + r * (Segments + 1) + s;
                int below = a + Segments + 1;
                // Skip the slivers at the poles, where a ring collapses to a point.
                bool topPole = r == 0 && fromPolar == 0f;
                bool bottomPole = r == rings - 1 && toPolar >= MathF.PI - 1e-4f;
                if (!topPole) b.AddTriangle(a, a + 1, below + 1);
                if (!bottomPole) b.AddTriangle(a, below + 1, below);
            }
        }
    }

    /// <summary>The side of a cylinder or cone: radius from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>.</summary>
    private static void AddTube(MeshBuilder b, float bottomRadius, float topRadius, float bottom, float top)
    {
        int first = b.VertexCount;
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int s = 0; s <= Segments; s++)
        {
            float azimuth = MathF.Tau * s / Segments;
            var radial = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            var n = Vector3.Normalize(radial + Vector3.UnitY * slope);
            b.AddVertex(radial * bottomRadius + Vector3.UnitY * bottom, n, new Vector2((float)s / Segments, 0f));
            b.AddVertex(radial * topRadius + Vector3.UnitY * top, n, new Vector2((float)s / Segments, 1f));
        }
        for (int s = 0; s < Segments; s++)
        {
            int a = first + s * 2;
            if (topRadius > 0f) b.AddTriangle(a, a + 1, a + 3);
            b.AddTriangle(a, a + 3, a + 2);
        }
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float azimuth = MathF.Tau * s / Segments;
            var p = new Vector3(MathF.Cos(azimuth) * radius, y, MathF.Sin(azimuth) * radius);
            b.AddVertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
        }
        for (int s = 0; s < Segments; s++) b.AddTriangle(center, first + s, first + s + 1, normal);
    }
}
