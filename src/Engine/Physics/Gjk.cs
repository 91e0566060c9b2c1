using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Distance between two convex cores (point, segment or box, optionally swept along a straight
/// move) by the Gilbert–Johnson–Keerthi search on their Minkowski difference. One algorithm covers
/// every shape pair and the swept tests, so capsule–box and "did it pass through in one step" are
/// exact rather than approximated; cheap pairs keep their own closed forms in <see cref="ShapeTests"/>.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 64;
    private const double RelativeTolerance = 1e-12;
    private const double Tiny = 1e-24;

    /// <summary>True when the cores of a (swept by <paramref name="sweepA"/>) and b come within <paramref name="margin"/>.</summary>
    public static bool WithinDistance(in WorldShape a, Vector3 sweepA, in WorldShape b, double margin) =>
        Distance(a, sweepA, b, margin, margin) <= margin;

    /// <summary>
    /// The distance between the cores; the search stops early once the answer is known to lie below
    /// <paramref name="stopBelow"/> or above <paramref name="stopAbove"/> (the bound reached is returned).
    /// </summary>
    public static double Distance(in WorldShape a, Vector3 sweepA, in WorldShape b, double stopBelow = 0, double stopAbove = double.PositiveInfinity)
    {
        var sweep = Double3.From(sweepA);
        Span<Double3> simplex = stackalloc Double3[4];
        var start = Double3.From(a.Center) + sweep * 0.5 - Double3.From(b.Center);
        if (start.LengthSquared() <= Tiny) return 0;
        var v = Support(a, sweep, b, -start);
        simplex[0] = v;
        int count = 1;
        double vv = v.LengthSquared();
        double stopBelowSquared = stopBelow * stopBelow;
        double stopAboveSquared = stopAbove * stopAbove;

        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            if (vv <= Tiny) return 0;
            if (vv <= stopBelowSquared) return Math.Sqrt(vv);
            var w = Support(a, sweep, b, -v);
            double vw = Double3.Dot(v, w);
            if (vw > 0 && vw * vw > stopAboveSquared * vv) return vw / Math.Sqrt(vv);
            if (vv - vw <= RelativeTolerance * vv) return Math.Sqrt(vv);

            simplex[count++] = w;
            var next = ClosestToOrigin(simplex, ref count);
            if (count == 4) return 0;
            double nextSquared = next.LengthSquared();
            // In exact arithmetic each step gets closer; when round-off stalls it, the last value stands.
            if (nextSquared >= vv) return Math.Sqrt(vv);
            v = next;
            vv = nextSquared;
        }
        return Math.Sqrt(vv);
    }

    /// <summary>The farthest point of (A swept) − B along d.</summary>
    private static Double3 Support(in WorldShape a, Double3 sweep, in WorldShape b, Double3 d)
    {
        var pa = a.Support(d);
        if (Double3.Dot(d, sweep) > 0) pa += sweep;
        return pa - b.Support(-d);
    }

    /// <summary>The point of the simplex hull nearest the origin; the simplex shrinks to the vertices that span it.</summary>
    private static Double3 ClosestToOrigin(Span<Double3> s, ref int count)
    {
        switch (count)
        {
            case 1:
                return s[0];
            case 2:
                return Segment(s, ref count);
            case 3:
                return Triangle(s, ref count);
            default:
                return Tetrahedron(s, ref count);
        }
    }

    private static Double3 Segment(Span<Double3> s, ref int count)
    {
        var a = s[0];
        var b = s[1];
        var ab = b - a;
        double lengthSquared = ab.LengthSquared();
        double t = lengthSquared > 0 ? -Double3.Dot(a, ab) / lengthSquared : 1;
        if (t <= 0)
        {
            count = 1;
            return a;
        }
        if (t >= 1)
        {
            s[0] = b;
            count = 1;
            return b;
        }
        return a + ab * t;
    }

    /// <summary>Nearest point of triangle s[0..2] to the origin by its Voronoi regions.</summary>
    private static Double3 Triangle(Span<Double3> s, ref int count)
    {
        var a = s[0];
        var b = s[1];
        var c = s[2];
        var ab = b - a;
        var ac = c - a;
        var ap = -a;
        double d1 = Double3.Dot(ab, ap), d2 = Double3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return Keep(s, ref count, a);

        var bp = -b;
        double d3 = Double3.Dot(ab, bp), d4 = Double3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return Keep(s, ref count, b);

        double vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0 && d1 - d3 > 0) return Keep(s, ref count, a, b, a + ab * (d1 / (d1 - d3)));

        var cp = -c;
        double d5 = Double3.Dot(ab, cp), d6 = Double3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return Keep(s, ref count, c);

        double vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0 && d2 - d6 > 0) return Keep(s, ref count, a, c, a + ac * (d2 / (d2 - d6)));

        double va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0 && (d4 - d3) + (d5 - d6) > 0)
            return Keep(s, ref count, b, c, b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));

        double sum = va + vb + vc;
        if (sum <= 0) return DegenerateTriangle(s, ref count);
        double inverse = 1 / sum;
        count = 3;
        return a + ab * (vb * inverse) + ac * (vc * inverse);
    }

    /// <summary>A flat (collinear) triangle: the best of its three edges.</summary>
    private static Double3 DegenerateTriangle(Span<Double3> s, ref int count)
    {
        Span<Double3> edge = stackalloc Double3[2];
        Span<Double3> best = stackalloc Double3[2];
        int bestCount = 0;
        double bestSquared = double.PositiveInfinity;
        Double3 bestPoint = default;
        for (int i = 0; i < 3; i++)
        {
            edge[0] = s[i];
            edge[1] = s[(i + 1) % 3];
            int edgeCount = 2;
            var p = Segment(edge, ref edgeCount);
            double squared = p.LengthSquared();
            if (squared >= bestSquared) continue;
            bestSquared = squared;
            bestPoint = p;
            edge[..edgeCount].CopyTo(best);
            bestCount = edgeCount;
        }
        best[..bestCount].CopyTo(s);
        count = bestCount;
        return bestPoint;
    }

    private static Double3 Tetrahedron(Span<Double3> s, ref int count)
    {
        var a = s[0];
        var b = s[1];
        var c = s[2];
        var d = s[3];
        Span<Double3> face = stackalloc Double3[3];
        Span<Double3> best = stackalloc Double3[3];
        int bestCount = 0;
        double bestSquared = double.PositiveInfinity;
        Double3 bestPoint = default;
        bool outsideAny = false;

        for (int f = 0; f < 4; f++)
        {
            Double3 p0, p1, p2, opposite;
            switch (f)
            {
                case 0: p0 = a; p1 = b; p2 = c; opposite = d; break;
                case 1: p0 = a; p1 = c; p2 = d; opposite = b; break;
                case 2: p0 = a; p1 = d; p2 = b; opposite = c; break;
                default: p0 = b; p1 = d; p2 = c; opposite = a; break;
            }
            if (!OriginOutside(p0, p1, p2, opposite)) continue;
            outsideAny = true;
            face[0] = p0;
            face[1] = p1;
            face[2] = p2;
            int faceCount = 3;
            var p = Triangle(face, ref faceCount);
            double squared = p.LengthSquared();
            if (squared >= bestSquared) continue;
            bestSquared = squared;
            bestPoint = p;
            face[..faceCount].CopyTo(best);
            bestCount = faceCount;
        }

        if (!outsideAny) return default;
        best[..bestCount].CopyTo(s);
        count = bestCount;
        return bestPoint;
    }

    /// <summary>The origin lies on the other side of the face's plane than the opposite vertex (or the tetrahedron is flat).</summary>
    private static bool OriginOutside(Double3 a, Double3 b, Double3 c, Double3 opposite)
    {
        var normal = Double3.Cross(b - a, c - a);
        double signOrigin = Double3.Dot(-a, normal);
        double signOpposite = Double3.Dot(opposite - a, normal);
        return signOpposite == 0 || signOrigin * signOpposite < 0;
    }

    private static Double3 Keep(Span<Double3> s, ref int count, Double3 only)
    {
        s[0] = only;
        count = 1;
        return only;
    }

    private static Double3 Keep(Span<Double3> s, ref int count, Double3 first, Double3 second, Double3 point)
    {
        s[0] = first;
        s[1] = second;
        count = 2;
        return point;
    }
}
