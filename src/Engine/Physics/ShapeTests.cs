/*
 * Decides whether two placed collider shapes touch, and where a ray first enters one. Overlap,
 * SweptOverlap and Raycast are the entry points: each turns away empty shapes first, then hands
 * over to a test suited to the shape kinds. A sphere or capsule is treated as a point or segment
 * core, with its radius added when distances are compared. No state is kept between calls, so
 * results leave only through return values and out parameters.
 */
using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Exact narrow-phase tests between placed shapes. Touching counts as overlapping. Sphere pairs
/// and sphere–box use closed forms, box–box the separating-axis test; everything with a capsule
/// against a box or another capsule, and every swept test, goes through <see cref="Gjk"/>.
/// </summary>
internal static class ShapeTests
{
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // Empty shapes must go first: a zero-radius sphere would still pass the inclusive distance
        // checks below whenever its centre lay inside the other shape.
        if (a.IsEmpty || b.IsEmpty) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        if (a.Kind == ShapeKind.Sphere) return PointAgainst(a.Center, a.Radius, b);
        if (b.Kind == ShapeKind.Sphere) return PointAgainst(b.Center, b.Radius, a);
        // Only capsule–capsule and capsule–box pairs get here. The cores are compared without
        // their radii, so the margins become the allowed gap: capsules of radius 0.5 and 0.3 touch
        // once their segments are within 0.8. A box adds 0.
        return Gjk.WithinDistance(a, Vector3.Zero, b, a.Margin + b.Margin);
    }

    /// <summary>Whether a, moved along <paramref name="sweepA"/> from where it stands, touches b anywhere on the way.</summary>
    public static bool SweptOverlap(in WorldShape a, Vector3 sweepA, in WorldShape b)
    {
        if (a.IsEmpty || b.IsEmpty) return false;
        return Gjk.WithinDistance(a, sweepA, b, a.Margin + b.Margin);
    }

    /// <summary>A sphere (a point with a radius) against any shape.</summary>
    private static bool PointAgainst(Vector3 point, float radius, in WorldShape other)
    {
        switch (other.Kind)
        {
            case ShapeKind.Box:
                return Vector3.DistanceSquared(point, other.ClosestPoint(point)) <= radius * radius;
            default:
                // Serves spheres and capsules alike, because a sphere has PointA equal to PointB
                // and its segment collapses to the centre.
                float reach = radius + other.Radius;
                var core = WorldShape.ClosestOnSegment(other.PointA, other.PointB, point);
                return Vector3.DistanceSquared(point, core) <= reach * reach;
        }
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face normals and 9 edge crossings.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Added to every absolute dot product. When two edges are nearly parallel their cross
        // product is almost zero, and rounding alone could then look like a gap; the small surplus
        // tips such cases towards overlap.
        const float Parallel = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        var d = b.Center - a.Center;
        // The centre offset expressed in a's own axes, so a's face tests can read t[i] directly.
        var t = new Vector3(Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ));

        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (int j = 0; j < 3; j++)
            {
                float value = Vector3.Dot(ai, Axis(b, j));
                r[i * 3 + j] = value;
                abs[i * 3 + j] = MathF.Abs(value) + Parallel;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            // Half the width of b projected on a's axis i. The boxes are apart on that axis when
            // the centre distance exceeds both half widths, and one such axis is enough to end the
            // test.
            float radiusB = eb.X * abs[i * 3] + eb.Y * abs[i * 3 + 1] + eb.Z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + radiusB) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float radiusA = ea.X * abs[j] + ea.Y * abs[3 + j] + ea.Z * abs[6 + j];
            float projection = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(projection) > radiusA + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            // The axis tested is a's edge i crossed with b's edge j. Each box's own edge is
            // perpendicular to it and adds no width, so only the other two indices appear: for i =
            // 0 they are 1 and 2.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float radiusA = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                float radiusB = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                float projection = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(projection) > radiusA + radiusB) return false;
            }
        }
        return true;
    }

    private static Vector3 Axis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    /// <summary>
    /// The first entry of a ray (unit direction) into the shape within maxDistance. A ray that
    /// starts inside the shape does not hit it: the caller is already there.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (shape.IsEmpty) return false;
        return shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, maxDistance, out distance, out normal),
        };
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var d = origin - box.Center;
        // The ray is cut by three pairs of parallel faces. It is inside the box from the latest
        // entry to the earliest exit, and misses if that interval is empty.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(box, i);
            float o = Vector3.Dot(d, axis), v = Vector3.Dot(direction, axis), e = box.HalfExtents[i];
            if (MathF.Abs(v) < 1e-12f)
            {
                // Running parallel to these faces, the ray never crosses them, so it must already
                // lie between them. This also avoids dividing by almost zero.
                if (o < -e || o > e) return false;
                continue;
            }
            // With half extent 1, o = 3 and v = -1, t1 is 4 and t2 is 2. They are swapped, entry
            // is at 2, and the sign turns to 1 because the ray came in through the positive face.
            float t1 = (-e - o) / v, t2 = (e - o) / v;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means that the origin is inside the box or the box lies behind it.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = Axis(box, enterAxis) * enterSign;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        // With a unit direction the hit solves t² + 2bt + c = 0. A c of zero or less puts the
        // origin in or on the sphere, and a positive b means the ray is heading away.
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry. For a centre 5 ahead and radius 1, b = -5 and c = 24, so
        // the discriminant is 1 and t is 4.
        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        // A zero radius gives no surface direction and would divide by zero, so the normal faces
        // back along the ray.
        normal = radius > 0f ? (origin + direction * t - center) / radius : -direction;
        return true;
    }

    /// <summary>The first entry into the union of the side cylinder and the two end spheres.</summary>
    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var p = capsule.PointA;
        var q = capsule.PointB;
        float r = capsule.Radius;
        // Checked against the whole capsule, since an origin inside the cylinder part may be
        // outside both end spheres and would otherwise hit one from within.
        if (Vector3.DistanceSquared(origin, WorldShape.ClosestOnSegment(p, q, origin)) <= r * r) return false;

        bool found = false;
        // Shrinks with each hit, so whichever part the ray enters first supplies the final
        // distance and normal.
        float best = maxDistance;
        if (RaySphere(p, r, origin, direction, best, out float t, out var n) && t <= best)
        {
            found = true;
            best = t;
            normal = n;
        }
        if (RaySphere(q, r, origin, direction, best, out t, out n) && t <= best)
        {
            found = true;
            best = t;
            normal = n;
        }

        var axis = q - p;
        float axisSquared = axis.LengthSquared();
        if (axisSquared > 0f)
        {
            var m = origin - p;
            float md = Vector3.Dot(m, axis), nd = Vector3.Dot(direction, axis), mn = Vector3.Dot(m, direction);
            // Close to zero when the ray runs along the axis. It can then enter only through an
            // end sphere, so the cylinder is skipped.
            float a = axisSquared - nd * nd;
            float k = m.LengthSquared() - r * r;
            float c = axisSquared * k - md * md;
            float bHalf = axisSquared * mn - nd * md;
            if (a > 1e-12f)
            {
                float discriminant = bHalf * bHalf - a * c;
                if (discriminant >= 0f)
                {
                    float tc = (-bHalf - MathF.Sqrt(discriminant)) / a;
                    // Position of the hit along the axis, 0 at p and 1 at q. Outside that range
                    // the hit is on the endless cylinder beyond the capsule, where the end spheres
                    // decide.
                    float s = (md + tc * nd) / axisSquared;
                    if (tc >= 0f && tc <= best && s >= 0f && s <= 1f)
                    {
                        found = true;
                        best = tc;
                        var hit = origin + direction * tc;
                        normal = Vector3.Normalize(hit - (p + axis * s));
                    }
                }
            }
        }
        // When no part is hit this is maxDistance, so the return value must be checked before
        // distance is used.
        distance = best;
        return found;
    }
}
