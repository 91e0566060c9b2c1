/*
 * Exercises the queries a physics world offers, such as overlaps, sphere casts and rays, along
 * with the per-collider checks, on real game objects. Scenes are built with the PhysicsTest
 * helpers, and most tests query at once without running a step, so colliders must be findable as
 * soon as they are created. Recording is switched off except in the last test, which also asserts
 * that no contact was logged. Expected results are exact lists, so order matters as well as
 * membership.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
    private static readonly Quaternion Turn45AboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    [Fact]
    public void Overlaps_come_in_registration_order_and_honour_the_layer_mask_and_the_trigger_flag()
    {
        // Created first although it lies farther out than near, so the expected order can only be
        // that of registration, not distance.
        var far = Sphere("far", new Vector3(0.9f, 0f, 0f), 0.2f, record: false);
        var trigger = Box("trigger", Vector3.Zero, Vector3.One, trigger: true, record: false);
        var near = Sphere("near", new Vector3(0.1f, 0f, 0f), 0.2f, record: false);
        var otherLayer = Sphere("otherLayer", new Vector3(-0.3f, 0f, 0f), 0.2f, record: false);
        otherLayer.GameObject.Layer = 5;
        Sphere("outside", new Vector3(3f, 0f, 0f), 0.2f, record: false);

        Assert.Equal(new Collider[] { far, trigger, near, otherLayer }, World.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal(new Collider[] { far, near, otherLayer }, World.Physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false));
        Assert.Equal(new Collider[] { otherLayer }, World.Physics.OverlapBox(Vector3.Zero, Vector3.One, layerMask: LayerMask.Of(5)));
        Assert.Equal(new Collider[] { far, trigger, near }, World.Physics.OverlapBox(Vector3.Zero, Vector3.One, layerMask: new LayerMask(LayerMask.All).Without(5)));

        // The list starts with a stale entry to show that the query replaces the contents instead
        // of appending. The thin capsule reaches 0.05 from the Y axis: far begins at 0.7 and
        // otherLayer at 0.1, so both are missed.
        var results = new List<Collider> { far };
        // The full name is needed because plain Physics would resolve to this test namespace.
        Assert.Equal(2, Tribehold.Engine.Physics.OverlapCapsule(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.05f, results));
        Assert.Equal(new Collider[] { trigger, near }, results);
    }

    [Fact]
    public void A_sphere_cast_finds_what_its_path_touches_including_where_it_starts_and_far_below_when_unlimited()
    {
        var atStart = Sphere("atStart", new Vector3(0.5f, 0f, 0f), 0.2f, record: false);
        // Its edge is at 1.1 - 0.2 = 0.9 from the path's axis, inside the cast radius of 1, so it
        // is touched although its centre lies outside.
        var beside = Sphere("beside", new Vector3(1.1f, -6f, 0f), 0.2f, record: false);
        var deep = Box("deep", new Vector3(0f, -400f, 0f), Vector3.One, record: false);
        Sphere("outside", new Vector3(3f, -6f, 0f), 0.2f, record: false);
        Sphere("behind", new Vector3(0f, 3f, 0f), 0.2f, record: false);
        var results = new List<Collider>();

        Assert.Equal(3, World.Physics.SphereCastAll(Vector3.Zero, 1f, -Vector3.UnitY, results));
        Assert.Equal(new Collider[] { atStart, beside, deep }, results);

        // With a limit of 10 the sphere's lowest point gets to y = -11, past beside at -6 but far
        // from deep, whose top is at -399.5.
        World.Physics.SphereCastAll(Vector3.Zero, 1f, -Vector3.UnitY, results, maxDistance: 10f);
        Assert.Equal(new Collider[] { atStart, beside }, results);
        // A zero direction has no path to follow and must be refused with an exception.
        Assert.Throws<ArgumentException>(() => World.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.Zero, results));
    }

    [Fact]
    public void A_turned_query_box_reaches_what_the_unturned_one_misses()
    {
        // Lies about 1.7 from the origin on the diagonal between +X and +Z. The turn about Y
        // swings the box's long Z axis, with its reach of 2, onto that diagonal; unturned, the box
        // reaches only 0.2 along X.
        var diagonal = Sphere("diagonal", new Vector3(1.2f, 0f, 1.2f), 0.1f, record: false);
        var halfExtents = new Vector3(0.2f, 0.2f, 2f);

        Assert.Empty(World.Physics.OverlapBox(Vector3.Zero, halfExtents));
        Assert.Equal(new Collider[] { diagonal }, World.Physics.OverlapBox(Vector3.Zero, halfExtents, Turn45AboutY));
    }

    /// <summary>
    /// The probe is nearly a point on the X axis, so each row asks whether the shape reaches that
    /// far. The plain box stops at 0.8, the turned one at about 1.13. The last row stretches only
    /// Z, yet the sphere must grow along X too: it stays round, and a radius of 0.5 times 3 gives
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData("plain box", 1.05f, false)]
    [InlineData("turned box", 1.05f, true)]      // a corner now points along X, out to √2 · 0.8
    [InlineData("box under a parent scaled 2", 1.05f, true)]
    [InlineData("capsule along X", 1.05f, true)]
    [InlineData("capsule along Y", 1.05f, false)]
    [InlineData("capsule along Y", 0.45f, true)]
    [InlineData("sphere scaled 3 by its parent on one axis", 1.05f, true)]
    public void Colliders_follow_their_object_rotation_scale_and_axis(string kind, float probeDistance, bool expected)
    {
        // The shape always hangs under this parent, which keeps its default scale unless a case
        // changes it.
        var holder = Create("holder");
        var obj = Create("shape", holder.Transform);
        switch (kind)
        {
            case "plain box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(1.6f);
                break;
            case "turned box":
                obj.Transform.Rotation = Turn45AboutY;
                obj.AddComponent<BoxCollider>().Size = new Vector3(1.6f);
                break;
            case "box under a parent scaled 2":
                holder.Transform.LocalScale = new Vector3(2f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(1.2f); // half 0.6 unscaled, 1.2 in the world
                break;
            case "capsule along X":
            case "capsule along Y":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                // Direction is an axis index: 0 lays the capsule along X and 1 stands it along Y.
                capsule.Direction = kind.EndsWith('X') ? 0 : 1;
                break;
            default:
                holder.Transform.LocalScale = new Vector3(1f, 1f, 3f);
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
        }
        var probe = new Vector3(probeDistance, 0f, 0f);

        // The shape is the sole collider in the world, so one result means that it was hit.
        Assert.Equal(expected, World.Physics.OverlapSphere(probe, 0.01f).Length == 1);
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_on_the_mask_and_every_hit_nearest_first()
    {
        var first = Box("first", new Vector3(2f, 0f, 0f), Vector3.One, record: false);
        first.GameObject.Layer = 1;
        var second = Box("second", new Vector3(4f, 0f, 0f), Vector3.One, record: false);
        second.GameObject.Layer = 2;
        var third = Sphere("third", new Vector3(6f, 0f, 0f), 0.5f, trigger: true, record: false);
        third.GameObject.Layer = 2;
        Box("behind", new Vector3(-2f, 0f, 0f), Vector3.One, record: false);

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(first, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 5);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), hit.Point);

        // The direction has length 3, but the limit and the distance are in world units. With
        // layer 1 masked out, the ray passes through first and meets second at 3.5.
        Assert.True(Tribehold.Engine.Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), 10f, out hit, LayerMask.Of(2)));
        Assert.Same(second, hit.Collider);
        // A limit of 3 ends before second's face at 3.5, and first, though nearer, is not on the
        // mask.
        Assert.False(World.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 3f, out _, LayerMask.Of(2)));

        var all = World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX);
        Assert.Equal(new Collider[] { first, second, third }, all.Select(h => h.Collider));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, all.Select(h => h.Distance));
        // Leaving triggers out drops third, so two hits are counted.
        Assert.Equal(2, World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, new List<RaycastHit>(), includeTriggers: false));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        // The ray starts at this box's centre, so it only crosses the surface on the way out,
        // which must not count as a hit or hide the box ahead.
        Box("around", Vector3.Zero, new Vector3(2f, 2f, 2f), record: false);
        var ahead = Box("ahead", new Vector3(5f, 0f, 0f), Vector3.One, record: false);

        Assert.True(World.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void A_long_ray_crosses_many_cells_and_finds_a_far_collider()
    {
        Box("near", new Vector3(0f, 0f, 3f), Vector3.One, record: false);
        var far = Sphere("far", new Vector3(-151f, 7f, 243f), 1f, record: false);
        // Left unnormalised, about 286 long, so the expected distance is its length less the
        // target's radius of 1. The ray passes beside near: by z = 2.5 it is already at x ≈ -1.55,
        // outside that box's half width of 0.5.
        var direction = far.Transform.Position - new Vector3(0f, 0.5f, 0f);

        Assert.True(World.Physics.Raycast(new Vector3(0f, 0.5f, 0f), direction, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(direction.Length() - 1f, hit.Distance, 2);
    }

    [Fact]
    public void Queries_see_colliders_where_they_stand_now_not_where_the_last_step_left_them()
    {
        var mover = Sphere("mover", Vector3.Zero, record: false);
        // The step lets physics take in the old position first; the move that follows is
        // deliberately not stepped.
        Step();

        mover.Transform.Position = new Vector3(20f, 0f, 0f);

        // Both places are checked: the old one must be empty and the new one filled, and Bounds
        // must have followed as well.
        Assert.Empty(World.Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal(new Collider[] { mover }, World.Physics.OverlapSphere(new Vector3(20f, 0f, 0f), 1f));
        Assert.Equal(new Vector3(20f, 0f, 0f), mover.Bounds.Center);
    }

    [Fact]
    public void Static_solids_are_the_enabled_solid_colliders_without_a_body()
    {
        var wall = Box("wall", Vector3.Zero, new Vector3(4f, 2f, 0.5f), record: false);
        // This and the next two colliders each break one condition: a trigger, one with a body,
        // and one disabled.
        Box("zone", Vector3.Zero, Vector3.One, trigger: true, record: false);
        Sphere("walker", Vector3.Zero, body: true, record: false);
        Sphere("off", Vector3.Zero, record: false).Enabled = false;
        var rock = Sphere("rock", new Vector3(5f, 0f, 0f), record: false);

        var solids = new List<Collider>();
        World.Physics.GetStaticSolids(solids);

        Assert.Equal(new Collider[] { wall, rock }, solids);
        Assert.Equal(new Vector3(2f, 1f, 0.25f), wall.Bounds.Extents);
        Assert.Equal(new Vector3(2f, 0f, 0f), wall.ClosestPoint(new Vector3(3f, 0f, 0f)));
        // The wall's face is at x = 2. A box of half 0.5 at 2.4 starts at 1.9 and overlaps; at 2.6
        // it starts at 2.1 and misses.
        Assert.True(wall.OverlapsBox(new Vector3(2.4f, 0f, 0f), new Vector3(0.5f)));
        Assert.False(wall.OverlapsBox(new Vector3(2.6f, 0f, 0f), new Vector3(0.5f)));
        // The centres are 0.9 apart, under the summed radii of 1 (the helper's default 0.5 plus
        // 0.5).
        Assert.True(rock.OverlapsSphere(new Vector3(5f, 0f, 0.9f), 0.5f));
    }

    [Fact]
    public void A_collider_without_volume_is_found_by_no_query_and_makes_no_contact()
    {
        // Flat on Y only. Both objects are recorded and share one centre, so a contact between
        // them would show up in the journal.
        var flat = Box("flat", Vector3.Zero, new Vector3(2f, 0f, 2f), trigger: true);
        Sphere("m", Vector3.Zero, body: true);
        Step();

        Assert.Empty(Journal);
        // The sphere m stands in the same place and may rightly be found, so the check is for flat
        // alone and not for an empty result.
        Assert.DoesNotContain(flat, World.Physics.OverlapSphere(Vector3.Zero, 1f));
        // At z = 0.9 the ray passes outside m's radius of 0.5 but within flat's half width of 1,
        // and triggers are included, so flat is the one thing it could hit.
        Assert.False(World.Physics.Raycast(new Vector3(0f, 5f, 0.9f), -Vector3.UnitY, out _, 10f, LayerMask.All, includeTriggers: true));
    }
}
