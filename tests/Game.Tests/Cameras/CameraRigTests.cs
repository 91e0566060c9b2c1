/*
 * Checks the camera rig piece by piece in an otherwise empty world: the switcher that picks and
 * blends states, the mover and rotator that place the rig, and the manager that holds the target.
 * Rig assembles these on one object, and tests then change states or targets directly or through
 * EventManager and let Host run frames. Settings such as offset, speed and field of view come from
 * the states made by Follow. The last tests cover separate camera helpers: axis-bound following,
 * the death shake and the setter that aims a camera at the player.
 */
using System.Numerics;
using Main;
using Main.Game.Events;
using Serath.Cam;
using Tribehold.Engine;
using Zemra.EventManager;
using Tribehold.Game.Tests.Level;

namespace Tribehold.Game.Tests.Cameras;

public sealed class CameraRigTests : GameTest
{
    private sealed class Rig
    {
        public Rig(World world, params CameraState[] states)
        {
            Root = new GameObject("CameraRig");
            Switcher = Root.AddComponent<CameraStateSwitcher>();
            Switcher.States.AddRange(states);
            Root.AddComponent<CameraMover>();
            Root.AddComponent<CameraRotator>();
            Holder = Root.AddComponent<CameraHolder>();
            Camera = Root.AddComponent<VirtualCamera>();
            Holder.VirtualCamera = Camera;
            Manager = Root.AddComponent<CameraManager>();
            // Joining the scene comes last, so the states and the holder's virtual camera are
            // already set when the components wake.
            world.ActiveScene.Add(Root);
        }

        public GameObject Root { get; }
        public CameraManager Manager { get; }
        public CameraStateSwitcher Switcher { get; }
        public CameraHolder Holder { get; }
        public VirtualCamera Camera { get; }
    }

    /// <summary>
    /// With the default transition of 0 a state applies in full at once, so only tests about
    /// blending need to pass a time.
    /// </summary>
    private static FollowCameraState Follow(string name, Vector3 offset, float speed = 1f, float transition = 0f, float fov = 70f) =>
        new() { Name = name, offset = offset, smoothSpeed = speed, transitionTime = transition, fov = fov };

