using System.Numerics;
using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// The unit meshes every renderer draws, sized as <see cref="MeshRenderer"/> documents them:
/// cube, sphere, cylinder and cone fill a unit box around the pivot, the capsule is 1 across and
/// 2 tall, the plane is 10 × 10 and the quad 1 × 1, both lying flat and facing up.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>Levels of detail of the round shapes: on a small, far object a few facets look the same and cost far less.</summary>
    public const int DetailLevels = 4;

    /// <summary>
    /// The simplest levels are only seen a few pixels across, where six or eight facets read as round
    /// and cost little more than a cube.
    /// </summary>
    private static readonly Detail[] Details = [new(24, 12, 24), new(12, 6, 12), new(8, 2, 4), new(6, 1, 3)];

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

    /// <summary>Facets around a round shape, bands from a capsule's pole to its equator, and from pole to pole of a sphere.</summary>
    private readonly record struct Detail(int Segments, int Rings, int SphereBands);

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
            int a = b.AddVertex(center - u * 0.5f - v * 0.5f, n);
            int c = b.AddVertex(center + u * 0.5f - v * 0.5f, n);
            int d = b.AddVertex(center + u * 0.5f + v * 0.5f, n);
            int e = b.AddVertex(center - u * 0.5f + v * 0.5f, n);
            b.AddQuad(a, c, d, e, n);
        }
        return MeshUpload.Upload(b.Build("Primitive"));
    }

    private static Mesh Sphere(Detail d)
    {
        var b = new MeshBuilder();
        var profile = new List<ProfilePoint>();
        for (int r = 0; r <= d.SphereBands; r++) profile.Add(OnSphere(MathF.PI * r / d.SphereBands, 0f));
        AddLathe(b, d.Segments, profile);
        return MeshUpload.Upload(b.Build("Primitive"));
    }

    private static Mesh Capsule(Detail d)
    {
        var b = new MeshBuilder();
        var profile = new List<ProfilePoint>();
        // Two half spheres whose equators, shared with the straight side, are one ring each.
        for (int r = 0; r <= d.Rings; r++) profile.Add(OnSphere(MathF.PI / 2f * r / d.Rings, 0.5f));
        for (int r = 0; r <= d.Rings; r++) profile.Add(OnSphere(MathF.PI / 2f * (1f + (float)r / d.Rings), -0.5f));
        AddLathe(b, d.Segments, profile);
        return MeshUpload.Upload(b.Build("Primitive"));
    }

    private static Mesh Cylinder(Detail d)
    {
        var b = new MeshBuilder();
        AddLathe(b, d.Segments, [new(0.5f, 0.5f, new Vector2(1f, 0f)), new(-0.5f, 0.5f, new Vector2(1f, 0f))]);
        AddCap(b, d.Segments, 0.5f, 0.5f, Vector3.UnitY);
        AddCap(b, d.Segments, 0.5f, -0.5f, -Vector3.UnitY);
        return MeshUpload.Upload(b.Build("Primitive"));
    }

    private static Mesh Cone(Detail d)
    {
        var b = new MeshBuilder();
        // The side leans in by its radius over its height; its normal leans up as much.
        var slanted = Vector2.Normalize(new Vector2(1f, 0.5f));
        AddLathe(b, d.Segments, [new(0.5f, 0f, slanted), new(-0.5f, 0.5f, slanted)]);
        AddCap(b, d.Segments, 0.5f, -0.5f, -Vector3.UnitY);
        return MeshUpload.Upload(b.Build("Primitive"));
    }

    /// <summary>A point of a lathe's outline: height, radius, and the normal as (outward, up).</summary>
    private readonly record struct ProfilePoint(float Y, float Radius, Vector2 Normal);

    private static ProfilePoint OnSphere(float polar, float centerY)
    {
        var n = new Vector2(MathF.Sin(polar), MathF.Cos(polar));
        if (n.X < 1e-5f) n = new Vector2(0f, MathF.Sign(n.Y));
        return new ProfilePoint(centerY + 0.5f * n.Y, 0.5f * n.X, n);
    }

    /// <summary>
    /// Turns an outline about the vertical axis. Neighbouring facets share their vertices and a pole
    /// is one vertex: nothing here is textured, and vertices are what a software rasteriser pays for.
    /// A point of zero radius with a sideways normal (a cone's tip) keeps one vertex per facet so
    /// each facet is shaded along its own slope.
    /// </summary>
    private static void AddLathe(MeshBuilder b, int segments, IReadOnlyList<ProfilePoint> profile)
    {
        int previous = -1;
        bool previousPole = false, previousTip = false;
        for (int p = 0; p < profile.Count; p++)
        {
            var point = profile[p];
            bool pole = point.Radius <= 0f && point.Normal.X <= 0f;
            bool tip = point.Radius <= 0f && !pole;
            int first = b.VertexCount;
            int count = pole ? 1 : segments;
            for (int s = 0; s < count; s++)
            {
                // A tip's vertex sits over the middle of its facet, where that facet's slope is.
                float azimuth = MathF.Tau * (s + (tip ? 0.5f : 0f)) / segments;
                var radial = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                b.AddVertex(radial * point.Radius + Vector3.UnitY * point.Y, radial * point.Normal.X + Vector3.UnitY * point.Normal.Y);
            }
            if (previous >= 0) Connect(b, segments, previous, previousPole, previousTip, first, pole, tip);
            previous = first;
            previousPole = pole;
            previousTip = tip;
        }
    }

    /// <summary>Joins two neighbouring rings of a lathe; a pole or tip ring takes one triangle per facet.</summary>
    private static void Connect(MeshBuilder b, int segments, int upper, bool upperPoint, bool upperTip, int lower, bool lowerPoint, bool lowerTip)
    {
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % segments;
            if (upperPoint || upperTip)
            {
                b.AddTriangle(upper + (upperPoint ? 0 : s), lower + s, lower + next);
                continue;
            }
            if (lowerPoint || lowerTip)
            {
                b.AddTriangle(upper + s, upper + next, lower + (lowerPoint ? 0 : s));
                continue;
            }
            b.AddTriangle(upper + s, upper + next, lower + next);
            b.AddTriangle(upper + s, lower + next, lower + s);
        }
    }

    /// <summary>A flat polygon closing a cylinder or cone, as a fan from its first corner.</summary>
    private static void AddCap(MeshBuilder b, int segments, float radius, float y, Vector3 normal)
    {
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float azimuth = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(MathF.Cos(azimuth) * radius, y, MathF.Sin(azimuth) * radius), normal);
        }
        for (int s = 1; s < segments - 1; s++) b.AddTriangle(first, first + s, first + s + 1, normal);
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
                b.AddVertex(new Vector3(-h + size * x / cells, 0f, -h + size * z / cells), Vector3.UnitY);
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
        return MeshUpload.Upload(b.Build("Primitive"));
    }
}
