using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The shapes models are made of: turned outlines (lathe), extruded outlines, boxes with bevelled
/// edges, lumpy spheres and tubes swept along a path. Each returns a mesh in one colour around its
/// own origin; <see cref="MeshBuilder.Add(MeshAsset, in Matrix4x4, Color)"/> puts them together.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// Turns an outline of (radius, height) points, listed from the bottom up, about the vertical axis.
    /// A point of zero radius at either end closes the shape in one vertex. Listing a point twice
    /// makes a crease there (a rim, a brim); elsewhere the surface is smooth.
    /// </summary>
    public static MeshAsset Lathe(string name, ReadOnlySpan<Vector2> profile, int segments, Color color)
    {
        if (profile.Length < 2) throw new ArgumentException($"Lathe '{name}' needs two outline points or more", nameof(profile));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, $"Lathe '{name}' needs three sides or more");
        var b = new MeshBuilder();
        int previous = -1;
        bool previousPole = false;
        for (int p = 0; p < profile.Length; p++)
        {
            var point = profile[p];
            var normal = ProfileNormal(profile, p);
            bool pole = point.X <= 0f && (p == 0 || p == profile.Length - 1);
            int first = b.VertexCount;
            for (int s = 0; s < (pole ? 1 : segments); s++)
            {
                var radial = Radial(s, segments);
                b.AddVertex(radial * point.X + Vector3.UnitY * point.Y, pole ? Vector3.UnitY * MathF.Sign(normal.Y) : radial * normal.X + Vector3.UnitY * normal.Y, color);
            }
            if (previous >= 0 && profile[p] != profile[p - 1])
            {
                var side = SegmentNormal(profile[p - 1], profile[p]);
                for (int s = 0; s < segments; s++)
                {
                    int next = (s + 1) % segments;
                    var mid = Radial(s + 0.5f, segments);
                    var outward = mid * side.X + Vector3.UnitY * side.Y;
                    if (previousPole) b.AddTriangle(previous, first + s, first + next, outward);
                    else if (pole) b.AddTriangle(previous + s, previous + next, first, outward);
                    else b.AddQuad(previous + s, previous + next, first + next, first + s, outward);
                }
            }
            previous = first;
            previousPole = pole;
        }
        return b.Build(name);
    }

    /// <summary>
    /// Raises an outline of (x, z) points, in either turning order, from the ground up to
    /// <paramref name="height"/>: flat top and bottom, sharp sides. Outlines may be concave.
    /// </summary>
    public static MeshAsset Extrude(string name, ReadOnlySpan<Vector2> outline, float height, Color color)
    {
        if (outline.Length < 3) throw new ArgumentException($"Extrusion '{name}' needs three outline points or more", nameof(outline));
        var points = outline.ToArray();
        float area = 0f;
        for (int i = 0; i < points.Length; i++) area += Cross(points[i], points[(i + 1) % points.Length]);
        // Counter-clockwise in (x, z) from here on, so sides face out along (dz, -dx).
        if (area < 0f) Array.Reverse(points);
        var b = new MeshBuilder();
        var triangles = Triangulate(points);
        foreach (var (y, up) in new[] { (0f, -Vector3.UnitY), (height, Vector3.UnitY) })
        {
            int first = b.VertexCount;
            foreach (var p in points) b.AddVertex(new Vector3(p.X, y, p.Y), up, color);
            for (int t = 0; t < triangles.Count; t += 3) b.AddTriangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], up);
        }
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var c = points[(i + 1) % points.Length];
            var outward = new Vector3(c.Y - a.Y, 0f, -(c.X - a.X));
            int v0 = b.AddVertex(new Vector3(a.X, 0f, a.Y), outward, color);
            int v1 = b.AddVertex(new Vector3(c.X, 0f, c.Y), outward, color);
            int v2 = b.AddVertex(new Vector3(c.X, height, c.Y), outward, color);
            int v3 = b.AddVertex(new Vector3(a.X, height, a.Y), outward, color);
            b.AddQuad(v0, v1, v2, v3, outward);
        }
        return b.Build(name);
    }

    /// <summary>A box of <paramref name="size"/> around its centre whose edges and corners are rounded off by <paramref name="bevel"/>.</summary>
    public static MeshAsset BevelBox(string name, Vector3 size, float bevel, Color color)
    {
        var half = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.99f);
        var inner = half - new Vector3(bevel);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = b.VertexCount;
            // Four lines across each face: its two edges and the two where the rounding starts;
            // a sharp box needs only its edges, one quad a face.
            int lines = bevel > 0f ? 4 : 2;
            for (int j = 0; j < lines; j++)
            {
                for (int i = 0; i < lines; i++)
                {
                    var q = n * half + u * Line(lines == 4 ? i : i * 3, u, half, inner) + v * Line(lines == 4 ? j : j * 3, v, half, inner);
                    var core = Vector3.Clamp(q, -inner, inner);
                    var dir = q - core;
                    dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    b.AddVertex(core + dir * bevel, dir, color);
                }
            }
            for (int j = 0; j < lines - 1; j++)
                for (int i = 0; i < lines - 1; i++)
                {
                    int a = first + j * lines + i;
                    b.AddQuad(a, a + 1, a + lines + 1, a + lines, n);
                }
        }
        return b.Build(name);

        static float Line(int index, Vector3 axis, Vector3 half, Vector3 inner)
        {
            float h = Vector3.Dot(Vector3.Abs(axis), half);
            float c = Vector3.Dot(Vector3.Abs(axis), inner);
            return index switch { 0 => -h, 1 => -c, 2 => c, _ => h };
        }
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> pushed in and out along each direction by
    /// <paramref name="displace"/> (a factor on the radius). <paramref name="detail"/> 0 gives 20
    /// faces, each step four times as many. Faceted spheres (rocks, ore) shade each face flat.
    /// </summary>
    public static MeshAsset DisplacedSphere(string name, float radius, int detail, Func<Vector3, float> displace, Color color, bool faceted = false)
    {
        var (directions, triangles) = Icosphere(Math.Clamp(detail, 0, 4));
        var positions = new Vector3[directions.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = directions[i] * radius * displace(directions[i]);
        var b = new MeshBuilder();
        if (faceted)
        {
            for (int t = 0; t < triangles.Count; t += 3)
            {
                var (p0, p1, p2) = (positions[triangles[t]], positions[triangles[t + 1]], positions[triangles[t + 2]]);
                b.AddFacet(p0, p1, p2, directions[triangles[t]] + directions[triangles[t + 1]] + directions[triangles[t + 2]], color);
            }
            return b.Build(name);
        }
        var normals = new Vector3[positions.Length];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            var n = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
            if (Vector3.Dot(n, directions[i0] + directions[i1] + directions[i2]) < 0f) n = -n;
            normals[i0] += n;
            normals[i1] += n;
            normals[i2] += n;
        }
        for (int i = 0; i < positions.Length; i++) b.AddVertex(positions[i], normals[i], color);
        for (int t = 0; t < triangles.Count; t += 3)
            b.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2], directions[triangles[t]] + directions[triangles[t + 1]] + directions[triangles[t + 2]]);
        return b.Build(name);
    }

    /// <summary>A smooth sphere, for heads, hands and berries.</summary>
    public static MeshAsset Sphere(string name, float radius, int detail, Color color) => DisplacedSphere(name, radius, detail, static _ => 1f, color);

    /// <summary>
    /// Gentle random bumps over a sphere (the same for a seed): <paramref name="count"/> lobes whose
    /// heights reach ±<paramref name="strength"/> of the radius. Foliage, fur and boulders use it.
    /// </summary>
    public static Func<Vector3, float> Lumps(int seed, int count, float strength, float sharpness = 4f)
    {
        var random = new Random(seed);
        var lobes = new (Vector3 Direction, float Height)[count];
        for (int i = 0; i < count; i++)
        {
            var d = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            lobes[i] = (d.LengthSquared() > 1e-4f ? Vector3.Normalize(d) : Vector3.UnitY, (random.NextSingle() * 2f - 1f) * strength);
        }
        return direction =>
        {
            float f = 1f;
            foreach (var (d, h) in lobes) f += h * MathF.Exp((Vector3.Dot(direction, d) - 1f) * sharpness);
            return MathF.Max(f, 0.2f);
        };
    }

    /// <summary>
    /// A tube along <paramref name="path"/> with a radius at each point; an end of zero radius comes
    /// to a point (tusks, horns), any other end is closed flat. Arms, trunks and tails bend with the path.
    /// </summary>
    public static MeshAsset Sweep(string name, ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int segments, Color color)
    {
        if (path.Length < 2 || radii.Length != path.Length) throw new ArgumentException($"Sweep '{name}' needs two points or more and a radius for each", nameof(path));
        var b = new MeshBuilder();
        // A frame carried along the path without twisting, so the rings line up.
        var tangent = Vector3.Normalize(path[1] - path[0]);
        var side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var rings = new int[path.Length];
        for (int p = 0; p < path.Length; p++)
        {
            var t = p == 0 ? path[1] - path[0] : p == path.Length - 1 ? path[p] - path[p - 1] : path[p + 1] - path[p - 1];
            t = Vector3.Normalize(t);
            side = Vector3.Normalize(side - t * Vector3.Dot(side, t));
            var up = Vector3.Cross(t, side);
            // Where the radius changes, the surface leans towards the thin end.
            float slope = p == 0 ? radii[1] - radii[0] : p == path.Length - 1 ? radii[p] - radii[p - 1] : (radii[p + 1] - radii[p - 1]) * 0.5f;
            float length = p == 0 ? Vector3.Distance(path[1], path[0]) : p == path.Length - 1 ? Vector3.Distance(path[p], path[p - 1]) : Vector3.Distance(path[p + 1], path[p - 1]) * 0.5f;
            float lean = -slope / MathF.Max(length, 1e-4f);
            rings[p] = b.VertexCount;
            if (radii[p] <= 0f)
            {
                b.AddVertex(path[p], p == 0 ? -t : t, color);
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
                b.AddVertex(path[p] + radial * radii[p], radial + t * lean, color);
            }
        }
        for (int p = 1; p < path.Length; p++)
        {
            bool fromPoint = radii[p - 1] <= 0f, toPoint = radii[p] <= 0f;
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                int a = rings[p - 1], c = rings[p];
                var outward = Outward(b, path[p - 1] * 0.5f + path[p] * 0.5f, fromPoint ? c + s : a + s);
                if (fromPoint) b.AddTriangle(a, c + s, c + next, outward);
                else if (toPoint) b.AddTriangle(a + s, a + next, c, outward);
                else b.AddQuad(a + s, a + next, c + next, c + s, outward);
            }
        }
        Cap(b, rings[0], radii[0], path[0] - path[1], segments, color);
        Cap(b, rings[^1], radii[^1], path[^1] - path[^2], segments, color);
        return b.Build(name);
    }

    /// <summary>Closes a tube's open end flat with a fan of its own vertices, so the rim keeps a sharp edge.</summary>
    private static void Cap(MeshBuilder b, int first, float radius, Vector3 outward, int segments, Color color)
    {
        if (radius <= 0f) return;
        int centre = b.AddVertex(CentreOf(b, first, segments), outward, color);
        int rim = b.VertexCount;
        for (int s = 0; s < segments; s++) b.AddVertex(b.PositionOf(first + s), outward, color);
        for (int s = 0; s < segments; s++) b.AddTriangle(centre, rim + s, rim + (s + 1) % segments, outward);
    }

    /// <summary>A copy of a mesh whose vertex colours are chosen by <paramref name="shade"/> from each vertex's position, normal and colour.</summary>
    public static MeshAsset Shade(MeshAsset mesh, Func<Vector3, Vector3, Color, Color> shade)
    {
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = shade(mesh.Positions[i], mesh.Normals[i], mesh.ColorAt(i));
        return new MeshAsset(mesh.Name, mesh.Positions, mesh.Normals, colors, mesh.Indices);
    }

    private static Vector3 Radial(float step, int segments)
    {
        float a = MathF.Tau * step / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The outline's normal as (outward, up) for the segment from <paramref name="a"/> to <paramref name="b"/>, listed bottom up.</summary>
    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var t = b - a;
        return t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitX;
    }

    private static Vector2 ProfileNormal(ReadOnlySpan<Vector2> profile, int p)
    {
        bool hasPrevious = p > 0 && profile[p - 1] != profile[p];
        bool hasNext = p < profile.Length - 1 && profile[p + 1] != profile[p];
        // A repeated point is a crease: each copy takes the slope of its own side only.
        if (p > 0 && profile[p - 1] == profile[p]) hasPrevious = false;
        else if (p < profile.Length - 1 && profile[p + 1] == profile[p]) hasNext = false;
        var n = Vector2.Zero;
        if (hasPrevious) n += SegmentNormal(profile[p - 1], profile[p]);
        if (hasNext) n += SegmentNormal(profile[p], profile[p + 1]);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Ear clipping of a simple counter-clockwise polygon; returns corner indices, three per triangle.</summary>
    private static List<int> Triangulate(Vector2[] points)
    {
        var result = new List<int>();
        var remaining = new List<int>(Enumerable.Range(0, points.Length));
        int guard = points.Length * points.Length;
        int i = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            int n = remaining.Count;
            int ia = remaining[(i + n - 1) % n], ib = remaining[i % n], ic = remaining[(i + 1) % n];
            var a = points[ia];
            var b = points[ib];
            var c = points[ic];
            if (Cross(b - a, c - b) > 0f && !AnyInside(points, remaining, ia, ib, ic))
            {
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i % n);
                continue;
            }
            i = (i + 1) % remaining.Count;
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result;
    }

    private static bool AnyInside(Vector2[] points, List<int> remaining, int ia, int ib, int ic)
    {
        var (a, b, c) = (points[ia], points[ib], points[ic]);
        foreach (int k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = points[k];
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static (List<Vector3> Directions, List<int> Triangles) Icosphere(int detail)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var vertices = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < vertices.Count; i++) vertices[i] = Vector3.Normalize(vertices[i]);
        var triangles = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int level = 0; level < detail; level++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            var next = new List<int>(triangles.Count * 4);
            for (int i = 0; i < triangles.Count; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                int ab = Midpoint(a, b), bc = Midpoint(b, c), ca = Midpoint(c, a);
                next.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }
            triangles = next;

            int Midpoint(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (midpoints.TryGetValue(key, out int index)) return index;
                vertices.Add(Vector3.Normalize(vertices[a] + vertices[b]));
                midpoints[key] = vertices.Count - 1;
                return vertices.Count - 1;
            }
        }
        return (vertices, triangles);
    }

    private static Vector3 Outward(MeshBuilder b, Vector3 middle, int vertex) => b.PositionOf(vertex) - middle;

    private static Vector3 CentreOf(MeshBuilder b, int first, int count)
    {
        var sum = Vector3.Zero;
        for (int s = 0; s < count; s++) sum += b.PositionOf(first + s);
        return sum / count;
    }
}