    [Fact]
    public void Next_wraps_to_the_first_state_and_previous_without_a_state_takes_the_last()
    {
        var a = Follow("a", Vector3.Zero);
        var b = Follow("b", Vector3.Zero);
        var c = Follow("c", Vector3.Zero);
        var rig = new Rig(World, a, b, c);
        Assert.Null(rig.Switcher.State);

        // With no current state, previous takes c. Next then wraps from c to a, previous wraps
        // back from a to c, and one more step reaches b.
        rig.Switcher.SetPreviousState();
        Assert.Same(c, rig.Switcher.State);
        rig.Switcher.SetNextState();
        Assert.Same(a, rig.Switcher.State);
        rig.Switcher.SetPreviousState();
        Assert.Same(c, rig.Switcher.State);
        rig.Switcher.SetPreviousState();
        Assert.Same(b, rig.Switcher.State);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.25f, 1f, 0.15625f)]
    [InlineData(1f, 1f, 1f)]
    // Late steps past the end stay at the end (the raw cubic is negative past 1.5).
    [InlineData(1.7f, 1f, 1f)]
    [InlineData(3f, 0f, 1f)]
    public void The_blend_factor_is_the_smoothstep_of_the_elapsed_share(float elapsed, float transition, float expected)
    {
        // The factor is t * t * (3 - 2t) with t the elapsed share: for 0.25 that is 0.0625 * 2.5 =
        // 0.15625. At 1.7 the raw value would be 2.89 * -0.4, about -1.16, so the share is held at
        // 1. A transition of 0 gives 1 instead of a division by zero.
        Assert.Equal(expected, CameraStateSwitcher.BlendFactor(elapsed, transition), 5);
    }

    [Fact]
    public void A_change_blends_speed_offset_and_field_of_view_to_the_new_state_over_its_transition()
    {
        var play = Follow("play", new Vector3(0f, 10f, -8f), speed: 0.2f, fov: 60f);
        var win = Follow("win", new Vector3(0f, 4f, -4f), speed: 0.6f, transition: 1f, fov: 40f);
        var rig = new Rig(World, play, win);
        // The first state has no transition, so two frames are enough for its own speed and field
        // of view to hold before the change.
        Host.RunFrames(2);
        Assert.Equal(0.2f, rig.Switcher.SmoothSpeed, 4);
        Assert.Equal(60f, rig.Camera.FieldOfView, 3);

        rig.Switcher.SetNextState();
        Host.RunSeconds(0.5f);
        // Half of the one second transition gives a factor of 0.5, so the speed is near 0.2 + 0.4
        // * 0.5 = 0.4. The margin allows for the length of a frame.
        Assert.InRange(rig.Switcher.SmoothSpeed, 0.35f, 0.45f);
        Assert.InRange(rig.Camera.FieldOfView, 40.5f, 59.5f);

        // The wait now totals 1.1 seconds, past the end of the transition, so the values must
        // equal those of the new state and not merely approach them.
        Host.RunSeconds(0.6f);
        Assert.Equal(0.6f, rig.Switcher.SmoothSpeed, 4);
        Assert.Equal(new Vector3(0f, 4f, -4f), rig.Switcher.SmoothedOffset);
        Assert.Equal(40f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void With_no_target_the_follow_state_moves_the_rig_to_its_offset_around_the_origin()
    {
        var rig = new Rig(World, Follow("play", new Vector3(0f, 5f, -5f), speed: 0.5f));
        rig.Root.Transform.Position = new Vector3(10f, 0f, 10f);
        // Without a target the manager reports the origin as the position to follow, so the offset
        // itself is the goal. The rig approaches it smoothly, hence the two seconds and the
        // tolerance.
        Host.RunSeconds(2f);
        AssertNear(new Vector3(0f, 5f, -5f), rig.Root.Transform.Position);
    }

    [Fact]
    public void The_follow_state_keeps_the_offset_from_its_target_and_turns_towards_the_look_at_object()
    {
        var state = Follow("play", new Vector3(0f, 5f, -5f));
        var rig = new Rig(World, state);
        var target = Create("Target");
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        var look = Create("Look");
        look.Transform.Position = new Vector3(20f, 0f, 4f);
        state.lookAt = true;
        state.SetLookTarget(look);
        rig.Manager.SetTarget(target.Transform);

        Host.RunSeconds(2f);
        // The goal is the target plus the offset: (3, 0, 4) + (0, 5, -5) = (3, 5, -1).
        AssertNear(new Vector3(3f, 5f, -1f), rig.Root.Transform.Position);
        var toLook = look.Transform.Position - rig.Root.Transform.Position;
        // The yaw is computed from where the rig really stands, so a small remaining distance to
        // its goal does not upset the comparison.
        Assert.Equal(CameraRotator.YawTowards(toLook), rig.Root.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_paused_game_freezes_the_rig()
    {
        // The flow turns the Pause event into the paused state; it must exist before the event is
        // raised.
        var cycle = new GameFlow(World);
        var rig = new Rig(World, Follow("play", new Vector3(0f, 5f, -5f), speed: 0.5f));
        rig.Root.Transform.Position = new Vector3(10f, 0f, 10f);
        Host.RunFrames(1);
        EventManager.Invoke(MainEnumEvent.Pause);
        Assert.True(cycle.States.IsPaused);
        // The rig starts well away from its offset and has had a single frame to move, so without
        // the pause it would travel on during the next second.
        var frozen = rig.Root.Transform.Position;
        Host.RunSeconds(1f);
        Assert.Equal(frozen, rig.Root.Transform.Position);
    }

    [Fact]
    public void A_state_with_a_priority_puts_the_rig_camera_above_or_below_the_others()
    {
        var play = Follow("play", Vector3.Zero);
        play.priority = 1;
        var win = Follow("win", Vector3.Zero);
        win.priority = 30;
        var rig = new Rig(World, play, win);
        // The first state's priority needs a frame to reach the camera, while a later change of
        // state applies it within the call, as the last assertion shows.
        Host.RunFrames(1);
        Assert.Equal(1, rig.Camera.Priority);
        rig.Switcher.SetNextState();
        Assert.Equal(30, rig.Camera.Priority);
    }

    [Fact]
    public void In_physics_body_mode_a_transform_with_a_body_is_followed_through_the_body()
    {
        var rig = new Rig(World);
        var walker = Create("Walker");
        var body = walker.AddComponent<Rigidbody>();
        var plain = Create("Plain");

        rig.Manager.Mode = CameraMode.Rigidbody;
        rig.Manager.SetTarget(walker.Transform);
        // One kind of target replaces the other: setting the body clears the transform, and
        // setting a transform without a body clears the body. Otherwise the rig would have two
        // targets to choose from.
        Assert.Same(body, rig.Manager.TargetRigidbody);
        Assert.Null(rig.Manager.TargetTransform);
        rig.Manager.SetTarget(plain.Transform);
        Assert.Same(plain.Transform, rig.Manager.TargetTransform);
        Assert.Null(rig.Manager.TargetRigidbody);

        rig.Manager.Mode = CameraMode.Transform;
        // The conversion also works in reverse: in Transform mode a body is followed through the
        // transform of its object.
        rig.Manager.SetTarget(body);
        Assert.Same(walker.Transform, rig.Manager.TargetTransform);
        // A manager that was never given a target answers with the origin instead of failing.
        Assert.Equal(Vector3.Zero, new Rig(World).Manager.GetTargetPosition());
    }

    [Fact]
    public void The_animator_freezes_the_states_until_the_end_event_and_then_calls_back_once()
    {
        var rig = new Rig(World, Follow("play", new Vector3(0f, 5f, -5f), speed: 0.5f));
        var animated = Create("Animated", rig.Root.Transform);
        var animator = animated.AddComponent<Animator>();
        var cameraAnimator = rig.Root.AddComponent<CameraAnimator>();
        cameraAnimator.Animator = animator;
        Host.RunFrames(1);
        int ended = 0;

        // The needDisable flag asks for the animator to be switched off at the end, which the last
        // assertion checks.
        cameraAnimator.Play("Intro", () => ended++, needDisable: true);
        Assert.True(rig.Switcher.IsFreezed);
        cameraAnimator.EndAnimation();
        // The second end event finds no animation in progress, so it must neither call back again
        // nor disturb the released states.
        cameraAnimator.EndAnimation();

        Assert.Equal(1, ended);
        Assert.False(rig.Switcher.IsFreezed);
        Assert.False(animator.Enabled);
    }

    [Theory]
    [InlineData(MoveType.OnlyX, true, false, false)]
    [InlineData(MoveType.OnlyY, false, true, false)]
    [InlineData(MoveType.OnlyZ, false, false, true)]
    [InlineData(MoveType.ZX, true, false, true)]
    [InlineData(MoveType.ZY, false, true, true)]
    [InlineData(MoveType.XY, true, true, false)]
    [InlineData(MoveType.ZXY, true, true, true)]
    public void Follow_target_moves_only_along_the_axes_of_its_mode(MoveType mode, bool x, bool y, bool z)
    {
        var cycle = new GameFlow(World);
        var target = Create("Target");
        target.Transform.Position = new Vector3(10f, 20f, 30f);
        var rig = Create("Follow");
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        var follow = rig.AddComponent<FollowTarget>();
        follow.target = target;
        follow.MoveType = mode;
        Host.RunFrames(3);
        // The game has not started, so the follower holds its place although its target is already
        // set.
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);

        EventManager.Invoke(GameStatesEM.StartGame);
        Assert.True(cycle.States.IsStarted);
        Host.RunFrames(3);
        // An axis of the mode lands on the target's coordinate minus the offset, and the others
        // keep their start. OnlyX, for example, gives (10 - XOffset, 2, 3).
        var expected = new Vector3(x ? 10f - follow.XOffset : 1f, y ? 20f - follow.YOffset : 2f, z ? 30f - follow.ZOffset : 3f);
        Assert.Equal(expected, rig.Transform.Position);

        // Clearing returns the follower to where it stood before the game started, not to the
        // origin.
        follow.ClearParameters();
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);
    }

    [Fact]
    public void A_shake_follows_its_curve_restarts_on_a_second_start_and_ends_still()
    {
        var vcam = Create("Vcam");
        vcam.AddComponent<VirtualCamera>();
        var noise = vcam.AddComponent<CameraNoise>();
        var shake = vcam.AddComponent<PlayerDeathCameraShake>();
        shake.AmplitudeByRealTime = new AmplitudeCurve(new AmplitudeCurve.Key(0f, 2f), new AmplitudeCurve.Key(1f, 0f));

        EventManager.Invoke(CameraEM.StartShake);
        Host.RunSeconds(0.5f);
        // The curve falls from 2 to 0 within a second, so halfway the amplitude is about 1.
        Assert.InRange(noise.AmplitudeGain, 0.9f, 1.1f);
        Assert.Equal(noise.AmplitudeGain, vcam.GetComponent<VirtualCamera>()!.NoiseAmplitude);

        EventManager.Invoke(CameraEM.StartShake);
        Host.RunFrames(1);
        // A second start reads the curve from time 0 again, so the amplitude jumps back from about
        // 1 to the first key's 2.
        Assert.Equal(2f, noise.AmplitudeGain, 3);

        // This runs past the last key at 1 second, where the shake ends by itself and leaves the
        // amplitude at 0.
        Host.RunSeconds(1.1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(0f, noise.AmplitudeGain);
    }

    [Fact]
    public void Stopping_a_shake_or_ending_play_keeps_the_amplitude_it_had()
    {
        var vcam = Create("Vcam");
        var noise = vcam.AddComponent<CameraNoise>();
        var shake = vcam.AddComponent<PlayerDeathCameraShake>();
        shake.AmplitudeByRealTime = new AmplitudeCurve(new AmplitudeCurve.Key(0f, 2f), new AmplitudeCurve.Key(1f, 0f));

        // Unscaled: a stopped game clock does not hold the shake.
        World.Clock.TimeScale = 0f;
        shake.StartShake();
        Host.RunSeconds(0.25f);
        float held = noise.AmplitudeGain;
        // A quarter of the way down the curve gives 2 * 0.75 = 1.5.
        Assert.InRange(held, 1.4f, 1.6f);

        EventManager.Invoke(GameStatesEM.EndGame);
        Host.RunSeconds(0.5f);
        Assert.False(shake.IsShaking);
        // Ending play only stops the updates: the amplitude stays at the held value and is not
        // reset to 0, unlike a shake that runs out.
        Assert.Equal(held, noise.AmplitudeGain);
    }

    [Fact]
    public void The_player_target_setter_points_its_camera_at_the_announced_player()
    {
        var vcamObject = Create("Vcam");
        var vcam = vcamObject.AddComponent<VirtualCamera>();
        vcamObject.AddComponent<PlayerTargetSetter>();
        var player = Create("Player").AddComponent<Main.Player.Player>();

        EventManager.Invoke<Main.Player.Player>(GenerateEnumEM.SetPlayer, player);
        Assert.Same(player.Transform, vcam.Follow);

        EngineObject.Destroy(vcamObject);
        Host.RunFrames(1);
        // The camera and its setter are gone by now. Nothing is asserted afterwards: the test
        // passes if announcing the player again does not throw.
        EventManager.Invoke<Main.Player.Player>(GenerateEnumEM.SetPlayer, player);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
