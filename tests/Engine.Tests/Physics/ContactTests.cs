/*
 * Pins down which contact callbacks a physics step sends, to whom and in what order. A test places
 * colliders with the Box and Sphere helpers, changes something between steps, and compares the
 * shared Journal, into which ContactRecorder writes lines such as "m.TriggerEnter(t)". Changes to
 * position, layer, body or enabled state show up as callbacks at a following Step, so the order of
 * changes and steps is part of each case. Journal.Clear drops the lines of the setup steps where
 * only later ones matter. Many expectations are whole sequences, so an extra, missing or reordered
 * callback fails them.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Physics;

public class ContactTests : PhysicsTest
{
    [Fact]
    public void Layers_told_to_ignore_each_other_make_no_contacts_and_a_standing_contact_ends_at_the_next_step()
    {
        var trigger = Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), 0.25f, body: true);
        // Layers are set before the first step, so the first contact is already judged by them.
        trigger.GameObject.Layer = 8;
        mover.GameObject.Layer = 9;
        Step();
        Assert.Contains("m.TriggerEnter(t)", Of("m"));

        // The pair has no order: set as (9, 8), it is read back as (8, 9) and later lifted as (8,
        // 9). The standing contact ends although neither collider moved.
        World.Physics.IgnoreLayerCollision(9, 8);
        Assert.True(World.Physics.GetIgnoreLayerCollision(8, 9));
        Step();
        Assert.Equal("m.TriggerExit(t)", Of("m").Last());
        // The mover stays inside the trigger, so a fresh enter would appear here if moving made
        // the step forget the ignored pair.
        mover.Transform.Position = new Vector3(-0.2f, 0f, 0f);
        Step();
        Step();
        Assert.Equal("m.TriggerExit(t)", Of("m").Last());
        // Ignoring a layer pair stops contacts between the two, not queries: the overlap still
        // finds the trigger by its layer mask.
        Assert.Single(World.Physics.OverlapSphere(mover.Transform.Position, 0.25f, LayerMask.Of(8)));

        World.Physics.IgnoreLayerCollision(8, 9, ignore: false);
        Step();
        Assert.Equal("m.TriggerEnter(t)", Of("m").Last());
        // Layers run from 0 to 31, so 32 is the first value out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_still_collider_moved_to_another_layer_meets_what_that_layer_meets()
    {
        // Only 8 and 9 ignore each other. On layer 7 the mover may meet the trigger, on 9 it may
        // not.
        World.Physics.IgnoreLayerCollision(8, 9);
        var trigger = Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), 0.25f, body: true);
        trigger.GameObject.Layer = 8;
        mover.GameObject.Layer = 7;
        Step();
        Assert.Equal("m.TriggerEnter(t)", Of("m").Last());

        // Nothing moves: only the layer says the contact is over, and then that it is back.
        mover.GameObject.Layer = 9;
        Step();
        Assert.Equal("m.TriggerExit(t)", Of("m").Last());
        // Queries must follow the change as well: the mover is found under its new layer and no
        // longer under the old one.
        Assert.Single(World.Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Of(9)));
        Assert.Empty(World.Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Of(7)));
        Assert.False(World.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.Of(7)));

        mover.GameObject.Layer = 7;
        Step();
        Assert.Equal("m.TriggerEnter(t)", Of("m").Last());
        Assert.True(World.Physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out var hit, 10f, LayerMask.Of(7)));
        Assert.Same(mover, hit.Collider);
    }

    [Fact]
    public void Movers_crossing_ground_no_one_has_stood_on_make_the_step_allocate_nothing()
    {
        // A trigger walking a long way, with a crowd of another layer around its start.
        var walker = Sphere("w", Vector3.Zero, 0.3f, trigger: true, body: true, record: false);
        // Places the crowd on a 5 by 4 grid, X 0 to 4 and Z 0 to 3, by integer division. Spheres
        // of radius 0.3 spaced 1 apart do not touch each other. Recording is off because building
        // journal lines would itself allocate.
        for (int i = 0; i < 20; i++) Sphere($"c{i}", new Vector3(i % 5, 0f, i / 5), 0.3f, body: true, record: false).GameObject.Layer = 3;
        // Unmeasured warm-up: 50 moves of 0.5 take the walker 25 along X, through the crowd and
        // out the other side.
        for (int i = 0; i < 50; i++)
        {
            walker.Transform.Position += new Vector3(0.5f, 0f, 0f);
            Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured walk turns off diagonally and covers 200 in X and 100 in Z, so it keeps
        // reaching new places. Storage added for each new place would show up in the count.
        for (int i = 0; i < 400; i++)
        {
            walker.Transform.Position += new Vector3(0.5f, 0f, 0.25f);
            Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0.1f, "mover")]  // walks through: many steps inside
    [InlineData(0.7f, "mover")]  // a few steps inside
    [InlineData(4f, "mover")]    // jumps clean over the trigger in one step
    [InlineData(4f, "trigger")]  // the trigger sweeps over a still collider instead
    [InlineData(4f, "both")]     // both rush at each other and pass within one step
    public void A_crossing_reports_enter_and_exit_exactly_once_on_both_sides(float closingPerStep, string whoMoves)
    {
        // 14 apart, closing by the step length: at 4 per step the step positions straddle the trigger (-2, +2).
        float moverShare = whoMoves switch { "mover" => 1f, "trigger" => 0f, _ => 0.5f };
        // The share splits both the 14 gap and each step's movement, so the closing speed is the
        // same whoever moves. With "both", each side starts 7 from the origin and moves 2 per step
        // at a closing speed of 4.
        var trigger = Box("t", new Vector3(14f * (1f - moverShare), 0f, 0f), Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(-14f * moverShare, 0f, 0f), 0.25f, body: true);
        // A step at the starting positions, so that the first move in the loop begins from a place
        // the physics has already seen.
        Step();

        // Closing 28 carries the pair 14 past each other, and two further steps leave time for the
        // exit. At 4 per step that is 7 + 2 = 9 rounds.
        for (int i = 0; i < (int)(28f / closingPerStep) + 2; i++)
        {
            mover.Transform.Position += new Vector3(closingPerStep * moverShare, 0f, 0f);
            trigger.Transform.Position -= new Vector3(closingPerStep * (1f - moverShare), 0f, 0f);
            Step();
        }

        foreach (var (self, other) in new[] { ("t", "m"), ("m", "t") })
        {
            var lines = Of(self);
            Assert.Equal(1, lines.Count(l => l == $"{self}.TriggerEnter({other})"));
            Assert.Equal(1, lines.Count(l => l == $"{self}.TriggerExit({other})"));
            Assert.Equal($"{self}.TriggerEnter({other})", lines.First());
            Assert.Equal($"{self}.TriggerExit({other})", lines.Last());
        }
        // Contact spans 0.75 either side of the centre. At 0.7 per step the positions near -0.7, 0
        // and 0.7 lie inside, so stays follow the enter; at 4 per step no step position does, so
        // enter and exit come without a stay.
        if (closingPerStep < 1f) Assert.Contains("t.TriggerStay(m)", Journal);
        else Assert.DoesNotContain("t.TriggerStay(m)", Journal);
    }

    [Fact]
    public void A_move_longer_than_the_sweep_limit_is_a_teleport_and_crosses_nothing()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(-15f, 0f, 0f), 0.25f, body: true);
        Step();

        // The 30 unit jump goes straight through the trigger's centre, so only its length keeps
        // the journal empty.
        mover.Transform.Position = new Vector3(15f, 0f, 0f);
        Step();

        Assert.Empty(Journal);
    }

    [Fact]
    public void Passing_beside_a_trigger_reports_nothing()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(-6f, 0f, 0.8f), 0.25f, body: true);
        Step();

        // The sphere's near side runs at Z = 0.8 - 0.25 = 0.55 while the box ends at 0.5. The
        // sweep has to miss by 0.05, which fails if shapes are padded by more than that.
        mover.Transform.Position = new Vector3(6f, 0f, 0.8f);
        Step();

        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Solid_contacts_need_a_body_on_at_least_one_side(bool bodyA, bool bodyB, bool expectContact)
    {
        Sphere("a", Vector3.Zero, body: bodyA);
        Sphere("b", new Vector3(0.8f, 0f, 0f), body: bodyB);
        // Two steps, because the first gives the enters and the second the stays. A body on both
        // sides must not double the callbacks.
        Step(2);

        var expected = expectContact
            ? new[] { "a.CollisionEnter(b)", "b.CollisionEnter(a)", "a.CollisionStay(b)", "b.CollisionStay(a)" }
            : Array.Empty<string>();
        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void A_trigger_needs_no_body()
    {
        Sphere("a", Vector3.Zero, trigger: true);
        Sphere("b", new Vector3(0.8f, 0f, 0f));
        Step();

        // The same spacing as the solid pair without bodies, which reports nothing; making one
        // side a trigger is enough.
        Assert.Equal(new[] { "a.TriggerEnter(b)", "b.TriggerEnter(a)" }, Journal);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_on_its_parent()
    {
        var root = Create("body");
        root.AddComponent<Rigidbody>();
        Record(root, "body");
        var hand = Create("hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Record(hand, "hand");
        hand.AddComponent<SphereCollider>();
        var torso = root.AddComponent<SphereCollider>();
        torso.Radius = 1.5f; // touches the hand, but both move with one body
        // The torso ends at 1.5 and does not reach the wall, so the hand is the only collider of
        // this body that touches it.
        Sphere("wall", new Vector3(2.8f, 0f, 0f));
        Step();

        // One touch is told to the collider's own object first, then to the object holding the
        // body. The wall hears it once, and the name it gets is the collider's, not the body's.
        Assert.Equal(new[] { "hand.CollisionEnter(wall)", "body.CollisionEnter(wall)", "wall.CollisionEnter(hand)" }, Journal);
        Assert.Same(root.GetComponent<Rigidbody>(), hand.GetComponent<SphereCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_body_added_later_turns_an_overlap_of_solids_into_a_contact()
    {
        var a = Sphere("a", Vector3.Zero);
        Sphere("b", new Vector3(0.8f, 0f, 0f));
        Step();
        Assert.Empty(Journal);

        // Nothing moves here, so the step has to look again at a resting pair when a body is
        // added.
        a.GameObject.AddComponent<Rigidbody>();
        Step();

        Assert.Equal(new[] { "a.CollisionEnter(b)", "b.CollisionEnter(a)" }, Journal);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy collider now")]
    [InlineData("destroy object")]
    public void A_collider_taken_out_hears_nothing_more_and_the_other_side_gets_exit_at_the_next_step(string how)
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), body: true);
        Step();
        Journal.Clear();

        // With "disable collider" and "destroy collider now" the recorder remains on a live
        // object, so the mover's silence must come from the physics and not from a missing
        // listener.
        TakeOut(mover, how);
        Step(3);

        // A deferred destroy leaves the object in play until that frame ends, so it has one more step.
        var expected = how == "destroy object"
            ? new[] { "t.TriggerStay(m)", "m.TriggerStay(t)", "t.TriggerExit(m)" }
            : new[] { "t.TriggerExit(m)" };
        Assert.Equal(expected, Journal);
        // Triggers are left out so that the box cannot be found; an empty result shows that
        // queries have dropped the mover too.
        Assert.Empty(World.Physics.OverlapSphere(new Vector3(0.2f, 0f, 0f), 0.1f, includeTriggers: false));
    }

    [Fact]
    public void A_disabled_collider_moving_through_a_trigger_causes_no_callbacks()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(-3f, 0f, 0f), body: true);
        mover.Enabled = false;
        // Twelve moves of 0.5 take the mover from -3 to 3, right through the trigger, in steps
        // short enough to land inside it.
        for (int i = 0; i < 12; i++)
        {
            mover.Transform.Position += new Vector3(0.5f, 0f, 0f);
            Step();
        }

        Assert.Empty(Journal);
    }

    [Fact]
    public void Disabling_and_enabling_again_within_one_frame_keeps_the_contact()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), body: true);
        Step();
        Journal.Clear();

        // No step runs between the two changes, so the contact carries on as a stay, with no exit
        // and enter.
        mover.Enabled = false;
        mover.Enabled = true;
        Step();

        Assert.Equal(new[] { "t.TriggerStay(m)", "m.TriggerStay(t)" }, Journal);
    }

    [Fact]
    public void Enabling_a_collider_inside_a_trigger_reports_enter_again()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), body: true);
        Step();
        mover.Enabled = false;
        // This step sees the collider disabled and ends the contact. Without it the pair would
        // carry on and report a stay instead of an enter.
        Step();
        Journal.Clear();

        mover.Enabled = true;
        Step();

        Assert.Equal(new[] { "t.TriggerEnter(m)", "m.TriggerEnter(t)" }, Journal);
    }

    [Theory]
    [InlineData("destroy other now")]
    [InlineData("deactivate other")]
    [InlineData("destroy other at frame end")]
    [InlineData("destroy self now")]
    public void A_callback_that_takes_out_a_side_is_safe_and_owes_exits_only_to_those_that_entered(string action)
    {
        // Side by side, apart from each other, both reaching the mover's spot at the origin.
        var first = Box("t1", new Vector3(-0.6f, 0f, 0f), Vector3.One, trigger: true);
        Box("t2", new Vector3(0.6f, 0f, 0f), Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(-5f, 0f, 0f), 0.25f, body: true);
        // The recorder writes its line before it calls this, so "t1.TriggerEnter(m)" is in the
        // journal whichever side is taken out.
        first.GetComponent<ContactRecorder>()!.WhenEntered = other =>
        {
            switch (action)
            {
                case "destroy other now": EngineObject.DestroyImmediate(other.GameObject); break;
                case "deactivate other": other.GameObject.SetActive(false); break;
                case "destroy other at frame end": EngineObject.Destroy(other.GameObject); break;
                case "destroy self now": EngineObject.DestroyImmediate(first.GameObject); break;
            }
        };
        Step();

        // At the origin the mover's radius of 0.25 reaches both boxes, whose near sides are at
        // -0.1 and 0.1. Both contacts therefore begin in one step, and t1's callback runs while
        // the rest are still to be sent.
        mover.Transform.Position = Vector3.Zero;
        // The first step sends the enters, the second the exits or stays. The third shows that an
        // exit is not repeated, and adds a second stay where t1 was destroyed.
        Step(3);

        var expected = action switch
        {
            // The mover went before its own enter or t2's: only t1 heard it come, so only t1 hears it go.
            "destroy other now" or "deactivate other" => new[] { "t1.TriggerEnter(m)", "t1.TriggerExit(m)" },
            // Still there until the frame ends: everyone entered, the survivors hear the exit.
            "destroy other at frame end" => new[] { "t1.TriggerEnter(m)", "m.TriggerEnter(t1)", "t2.TriggerEnter(m)", "m.TriggerEnter(t2)", "t1.TriggerExit(m)", "t2.TriggerExit(m)" },
            // t1 went: the mover never heard of it, and goes on with t2.
            _ => new[] { "t1.TriggerEnter(m)", "t2.TriggerEnter(m)", "m.TriggerEnter(t2)", "t2.TriggerStay(m)", "m.TriggerStay(t2)", "t2.TriggerStay(m)", "m.TriggerStay(t2)" },
        };
        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void Exits_come_before_enters_and_each_group_follows_registration_order()
    {
        // Created as c, b, a, so that registration order differs from the order of the names. Only
        // the mover records, which keeps the journal to one side.
        Box("c", new Vector3(5f, 0f, 0f), Vector3.One, trigger: true, record: false);
        Box("b", new Vector3(5f, 0f, 0f), Vector3.One, trigger: true, record: false);
        Box("a", Vector3.Zero, Vector3.One, trigger: true, record: false);
        var mover = Sphere("m", Vector3.Zero, 0.25f, body: true);
        Step();
        Journal.Clear();

        // A single move leaves a and reaches c and b, so one step has both kinds of callback to
        // put in order.
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        Step(2);

        Assert.Equal(new[] { "m.TriggerExit(a)", "m.TriggerEnter(c)", "m.TriggerEnter(b)", "m.TriggerStay(c)", "m.TriggerStay(b)" }, Journal);
    }

    [Fact]
    public void Turning_a_solid_into_a_trigger_while_touching_ends_the_collision_and_begins_a_trigger_contact()
    {
        var wall = Sphere("wall", Vector3.Zero);
        Sphere("m", new Vector3(0.8f, 0f, 0f), body: true);
        Step();
        Journal.Clear();

        // A contact does not change kind in place: both sides first get the exit of the collision,
        // then the enter of the trigger.
        wall.IsTrigger = true;
        Step();

        Assert.Equal(new[] { "wall.CollisionExit(m)", "m.CollisionExit(wall)", "wall.TriggerEnter(m)", "m.TriggerEnter(wall)" }, Journal);
    }

    [Fact]
    public void A_disabled_behaviour_hears_nothing_while_its_siblings_do()
    {
        Box("t", Vector3.Zero, Vector3.One, trigger: true);
        var mover = Sphere("m", new Vector3(0.2f, 0f, 0f), body: true);
        // Switches off the listener only. The mover's collider still takes part, so the trigger
        // hears it arrive.
        mover.GetComponent<ContactRecorder>()!.Enabled = false;
        Step();

        Assert.Equal(new[] { "t.TriggerEnter(m)" }, Journal);
    }

    /// <summary>
    /// Removes a collider in the way the test row names. Destroying the object waits for the end of
    /// the frame, while the other ways act at once. The default branch serves "destroy collider
    /// now" and removes just the component, leaving its object alive.
    /// </summary>
    private static void TakeOut(Collider c, string how)
    {
        switch (how)
        {
            case "disable collider": c.Enabled = false; break;
            case "deactivate object": c.GameObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(c.GameObject); break;
            default: EngineObject.DestroyImmediate(c); break;
        }
    }
}
