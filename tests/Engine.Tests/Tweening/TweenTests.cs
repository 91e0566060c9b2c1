/*
 * Runs tweens through an engine world in fixed frames and compares the animated values with
 * numbers worked out by hand. The constructor sets quarter-second frames, so a one-second tween
 * passes through four samples; tests that need finer steps set their own frame time. Most tests
 * start a tween on a transform or a FakeImage, advance Host, then check the value, the tween's
 * state flags and the number of completions. Several finish with AssertNoTweenHeld, which makes
 * sure that the world's runner has let go of ended tweens.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Tweening;

public class TweenTests : EngineTest
{
    /// <summary>
    /// Fill starts at 0 and alpha at 1, so a fill to 1 and a fade to 0 both have the full range to
    /// cover.
    /// </summary>
    private sealed class FakeImage : Behaviour, IFillTarget, IFadeTarget
    {
        public float FillAmount { get; set; }
        public float Alpha { get; set; } = 1f;
    }

    private float _value;

    /// <summary>
    /// A quarter is exact in binary, so four frames add up to exactly one second and a tween ends
    /// on the expected frame.
    /// </summary>
    public TweenTests() => Host.FrameTime = 0.25f;

    /// <summary>Starts a one-second linear tween of one kind and reads the animated number.</summary>
    private (Tween Tween, Func<float> Read) StartKind(string kind)
    {
        // The parent sits at x = 10 so that world and local positions differ. The "move" case ends
        // at world 14 and its reader subtracts 10, which gives the same 0 to 4 range as "local
        // move".
        var parent = Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var obj = Create("obj", parent.Transform);
        var t = obj.Transform;
        var image = obj.AddComponent<FakeImage>();
        return kind switch
        {
            "move" => (t.DoMove(new Vector3(14, 0, 0), 1f), () => t.Position.X - 10f),
            "local move" => (t.DoLocalMove(new Vector3(4, 0, 0), 1f), () => t.LocalPosition.X),
            "scale" => (t.DoScale(5f, 1f), () => t.LocalScale.Y),
            "rotate" => (t.DoRotate(new Vector3(0, 90, 0), 1f), () => Yaw(t.Rotation)),
            "fill" => (image.DoFill(1f, 1f), () => image.FillAmount),
            "fade" => (image.DoFade(0f, 1f), () => image.Alpha),
            "float" => (Tween.To(() => _value, v => _value = v, 8f, 1f), () => _value),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Turns the forward axis by the rotation and measures its heading in the XZ plane, in degrees
    /// from -180 to 180. A 90 degree yaw carries Z onto X, and atan2(1, 0) gives 90.
    /// </summary>
    private static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }

    [Theory]
    [InlineData("move", 1f, 2f, 4f)]
    [InlineData("local move", 1f, 2f, 4f)]
    [InlineData("scale", 2f, 3f, 5f)]
    [InlineData("rotate", 22.5f, 45f, 90f)]
    [InlineData("fill", 0.25f, 0.5f, 1f)]
    [InlineData("fade", 0.75f, 0.5f, 0f)]
    [InlineData("float", 2f, 4f, 8f)]
    public void A_tween_reaches_each_point_of_its_duration_and_completes_once_at_the_end(string kind, float quarter, float half, float end)
    {
        var (tween, read) = StartKind(kind);
        int completions = 0;
        tween.SetEase(Ease.Linear).OnComplete(() => completions++);

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Host.RunFrames(1);
            seen.Add(read());
        }
        // Two frames past the end show that the value stays put and that the completion does not
        // fire again.
        Host.RunFrames(2);

        // The third sample is derived, because a linear tween is midway between half and end at
        // 0.75 s: for "move", (2 + 4) / 2 = 3.
        Assert.Equal(new[] { quarter, half, (half + end) / 2f, end }, seen, new Tolerance(1e-3f));
        Assert.Equal(end, read(), 1e-4f);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        AssertNoTweenHeld();
    }

    /// <summary>The leak check: a finished tween still held by the runner would be kept for good.</summary>
    private void AssertNoTweenHeld()
    {
        Assert.Equal(0, World.Tweens.Count);
        Assert.Equal(0, World.Tweens.Held);
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;
        /// <summary>
        /// Values within epsilon count as equal and equal values must share a hash code, so a
        /// constant is the one answer that holds for all pairs.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// The expected values follow from the powers: InQuad at 0.5 is 0.5 squared, 0.25, and OutQuad
    /// mirrors it to 0.75. The InOut curves join two halves, so InOutCubic at 0.25 is 4 × 0.25
    /// cubed = 0.0625. Default has to match OutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_the_back_eases_overshoot()
    {
        // Walks the enum itself, so a newly added ease is held to the same end points without a
        // change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        }
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1.05f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < -0.05f);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_default_one()
    {
        var (_, read) = StartKind("local move");
        Host.RunFrames(2);
        // Halfway through, the default ease stands at 0.75, and 0.75 × 4 = 3; a linear tween would
        // be at 2.
        Assert.Equal(3f, read(), 1e-4f);
    }

    [Fact]
    public void A_delayed_tween_waits_and_starts_from_where_its_target_is_when_the_delay_ends()
    {
        var obj = Create("obj");
        var tween = obj.Transform.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.False(tween.IsPlaying);

        // Moved during the delay, which ends after two frames. Three more frames make 1.0 s, so
        // the tween is 0.5 s in: 2 + (4 - 2) × 0.5 = 3. A start value taken when the tween was
        // made would give 2.
        obj.Transform.LocalPosition = new Vector3(2, 0, 0);
        Host.RunFrames(3);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 1e-4f);
    }

    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 4f, 1)]
    public void Kill_stops_a_tween_where_it_is_or_finishes_it_with_its_completion(bool complete, float expectedX, int expectedCompletions)
    {
        var obj = Create("obj");
        int completions = 0;
        var tween = obj.Transform.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Host.RunFrames(2);

        tween.Kill(complete);
        // The second kill must have no effect; with complete set, a repeated completion would
        // raise the count to 2.
        tween.Kill(complete);
        Host.RunFrames(4);

        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Killing_a_target_kills_only_its_tweens_and_a_game_object_covers_its_components()
    {
        var a = Create("a");
        var b = Create("b");
        var image = a.AddComponent<FakeImage>();
        int completions = 0;
        var move = a.Transform.DoLocalMove(Vector3.One, 1f).OnComplete(() => completions++);
        var scale = a.Transform.DoScale(2f, 1f).OnComplete(() => completions++);
        var fill = image.DoFill(1f, 1f);
        var other = b.Transform.DoLocalMove(Vector3.One, 1f);

        // Matches the move and the scale but not the fill, whose target is the image component. No
        // frame runs before the checks, so completing on kill sets the end values and calls the
        // completions at once.
        Assert.Equal(2, Tweens.KillTarget(a.Transform, complete: true));
        Assert.Equal(2, completions);
        Assert.Equal(Vector3.One, a.Transform.LocalPosition);
        Assert.True(fill.IsActive);

        // Called on the game object, this reaches the image's fill too. The count is 1 because the
        // two transform tweens are already dead.
        Assert.Equal(1, a.DoKill());
        Assert.False(fill.IsActive);
        Assert.True(other.IsActive);
        Assert.True(Tweens.IsTweening(b.Transform));
        Assert.False(Tweens.IsTweening(a.Transform));
        Assert.False(move.IsActive || scale.IsActive);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    [InlineData("linked")]
    public void A_tween_dies_silently_with_its_target(string destroyed)
    {
        var obj = Create("obj");
        var image = obj.AddComponent<FakeImage>();
        int completions = 0;
        // Covers three links to a target: a tween on the object's transform, one on a component,
        // and one that writes to a field of this test and is tied to the image through SetTarget
        // alone.
        var tween = destroyed switch
        {
            "object" => obj.Transform.DoMove(new Vector3(4, 0, 0), 1f),
            "component" => image.DoFade(0f, 1f),
            _ => Tween.To(() => _value, v => _value = v, 1f, 1f).SetTarget(image),
        };
        tween.OnComplete(() => completions++);
        Host.RunFrames(1);

        if (destroyed == "object") EngineObject.Destroy(obj);
        else EngineObject.Destroy(image);
        // Runs well past the one-second duration, so a tween that had outlived its target would
        // have completed by now.
        Host.RunFrames(6);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completions);
        AssertNoTweenHeld();
    }

    [Fact]
    public void A_tween_started_on_a_destroyed_target_is_dead_from_the_start()
    {
        var obj = Create("obj");
        var image = obj.AddComponent<FakeImage>();
        // Takes effect at once, so the target is already gone when the tweens are made, with no
        // frame needed in between.
        EngineObject.DestroyImmediate(obj);

        var move = obj.Transform.DoMove(Vector3.One, 1f);
        var fill = image.DoFill(1f, 1f);
        // Asking a dead tween to complete must not mark it complete.
        move.Kill(complete: true);
        Host.RunFrames(5);

        Assert.False(move.IsActive || fill.IsActive);
        Assert.False(move.IsComplete);
        AssertNoTweenHeld();
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void A_pause_freezes_scaled_tweens_while_unscaled_ones_run_on()
    {
        var scaled = Create("scaled").Transform;
        var unscaled = Create("unscaled").Transform;
        scaled.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        unscaled.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Host.RunFrames(1);

        World.Clock.TimeScale = 0f;
        Host.RunFrames(2);
        // Each ran one frame before the pause and reached 1. The unscaled tween gains two more
        // frames and the scaled one stands still.
        Assert.Equal(1f, scaled.LocalPosition.X, 1e-4f);
        Assert.Equal(3f, unscaled.LocalPosition.X, 1e-4f);

        World.Clock.TimeScale = 0.5f;
        Host.RunFrames(2);
        // Two frames at half speed give the scaled tween 0.25 s more, from 1 to 2. The unscaled
        // one passes its full second and rests at 4.
        Assert.Equal(2f, scaled.LocalPosition.X, 1e-4f);
        Assert.Equal(4f, unscaled.LocalPosition.X, 1e-4f);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    public void A_punch_swings_out_by_its_strength_and_settles_back_on_the_start_scale(int vibrato, float elasticity)
    {
        // Fine steps are needed to sample close to the peak of the swing; 45 of them make 0.45 s,
        // just past the 0.4 s duration.
        Host.FrameTime = 0.01f;
        var t = Create("node").Transform;
        t.LocalScale = new Vector3(2, 2, 2);
        t.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.4f, vibrato, elasticity);

        var xs = new List<float>();
        for (int i = 0; i < 45; i++)
        {
            Host.RunFrames(1);
            xs.Add(t.LocalScale.X);
            // The punch has no strength on Z, so that axis must stay exactly at its start value in
            // every frame.
            Assert.Equal(2f, t.LocalScale.Z);
        }

        // The peak is the start scale 2 plus the strength 0.5. The lower bound allows for the top
        // falling between two samples.
        Assert.InRange(xs.Max(), 2.45f, 2.5f);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        // Without vibrato or elasticity the scale must not dip below its start, apart from
        // rounding; with both, it has to swing clearly under it.
        if (vibrato == 0 || elasticity == 0f) Assert.True(xs.Min() >= 2f - 1e-5f, "no swing below the start");
        else Assert.True(xs.Min() < 1.9f, "swings below the start");
    }

    [Theory]
    [InlineData("move")]
    [InlineData("punch")]
    [InlineData("fill")]
    public void A_reused_tween_replays_exactly_like_a_new_one_and_keeps_none_of_its_old_settings(string kind)
    {
        Host.FrameTime = 0.05f;
        var fresh = Create("fresh").Transform;
        var reusedBy = Create("reused").Transform;
        var freshFill = fresh.GameObject.AddComponent<FakeImage>();
        var reusedFill = reusedBy.GameObject.AddComponent<FakeImage>();
        Tween? kept = null;
        // Starts the same animation either as a new tween or through the overload that takes kept
        // by reference and may reuse the tween stored there.
        Tween Play(Transform t, bool reuse) => (kind, reuse) switch
        {
            ("fill", false) => freshFill.DoFill(1f, 0.5f),
            ("fill", true) => reusedFill.DoFill(1f, 0.5f, ref kept),
            ("move", false) => t.DoMove(new Vector3(4, 2, 0), 0.5f),
            ("move", true) => t.DoMove(new Vector3(4, 2, 0), 0.5f, ref kept),
            ("punch", false) => t.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f, 4, 0.5f),
            _ => t.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.5f, 4, 0.5f, ref kept),
        };
        int oldCompletions = 0;
        // Loads the first run with a delay, another ease, a second loop and a callback, each of
        // which would show in the replay if it survived. The 0.3 s delay and two 0.5 s rounds fit
        // well within the 40 frames, which make 2 s.
        var first = Play(reusedBy, reuse: true).SetDelay(0.3f).SetEase(Ease.InQuad).SetLoops(2).OnComplete(() => oldCompletions++);
        Host.RunFrames(40);
        Assert.True(first.IsComplete);
        // Puts the animated values back to where the fresh object starts, so any difference from
        // here on comes from the tween itself.
        reusedBy.Position = Vector3.Zero;
        reusedBy.LocalScale = Vector3.One;
        reusedFill.FillAmount = 0f;

        var second = Play(reusedBy, reuse: true);
        Play(fresh, reuse: false);
        // Twelve frames are 0.6 s, enough to compare the whole 0.5 s run and its end. A leftover
        // delay or ease would separate the two objects on the way.
        for (int i = 0; i < 12; i++)
        {
            Host.RunFrames(1);
            Assert.Equal(fresh.Position.X, reusedBy.Position.X, 1e-5f);
            Assert.Equal(fresh.LocalScale, reusedBy.LocalScale);
            Assert.Equal(freshFill.FillAmount, reusedFill.FillAmount, 1e-5f);
        }

        // Without this check the test would also pass if the second call had simply made a new
        // tween.
        Assert.Same(first, second);
        Assert.True(second.IsComplete);
        Assert.Equal(1, oldCompletions);
        AssertNoTweenHeld();
    }

    [Fact]
    public void A_reused_tween_still_running_or_asked_for_inside_the_tween_update_is_not_taken_over()
    {
        var t = Create("item").Transform;
        Tween? kept = null;
        var running = t.DoMove(new Vector3(4, 0, 0), 1f, ref kept);
        // The stored tween is still playing, so this call must make another one and put it in
        // kept, leaving the first to run on.
        var second = t.DoMove(new Vector3(8, 0, 0), 1f, ref kept);
        Assert.NotSame(running, second);
        Assert.True(running.IsActive);
        Assert.Same(second, kept);

        Tween? fromCallback = null;
        // Killing it leaves an inactive tween in kept, so what keeps the callback below from
        // reusing it is that the call comes from inside the tween update.
        second.Kill();
        running.OnComplete(() => fromCallback = t.DoMove(Vector3.Zero, 1f, ref kept));
        Host.RunFrames(4);

        Assert.NotNull(fromCallback);
        Assert.NotSame(second, fromCallback);
        Assert.True(fromCallback!.IsActive);
    }

    /// <summary>
    /// Ends that give no usable position or rotation: a NaN coordinate, a quaternion of all zeros,
    /// which has no length to normalise, and a NaN angle.
    /// </summary>
    public static TheoryData<string, Action<Transform>> BadEnds => new()
    {
        { "move", t => t.DoMove(new Vector3(float.NaN, 0f, 0f), 1f) },
        { "rotate to a zero quaternion", t => t.DoRotate(default(Quaternion), 1f) },
        { "rotate to NaN angles", t => t.DoLocalRotate(new Vector3(0f, float.NaN, 0f), 1f) },
    };

    [Theory]
    [MemberData(nameof(BadEnds))]
    public void A_tween_to_an_end_that_is_no_placement_is_refused_when_made(string what, Action<Transform> start)
    {
        var t = Create(what).Transform;
        // The exception has to come from the call that makes the tween, as no frame is run, and
        // the runner must not be left holding anything.
        Assert.Throws<ArgumentException>(() => start(t));
        AssertNoTweenHeld();
    }

    [Fact]
    public void A_delayed_call_with_loops_fires_each_round_then_completes()
    {
        var fired = new List<int>();
        int completions = 0;
        Tween.DelayedCall(0.5f, () => fired.Add(World.Clock.FrameCount)).SetLoops(3).OnComplete(() => completions++);
        Host.RunFrames(8);
        // Each 0.5 s round lasts two frames, so three loops fire in frames 2, 4 and 6. The last
        // two of the eight frames show that no fourth call follows.
        Assert.Equal(new[] { 2, 4, 6 }, fired);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_goes_there_first_and_then_back()
    {
        var t = Create("obj").Transform;
        t.DoLocalMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            Host.RunFrames(1);
            seen.Add(t.LocalPosition.X);
        }
        // Each loop is one direction and takes four frames, so two loops end back at 0 in the
        // eighth. The ninth sample shows that it rests there.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f, 0f }, seen, new Tolerance(1e-4f));
    }

    /// <summary>
    /// The parent is turned by 90 degrees. The world tween goes from 90 to 150, passing 120 halfway
    /// and ending at local 150 - 90 = 60. The local tween goes from 0 to 150, so its world yaw is
    /// 90 + 75 = 165 halfway and 240 at the end.
    /// </summary>
    [Theory]
    [InlineData(false, 120f, 150f, 60f)]
    [InlineData(true, 165f, 240f, 150f)]
    public void World_and_local_rotation_tweens_turn_to_their_own_frame_under_a_turned_parent(bool local, float halfWorldYaw, float worldYaw, float localYaw)
    {
        var parent = Create("parent");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var t = Create("obj", parent.Transform).Transform;
        var end = new Vector3(0, 150, 0);
        var tween = local ? t.DoLocalRotate(end, 1f) : t.DoRotate(end, 1f);
        tween.SetEase(Ease.Linear);

        Host.RunFrames(2);
        Assert.Equal(halfWorldYaw, Yaw360(t.Rotation), 1e-2f);
        Host.RunFrames(3);

        Assert.Equal(worldYaw, Yaw360(t.Rotation), 1e-2f);
        Assert.Equal(localYaw, Yaw360(t.LocalRotation), 1e-2f);
    }

    /// <summary>
    /// Moves negative headings up by a full turn, so world yaw 240, which Yaw reports as -120,
    /// compares directly. The small margin keeps a rounding error just below 0 from turning into
    /// almost 360.
    /// </summary>
    private static float Yaw360(Quaternion rotation)
    {
        float yaw = Yaw(rotation);
        return yaw < -1e-3f ? yaw + 360f : yaw;
    }

    [Fact]
    public void A_tween_started_by_a_completion_runs_from_the_next_frame()
    {
        var t = Create("obj").Transform;
        t.DoLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => t.DoLocalMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));
        Host.RunFrames(2);
        // The first tween ends in this second frame and its completion starts the next one, yet Y
        // is still 0: the new tween gets no share of the frame that created it.
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Host.RunFrames(1);
        // One of the new tween's two frames has passed, so Y is halfway to 2.
        Assert.Equal(1f, t.LocalPosition.Y, 1e-4f);
        Host.RunFrames(1);
        Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void A_failing_completion_is_reported_and_other_tweens_go_on()
    {
        // Under this policy the exception thrown in the callback turns into an error line, and
        // RunFrames returns normally.
        World.ExceptionPolicy = ExceptionPolicy.Log;
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var t = Create("obj").Transform;
        Tween.DelayedCall(0.25f, () => throw new InvalidOperationException("boom"));
        t.DoLocalMove(Vector3.One, 0.5f);
        // The call fails in the first frame while the move needs two, so reaching the end shows
        // that the runner kept updating it afterwards.
        Host.RunFrames(3);
        Assert.Single(errors);
        Assert.Equal(Vector3.One, t.LocalPosition);
    }
}
