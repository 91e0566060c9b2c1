/*
 * Tests the animator by what can be seen after whole frames: the current state, the poses on child
 * transforms, the clip events and the logged warnings. A test builds clips and a controller in
 * code, puts them on a small character, sets parameters or calls Play, and then advances the Host
 * it gets from EngineTest. Parameter changes show once a frame has run, while Play poses the
 * character at once. Tests of exact times or blends build their own controller, and the others
 * share the hero's. Track paths are relative to the animator's object, so clips and character must
 * agree on the names of the children.
 */
using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Engine.AnimatorCondition;
using static Tribehold.Engine.MathUtil;

namespace Tribehold.Engine.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Filled by the handler the constructor adds; xUnit makes a new instance per test, so the list
    /// starts empty.
    /// </summary>
    private readonly List<string> _warnings = new();

    public AnimatorTests() =>
        Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) _warnings.Add(line); };

    /// <summary>Receives clip events on the animator's object, in order.</summary>
    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Calls = new();
        public void OnAnimationEvent(AnimationEvent e) => Calls.Add(e.FunctionName);
    }

    /// <summary>A character with Body and Body/ArmL, an idle/run/attack/death controller and an event log.</summary>
    private (Animator Animator, Transform Body, Transform Arm, EventLog Events) Character(AnimatorController? controller = null)
    {
        // The names form the paths "Body" and "Body/ArmL" that the clips' tracks use; renaming a
        // child here would leave those tracks without a target.
        var root = Create("Hero");
        var body = Create("Body", root.Transform);
        var arm = Create("ArmL", body.Transform);
        var events = root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        // Assigned after the children exist, so that the tracks have their targets. A component
        // added later needs a Rebind, as the property track test shows.
        animator.Controller = controller ?? HeroController();
        return (animator, body.Transform, arm.Transform, events);
    }

    /// <summary>
    /// The character starts in Idle, the first state added. Attack returns to Idle by its exit time
    /// alone, after its 0.5 s clip, whereas Death has no transition of its own and holds its last
    /// pose until a trigger leads elsewhere.
    /// </summary>
    private static AnimatorController HeroController()
    {
        var idle = AnimationClip.Build("Idle", 1f, loop: true).Position("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0)), (1f, Vector3.Zero));
        var run = AnimationClip.Build("Run", 0.5f, loop: true).Rotation("Body/ArmL", (0f, Euler(30, 0, 0)), (0.25f, Euler(-30, 0, 0)), (0.5f, Euler(30, 0, 0)));
        var attack = AnimationClip.Build("Attack", 0.5f).Event(0.25f, "Hit");
        var death = AnimationClip.Build("Death", 1f).Event(1f, "OnDead");
        return AnimatorController.Build("Hero")
            .Bool("IsMoving").Trigger("Attack").Trigger("Die")
            .State("Idle", idle).State("Run", run).State("Attack", attack).State("Death", death)
            .Transition("Idle", "Run", when: Bool("IsMoving", true))
            .Transition("Run", "Idle", when: Bool("IsMoving", false))
            .Transition("Attack", "Idle", exitTime: 1f)
            .AnyState("Attack", when: Trigger("Attack"))
            .AnyState("Death", when: Trigger("Die"));
    }

    [Fact]
    public void Bool_parameters_move_between_states_in_the_frame_they_are_set()
    {
        // One frame after each change is enough: a transition that needed a second frame to notice
        // the parameter would fail here.
        var (animator, _, _, _) = Character();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool("IsMoving", true);
        Host.RunFrames(1);
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.GetBool("IsMoving"));

        animator.SetBool("IsMoving", false);
        Host.RunFrames(1);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The rows with a value of 0.5 sit exactly on the threshold and must not move, so Greater and
    /// Less are strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionKind.Greater, 0.6f, true)]
    [InlineData(AnimatorConditionKind.Greater, 0.5f, false)]
    [InlineData(AnimatorConditionKind.Less, 0.4f, true)]
    [InlineData(AnimatorConditionKind.Less, 0.5f, false)]
    [InlineData(AnimatorConditionKind.IntEquals, 2f, true)]
    [InlineData(AnimatorConditionKind.IntEquals, 3f, false)]
    public void Number_conditions_compare_against_their_threshold(AnimatorConditionKind kind, float value, bool moves)
    {
        var clip = AnimationClip.Build("Still", 1f, loop: true);
        bool isInt = kind == AnimatorConditionKind.IntEquals;
        var condition = kind switch
        {
            AnimatorConditionKind.Greater => Greater("Speed", 0.5f),
            AnimatorConditionKind.Less => Less("Speed", 0.5f),
            _ => Int("Mode", 2),
        };
        // Speed starts at the threshold itself, so neither float condition holds before the test
        // sets a value; Mode is given no starting value.
        var controller = AnimatorController.Build("Numbers").Float("Speed", 0.5f).Int("Mode")
            .State("A", clip).State("B", clip).Transition("A", "B", when: condition);
        var (animator, _, _, _) = Character(controller);

        // The rows share one float column, so the integer rows are cast back: 2f becomes 2 and
        // meets the condition, 3f becomes 3 and does not.
        if (isInt) animator.SetInteger("Mode", (int)value);
        else animator.SetFloat("Speed", value);
        Host.RunFrames(1);

        Assert.Equal(moves ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_spent()
    {
        var (animator, _, _, events) = Character();
        animator.SetTrigger("Attack");
        Host.RunFrames(1);
        Assert.True(animator.IsInState("Attack"));
        // Taking the transition uses the trigger up, so it already reads false in the frame that
        // entered Attack.
        Assert.False(animator.GetTrigger("Attack"));

        // 0.6 s outlasts the 0.5 s clip and passes its event at 0.25 s. The further second in Idle
        // would bring a second "Hit" if the trigger were still set.
        Host.RunSeconds(0.6f);
        Assert.True(animator.IsInState("Idle"));
        Host.RunSeconds(1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new[] { "Hit" }, events.Calls);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        // Set and reset happen with no frame between them, so the animator must find nothing
        // waiting when it next updates.
        var (animator, _, _, _) = Character();
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        Host.RunFrames(3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    [InlineData(2.45f)]
    public void Events_fire_once_per_pass_at_their_time_even_when_a_frame_spans_several(float frameTime)
    {
        // The events are added out of time order on purpose: "Late" comes before "Early" here, but
        // they must be heard as Begin, Early, Late.
        var clip = AnimationClip.Build("Loop", 1f, loop: true).Event(0f, "Begin").Event(0.75f, "Late").Event(0.25f, "Early");
        var controller = AnimatorController.Build("Loop").State("Loop", clip);
        var (animator, _, _, events) = Character(controller);
        var heard = new List<float>();
        // Listens by the second route, the animator's own C# event, which must fire as often as
        // the receivers are called: 3 events in 5 passes make 15.
        animator.EventFired += e => heard.Add(e.Time);
        // Raised above the longest frame tested, 2.45 s, so that the clock does not cut that frame
        // short.
        World.Clock.MaximumDeltaTime = 10f;
        Host.FrameTime = frameTime;

        // 4.9 s is seven frames of 0.7 s or two of 2.45 s. It ends in the fifth pass, after "Late"
        // at 4.75 s and before the "Begin" at 5 s that would open a sixth. The first 2.45 s frame
        // alone covers two full passes and part of a third.
        Host.RunSeconds(4.9f);

        var onePass = new[] { "Begin", "Early", "Late" };
        Assert.Equal(Enumerable.Repeat(onePass, 5).SelectMany(x => x), events.Calls);
        Assert.Equal(15, heard.Count);
    }

    [Fact]
    public void A_state_ends_once_per_visit_at_its_clip_end_or_when_left()
    {
        var (animator, _, _, events) = Character();
        var ended = new List<string>();
        animator.StateEnded += ended.Add;

        animator.SetBool("IsMoving", true);
        Host.RunFrames(1);
        // Idle loops and so has no end of its own; it is reported because the transition left it.
        Assert.Equal(new[] { "Idle" }, ended);

        animator.SetTrigger("Die");
        Host.RunSeconds(0.5f);
        // Half a second into the 1 s Death clip; the tolerance leaves room for the frame in which
        // the trigger is taken.
        Assert.Equal(0.5f, animator.NormalizedTime, 0.05f);
        // Runs well past the clip's end to show that Death is reported once and not again in every
        // frame it is held. Its event lies exactly at the end, at 1 s, and must still fire, once.
        Host.RunSeconds(2f);

        Assert.Equal(new[] { "Idle", "Run", "Death" }, ended);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(new[] { "OnDead" }, events.Calls);
    }

    /// <summary>
    /// Normalized time is multiplied by the 2 s clip: 0.75 means 1.5 s, halfway between the
    /// position keys at 1 s and 2 s, which gives (0, 2, 2), and three quarters of the spin, 270°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f, 90f)]
    [InlineData(0.5f, 2f, 0f, 180f)]
    [InlineData(0.75f, 2f, 2f, 270f)]
    [InlineData(1f, 2f, 4f, 360f)]
    public void A_pose_is_written_to_the_child_transforms_for_a_time(float normalizedTime, float y, float z, float spinDegrees)
    {
        // The spin uses Euler keys because 0° and 360° are the same rotation, and quaternion keys
        // would leave the arm still. The empty path on the scale track means the animator's own
        // object.
        var clip = AnimationClip.Build("Wave", 2f)
            .Position("Body", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)), (2f, new Vector3(0, 2, 4)))
            .EulerAngles("Body/ArmL", (0f, Vector3.Zero), (2f, new Vector3(0, 360, 0)))
            .Scale("", (0f, Vector3.One), (2f, new Vector3(3, 3, 3)));
        var controller = AnimatorController.Build("Wave").State("Idle", AnimationClip.Build("Idle", 1f)).State("Wave", clip);
        var (animator, body, arm, _) = Character(controller);

        // No frame is run afterwards: Play itself has to write the pose.
        animator.Play("Wave", normalizedTime);

        AssertNear(new Vector3(0, y, z), body.LocalPosition);
        AssertNear(Vector3.One * (1f + 2f * normalizedTime), animator.Transform.LocalScale);
        // Compared as an angle between rotations, so that 360° counts as equal to 0°.
        Assert.True(Angle(arm.LocalRotation, Euler(0, spinDegrees, 0)) < 0.5f,
            $"arm at {arm.LocalEulerAngles}, expected a {spinDegrees}° spin");
    }

    /// <summary>
    /// Holds a plain value outside the Transform, for a property track to write through its setter.
    /// </summary>
    private sealed class Fader : Behaviour
    {
        public float Alpha = 1f;
    }

    [Fact]
    public void A_property_track_writes_a_component_value_on_its_target()
    {
        var fade = AnimationClip.Build("Fade", 1f)
            .Property<Fader>("Body", (f, a) => f.Alpha = a, (0, 1f), (1, 0f))
            .Rotation("Body/ArmL", (0, Euler(30, 0, 0)), (0.4f, Euler(-30, 0, 0)), (1, Euler(30, 0, 0)));
        var (animator, body, _, _) = Character(AnimatorController.Build("Fade").State("Fade", fade));
        var fader = body.GameObject.AddComponent<Fader>();
        // The Fader was added after the controller was assigned, so the tracks must look up their
        // targets again to find it.
        animator.Rebind();

        animator.Play("Fade", 0.25f);

        // A quarter of the way from 1 down to 0 is 0.75.
        Assert.Equal(0.75f, fader.Alpha, 0.001f);
    }

    [Fact]
    public void Quaternion_keys_take_the_short_way_between_them()
    {
        // From 170° to -170° is 20° through 180°, or 340° through 0°. Halfway along the short way
        // the body faces 180°; the long way would give 0°.
        var turn = AnimationClip.Build("Turn", 1f).Rotation("Body", (0f, Euler(0, 170, 0)), (1f, Euler(0, -170, 0)));
        var (animator, body, _, _) = Character(AnimatorController.Build("Turn").State("Turn", turn));
        animator.Play("Turn", 0.5f);
        Assert.True(Angle(body.LocalRotation, Euler(0, 180, 0)) < 0.5f, $"body at {body.LocalEulerAngles}");
    }

    [Fact]
    public void A_cross_fade_blends_the_old_pose_into_the_new_one()
    {
        // A single key holds its value for the whole clip, so any change in Body's height comes
        // from the fade and not from playback.
        var up = AnimationClip.Build("Up", 1f, loop: true).Position("Body", (0f, new Vector3(0, 1, 0)));
        var down = AnimationClip.Build("Down", 1f, loop: true).Position("Body", (0f, new Vector3(0, -1, 0)));
        var controller = AnimatorController.Build("Fade").Bool("Down").State("Up", up).State("Down", down)
            .Transition("Up", "Down", when: Bool("Down"), duration: 0.5f);
        var (animator, body, _, _) = Character(controller);

        animator.SetBool("Down", true);
        Host.RunFrames(1);
        // About half of the 0.5 s fade, where heights 1 and -1 mix to about 0. The range of 0.2
        // either way allows for the frame that started the fade.
        Host.RunSeconds(0.25f);
        Assert.True(animator.IsInTransition);
        Assert.InRange(body.LocalPosition.Y, -0.2f, 0.2f);

        // Together with the 0.25 s before, this passes the 0.5 s duration, so only the new pose
        // may remain.
        Host.RunSeconds(0.3f);
        Assert.False(animator.IsInTransition);
        AssertNear(new Vector3(0, -1, 0), body.LocalPosition);
    }

    [Fact]
    public void An_exit_time_on_a_looping_state_waits_for_the_next_pass_through_it()
    {
        var run = AnimationClip.Build("Run", 1f, loop: true);
        var controller = AnimatorController.Build("Brake").Bool("Brake").State("Run", run).State("Stop", AnimationClip.Build("Stop", 1f))
            .Transition("Run", "Stop", when: Bool("Brake"), exitTime: 0.5f);
        var (animator, _, _, _) = Character(controller);

        // The brake is set at 0.6 s, just after this pass went by its exit time of 0.5. At 1.4 s
        // the state must still be Run; the next chance comes at 1.5 s, so by 1.6 s it has changed
        // to Stop.
        Host.RunSeconds(0.6f);
        animator.SetBool("Brake", true);
        Host.RunSeconds(0.8f);
        Assert.True(animator.IsInState("Run"));
        Host.RunSeconds(0.2f);
        Assert.True(animator.IsInState("Stop"));
    }

    /// <summary>
    /// The expected value is 0.4 s times speed times time scale, so speed 2 gives 0.8. The unscaled
    /// mode leaves the time scale out and still advances with it at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, AnimatorUpdateMode.Normal, 1f, 0.4f)]
    [InlineData(2f, AnimatorUpdateMode.Normal, 1f, 0.8f)]
    [InlineData(0f, AnimatorUpdateMode.Normal, 1f, 0f)]
    [InlineData(1f, AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(1f, AnimatorUpdateMode.Unscaled, 0f, 0.4f)]
    public void Playback_follows_the_speed_and_the_chosen_clock(float speed, AnimatorUpdateMode mode, float timeScale, float expected)
    {
        // The clip lasts 1 s and rises by 1, so one expected number serves for both the normalized
        // time and the height.
        var clip = AnimationClip.Build("Rise", 1f, loop: true).Position("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var (animator, body, _, _) = Character(AnimatorController.Build("Rise").State("Rise", clip));
        animator.Speed = speed;
        animator.UpdateMode = mode;
        World.Clock.TimeScale = timeScale;

        Host.RunSeconds(0.4f);

        Assert.Equal(expected, animator.NormalizedTime, 0.02f);
        Assert.Equal(expected, body.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void A_state_first_reached_after_the_animator_has_run_a_while_is_entered_without_allocating()
    {
        var (animator, _, _, _) = Character();
        // Lets work done only in the first frames finish before anything is measured.
        Host.RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(1);
        // An idle frame is the yardstick rather than zero, because whatever else the host
        // allocates in a frame is counted as well.
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // The first run (its clip swings the arm) must cost no more than another idle frame.
        animator.SetBool("IsMoving", true);
        // Read again after SetBool, so that only the frame which enters Run is measured.
        before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(1);
        // Stands before the second reading, so whatever it allocates counts too; a check that
        // allocates would break the comparison below.
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_held_bool_on_an_any_state_transition_does_not_restart_its_state()
    {
        var death = AnimationClip.Build("Death", 0.5f);
        var controller = AnimatorController.Build("Bools").Bool("Dead").State("Idle", Clip()).State("Death", death)
            .AnyState("Death", when: Bool("Dead"));
        var (animator, _, _, _) = Character(controller);
        // Never set back, so the any-state condition stays true in every later frame.
        animator.SetBool("Dead", true);

        Host.RunSeconds(1f);

        Assert.True(animator.IsInState("Death"));
        // The 0.5 s clip has ended after 1 s. Had the held bool kept entering the state again, the
        // time would have gone back towards 0.
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void Unknown_names_warn_once_each_and_never_throw()
    {
        var (animator, _, _, _) = Character();
        for (int i = 0; i < 10; i++)
        {
            // Each round makes three mistakes: an unknown parameter, a known one used as the wrong
            // type and an unknown state. Ten rounds must give 3 warnings, not 30.
            animator.SetBool("IsRuning", true);
            animator.SetFloat("IsMoving", 1f);
            animator.Play("Jump");
            Host.RunFrames(1);
        }

        Assert.Equal(3, _warnings.Count);
        Assert.Contains(_warnings, w => w.Contains("'IsRuning'"));
        // For a wrong type the warning has to name the type the parameter really has.
        Assert.Contains(_warnings, w => w.Contains("'IsMoving'") && w.Contains("Bool"));
        Assert.Contains(_warnings, w => w.Contains("'Jump'"));
        Assert.False(animator.GetBool("IsRuning"));
    }

    [Fact]
    public void Copies_of_a_template_share_the_controller_but_not_their_parameters()
    {
        var template = new GameObject("Worker");
        new GameObject("Body").Transform.SetParent(template.Transform);
        template.AddComponent<Animator>().Controller = HeroController();

        var first = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var second = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        first.SetBool("IsMoving", true);
        // One frame updates both copies, so a shared parameter would have moved the second to Run
        // as well.
        Host.RunFrames(1);

        Assert.Same(first.Controller, second.Controller);
        Assert.True(first.IsInState("Run"));
        Assert.True(second.IsInState("Idle"));
        // The template has an Animator too, yet only the two copies are counted.
        Assert.Equal(2, World.Animation.AnimatorCount);
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_others_still_hear_the_event()
    {
        // With this policy an exception from a receiver becomes an error line, which the handler
        // below collects, and the run goes on.
        World.ExceptionPolicy = ExceptionPolicy.Log;
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var (animator, _, _, events) = Character();
        animator.GameObject.AddComponent<Thrower>();

        animator.SetTrigger("Attack");
        // Passes the "Hit" event at 0.25 s, which goes to both the EventLog and the Thrower on the
        // same object.
        Host.RunSeconds(0.5f);

        Assert.Equal(new[] { "Hit" }, events.Calls);
        Assert.Single(errors);
    }

    [Fact]
    public void A_disabled_receiver_hears_no_clip_events()
    {
        var (animator, _, _, events) = Character();
        // The receiver is enabled for a frame first, so the test also covers a receiver that the
        // animator may already have met.
        Host.RunFrames(1);
        events.Enabled = false;

        animator.SetTrigger("Attack");
        Host.RunSeconds(0.5f);

        Assert.Empty(events.Calls);
        // An event with no enabled receiver is passed over in silence and not reported as a
        // mistake.
        Assert.Empty(_warnings);
    }

    private sealed class Thrower : Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent e) => throw new InvalidOperationException("receiver broke");
    }

    /// <summary>
    /// Each row pairs a text the message must contain with the build that should fail. The build is
    /// wrapped in a function so that it throws inside the test and not while the rows are being
    /// made.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> BadControllers => new()
    {
        { "'Missing'", () => AnimatorController.Build("C").State("A", Clip()).State("B", Clip()).Transition("A", "B", when: Bool("Missing")) },
        { "neither a condition nor an exit time", () => AnimatorController.Build("C").State("A", Clip()).State("B", Clip()).Transition("A", "B") },
        { "'Nowhere'", () => AnimatorController.Build("C").Bool("X").State("A", Clip()).Transition("A", "Nowhere", when: Bool("X")) },
        { "Trigger", () => AnimatorController.Build("C").Trigger("Hit").State("A", Clip()).State("B", Clip()).Transition("A", "B", when: Bool("Hit")) },
        { "'Walk'", () => AnimatorController.Build("C").State("Walk", Clip()).State("Walk", Clip()) },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void Mistakes_in_a_controller_fail_while_it_is_built_and_name_the_culprit(string culprit, Func<AnimatorController> build)
    {
        // ThrowsAny also accepts types derived from ArgumentException; the text is what tells one
        // mistake from another.
        var error = Assert.ThrowsAny<ArgumentException>(() => build());
        Assert.Contains(culprit, error.Message);
    }

    [Fact]
    public void Clip_keys_out_of_order_are_refused()
    {
        // The second key, at 0.2 s, lies before the first at 0.5 s. The error must name the
        // track's path so the faulty keys can be found.
        var error = Assert.Throws<ArgumentException>(() => AnimationClip.Build("Bad", 1f).Position("Arm", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
        Assert.Contains("'Arm'", error.Message);
    }

    /// <summary>
    /// A 1 s clip without tracks or events, for tests where a state only needs some clip to be
    /// valid.
    /// </summary>
    private static AnimationClip Clip() => AnimationClip.Build("Clip", 1f);

    /// <summary>
    /// Allows a distance of 0.001, since interpolated floats seldom match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
