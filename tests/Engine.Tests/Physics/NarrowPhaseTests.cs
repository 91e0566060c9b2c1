/*
 * Checks the engine's exact shape-against-shape maths on bare WorldShape values, with no world or
 * colliders involved. Three randomised tests compare Gjk.Distance with independent answers: the
 * overlap test, the closest point on a box, and a numeric minimisation along a segment. The
 * table-driven tests use hand-placed shapes whose gaps can be worked out on paper, usually one
 * case just inside the limit and one just outside. Their row names are also keys that select the
 * shapes, so a renamed row must be renamed where it is matched too.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Physics;

public class NarrowPhaseTests
{
    private static readonly Quaternion Turn45AboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

    [Fact]
    public void The_distance_search_agrees_with_the_separating_axis_test_on_random_turned_boxes()
    {
        // The fixed seed makes a failure repeatable. The helpers draw from this one generator in
        // sequence, so adding or reordering a draw changes every later box.
        var random = new Random(7);
        int decided = 0;
        for (int i = 0; i < 2000; i++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);
            double distance = Gjk.Distance(a, Vector3.Zero, b);
            // Only the band between zero and 0.001 is skipped, where rounding could tip the two
            // methods apart. An exact zero is kept, because it is the search's way of reporting
            // overlap and must match a true from Overlap.
            if (distance > 0 && distance < 1e-3) continue; // too close to touching to call
            Assert.Equal(distance == 0, ShapeTests.Overlap(a, b));
            decided++;
        }
        // Keeps the skip above from hollowing out the test: at most 99 of the 2000 pairs may be
        // left undecided.
        Assert.True(decided > 1900);
    }

    [Fact]
    public void The_distance_search_matches_the_closest_point_on_random_turned_boxes()
    {
        var random = new Random(11);
        for (int i = 0; i < 1000; i++)
        {
            var box = RandomBox(random);
            var point = RandomVector(random, 4f);
            float expected = Vector3.Distance(point, box.ClosestPoint(point));
            // A sphere of radius 0 stands for a bare point, so the result can be compared directly
            // with the distance to the box's closest point.
            Assert.Equal(expected, Gjk.Distance(WorldShape.Sphere(point, 0f), Vector3.Zero, box), 4);
        }
    }

    [Fact]
    public void The_distance_search_matches_a_direct_minimisation_for_segments_against_boxes_and_segments()
    {
        var random = new Random(13);
        for (int i = 0; i < 500; i++)
        {
            // Every third case lines the segment up with the world axes, where supports tie and simplices go flat.
            bool aligned = i % 3 == 0;
            var box = aligned ? WorldShape.Box(RandomVector(random, 2f), Quaternion.Identity, new Vector3(1f, 0.5f, 0.75f)) : RandomBox(random);
            var segment = RandomSegment(random, aligned);
            var other = RandomSegment(random, aligned);

            // The distance from a point to a convex shape is a convex function of that point,
            // which is what MinimiseAlong needs to find the true minimum.
            double toBox = MinimiseAlong(segment, s => Vector3.Distance(s, box.ClosestPoint(s)));
            // The inner call finds the nearest point on the other segment for a fixed point of
            // this one, and the search then varies that fixed point, so together they cover both
            // segments.
            double toSegment = MinimiseAlong(segment, s => Vector3.Distance(s, WorldShape.ClosestOnSegment(other.PointA, other.PointB, s)));

            Assert.Equal(toBox, Gjk.Distance(segment, Vector3.Zero, box), 3);
            Assert.Equal(toSegment, Gjk.Distance(segment, Vector3.Zero, other), 3);
        }
    }

    /// <summary>The minimum over a segment of a convex function of the point, by golden-section search.</summary>
    private static double MinimiseAlong(WorldShape segment, Func<Vector3, float> distance)
    {
        // The ratio is about 0.618, and each pass keeps that share of the interval. After 80
        // passes the width is near 2e-17, far finer than the float parameter passed to Lerp can
        // resolve.
        double low = 0, high = 1, ratio = (Math.Sqrt(5) - 1) / 2;
        Vector3 At(double t) => Vector3.Lerp(segment.PointA, segment.PointB, (float)t);
        for (int i = 0; i < 80; i++)
        {
            double left = high - ratio * (high - low), right = low + ratio * (high - low);
            // For a convex function the minimum can't lie beyond the worse probe, so that end is
            // cut off. On a tie it lies between the probes, and dropping the low end still keeps
            // it.
            if (distance(At(left)) < distance(At(right))) high = right;
            else low = left;
        }
        return distance(At((low + high) / 2));
    }

    /// <summary>
    /// Builds a segment as a capsule of radius 0. An aligned one is 0.5 to 3.5 long; otherwise the
    /// direction is not normalised, so its random length scales the result and very short segments
    /// can occur.
    /// </summary>
    private static WorldShape RandomSegment(Random random, bool aligned)
    {
        var start = RandomVector(random, 3f);
        var direction = aligned ? (random.Next(3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }) : RandomVector(random, 1f);
        return WorldShape.Capsule(start, start + direction * (float)(0.5 + random.NextDouble() * 3), 0f);
    }

    /// <summary>
    /// A gap below the radius of 0.5 means contact. The turned box reaches √2 ≈ 1.414 below its
    /// centre, so at height 1.9 its corner is 0.486 above the core, and at 2.0 it is 0.586 above.
    /// </summary>
    public static TheoryData<string, float, bool> CapsuleCases => new()
    {
        // Capsule from x=-2 to x=2, radius 0.5, against a unit-half box (turned 45° about Z where named).
        { "box above, 0.4 gap to the core", 1.4f, true },
        { "box above, 0.6 gap to the core", 1.6f, false },
        { "turned box, corner 0.486 above the core", 1.9f, true },
        { "turned box, corner 0.586 above the core", 2.0f, false },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void A_capsule_against_a_box_is_exact(string name, float boxHeight, bool expected)
    {
        // The row's name decides the rotation, so a row for a turned box has to start with
        // "turned".
        var rotation = name.StartsWith("turned") ? Turn45AboutZ : Quaternion.Identity;
        var capsule = WorldShape.Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.5f);
        var box = WorldShape.Box(new Vector3(0.3f, boxHeight, 0f), rotation, Vector3.One);

        Assert.Equal(expected, ShapeTests.Overlap(capsule, box));
        // Swapping the arguments must not change the answer, whichever shape comes first.
        Assert.Equal(expected, ShapeTests.Overlap(box, capsule));
    }

    /// <summary>
    /// Both radii are 0.5, so the limit is a core distance of 1. The crossed pair has a single
    /// nearest point at x = 1, while the parallel pair is equally near all along x from -1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false, true)]
    [InlineData(1.05f, false, false)]
    [InlineData(0.95f, true, true)]
    [InlineData(1.05f, true, false)]
    public void Capsules_touch_when_their_cores_come_within_both_radii(float height, bool parallel, bool expected)
    {
        var alongX = WorldShape.Capsule(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.5f);
        var other = parallel
            ? WorldShape.Capsule(new Vector3(-1f, height, 0f), new Vector3(5f, height, 0f), 0.5f)
            : WorldShape.Capsule(new Vector3(1f, height, -3f), new Vector3(1f, height, 3f), 0.5f);

        Assert.Equal(expected, ShapeTests.Overlap(alongX, other));
    }

    /// <summary>
    /// Clearances are measured across the sweep. The small box's lower face passes at 1.1 - 0.5 =
    /// 0.6, which clears a plain box top at 0.5 by 0.1 but strikes the turned box's corner at about
    /// 0.707.
    /// </summary>
    public static TheoryData<string, bool> SweptCases => new()
    {
        { "sphere through the box", true },
        { "sphere past the box, 0.2 clear", false },
        { "box past a box, 0.1 clear", false },
        { "box past a turned box's corner", true },
        { "capsule past a sphere, 0.1 clear", false },
        { "capsule over a sphere", true },
    };

    [Theory]
    [MemberData(nameof(SweptCases))]
    public void A_swept_shape_touches_what_lies_on_its_way_and_nothing_beside_it(string name, bool expected)
    {
        // The last arm catches any name not listed, so a new row without its own arm would
        // silently run the capsule-over-sphere shapes. There the cores pass 0.7 apart, under the
        // summed radii of 0.9.
        var (moving, obstacle) = name switch
        {
            "sphere through the box" => (WorldShape.Sphere(new Vector3(3f, 0f, 0f), 0.5f), UnitBox(Quaternion.Identity)),
            "sphere past the box, 0.2 clear" => (WorldShape.Sphere(new Vector3(3f, 1.2f, 0f), 0.5f), UnitBox(Quaternion.Identity)),
            "box past a box, 0.1 clear" => (WorldShape.Box(new Vector3(3f, 1.1f, 0f), Quaternion.Identity, new Vector3(0.5f)), UnitBox(Quaternion.Identity)),
            "box past a turned box's corner" => (WorldShape.Box(new Vector3(3f, 1.1f, 0f), Quaternion.Identity, new Vector3(0.5f)), UnitBox(Turn45AboutZ)),
            "capsule past a sphere, 0.1 clear" => (WorldShape.Capsule(new Vector3(3f, 0f, 0f), new Vector3(3f, 1f, 0f), 0.4f), WorldShape.Sphere(new Vector3(0f, 1.5f + 0.4f + 0.1f, 0f), 0.5f)),
            _ => (WorldShape.Capsule(new Vector3(3f, 0f, 0f), new Vector3(3f, 1f, 0f), 0.4f), WorldShape.Sphere(new Vector3(0f, 1.7f, 0f), 0.5f)),
        };
        // Carries the moving shape from x = 3 to x = -3, right across the obstacle at the origin.
        var sweepBack = new Vector3(-6f, 0f, 0f);

        // Shows that the shapes start apart, so a true from the sweep can only come from the path.
        Assert.False(ShapeTests.Overlap(moving, obstacle));
        Assert.Equal(expected, ShapeTests.SweptOverlap(moving, sweepBack, obstacle));
    }

    [Fact]
    public void A_shape_without_volume_overlaps_nothing()
    {
        // Flatness is given both as a zero half extent and as the IsEmpty flag, set by hand here.
        // The sphere is centred on the flat box and the ray points straight at it, so position
        // can't explain the misses.
        var flat = UnitBox(Quaternion.Identity);
        flat.HalfExtents = new Vector3(0.5f, 0f, 0.5f);
        flat.IsEmpty = true;

        Assert.False(ShapeTests.Overlap(flat, WorldShape.Sphere(Vector3.Zero, 1f)));
        Assert.False(ShapeTests.Raycast(flat, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _, out _));
    }

    /// <summary>
    /// Each distance is 5 minus how far the surface reaches towards the ray at height 0.3. For the
    /// capsule along X, the end cap adds √(0.25 - 0.09) = 0.4 to the core's 1, giving 3.6; the
    /// capsule along Y is met on its straight side at x = -0.5.
    /// </summary>
    public static TheoryData<string, float> RayCases => new()
    {
        // A ray along +X from x=-5 at height 0.3, against shapes centred on the origin.
        { "sphere radius 1", 5f - MathF.Sqrt(1f - 0.09f) },
        { "box half 1 turned 45 about Z", 5f - (MathF.Sqrt(2f) - 0.3f) },
        { "capsule along X, core -1..1, radius 0.5", 5f - 1f - MathF.Sqrt(0.25f - 0.09f) },
        { "capsule along Y, core -1..1, radius 0.5", 4.5f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_enters_each_shape_at_its_surface(string name, float expected)
    {
        var shape = name switch
        {
            "sphere radius 1" => WorldShape.Sphere(Vector3.Zero, 1f),
            "box half 1 turned 45 about Z" => WorldShape.Box(Vector3.Zero, Turn45AboutZ, Vector3.One),
            "capsule along X, core -1..1, radius 0.5" => WorldShape.Capsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.5f),
            _ => WorldShape.Capsule(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f),
        };
        var origin = new Vector3(-5f, 0.3f, 0f);

        Assert.True(ShapeTests.Raycast(shape, origin, Vector3.UnitX, 100f, out float distance, out var normal));
        Assert.Equal(expected, distance, 4);
        Assert.Equal(1f, normal.Length(), 4);
        // The normal must face back against the ray, not along it.
        Assert.True(normal.X < 0f);
        // A limit 0.01 short of the surface must miss, and so must a ray pointing away, since hits
        // behind the origin don't count.
        Assert.False(ShapeTests.Raycast(shape, origin, Vector3.UnitX, expected - 0.01f, out _, out _));
        Assert.False(ShapeTests.Raycast(shape, origin, -Vector3.UnitX, 100f, out _, out _));
    }

    private static WorldShape UnitBox(Quaternion rotation) => WorldShape.Box(Vector3.Zero, rotation, new Vector3(0.5f));

    private static WorldShape RandomBox(Random random)
    {
        // Normalising a zero vector would give NaN components; the small offset means that a zero
        // draw still yields a usable axis.
        var axis = Vector3.Normalize(RandomVector(random, 1f) + new Vector3(0.01f));
        var rotation = Quaternion.CreateFromAxisAngle(axis, (float)(random.NextDouble() * MathF.Tau));
        // Half extents run from 0.1 to 1.5, so no random box is flat.
        var half = new Vector3(0.1f) + new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 1.4f;
        return WorldShape.Box(RandomVector(random, 2f), rotation, half);
    }

    /// <summary>
    /// Draws each component separately between -range and range, so points fill a cube and can lie
    /// up to √3 times the range from the origin.
    /// </summary>
    private static Vector3 RandomVector(Random random, float range) =>
        new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);
}
