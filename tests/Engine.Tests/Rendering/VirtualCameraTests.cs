/*
 * Checks how CameraBrain drives the real camera from the virtual cameras in the scene. The
 * constructor puts a Camera and a brain on one object and makes a target; Vcam adds virtual
 * cameras that follow and look at it. Settings take effect only when frames run, so each test
 * changes something, advances Host, and then reads the real camera's transform. The live camera is
 * the enabled one with the highest priority.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Rendering;

public class VirtualCameraTests : EngineTest
{
    private readonly Camera _camera;
    private readonly CameraBrain _brain;
    private readonly Transform _target;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// camera, brain and target.
    /// </summary>
    public VirtualCameraTests()
    {
        var obj = Create("Main Camera");
        _camera = obj.AddComponent<Camera>();
        _brain = obj.AddComponent<CameraBrain>();
        _target = Create("Player").Transform;
    }

    /// <summary>
    /// Rotation damping is zero so that the aim is exact at once; position damping is also zero
    /// unless a test asks for easing.
    /// </summary>
    private VirtualCamera Vcam(string name, int priority, Vector3 offset, float damping = 0f)
    {
        var vcam = Create(name).AddComponent<VirtualCamera>();
        vcam.Follow = _target;
        vcam.LookAt = _target;
        vcam.FollowOffset = offset;
        vcam.Priority = priority;
        vcam.PositionDamping = damping;
        vcam.RotationDamping = 0f;
        return vcam;
    }

    [Fact]
    public void The_camera_follows_its_target_at_the_offset_and_looks_at_it()
    {
        Vcam("Follow", 10, new Vector3(0, 10, -8));
        // Moved after the virtual camera was set up, so the next frame has to read the new
        // position: (5, 0, 5) plus the offset gives (5, 10, -3).
        _target.Position = new Vector3(5, 0, 5);

        Host.RunFrames(1);

        AssertNear(new Vector3(5, 10, -3), _camera.Transform.Position);
        // A target that is looked at projects to the centre of the 1280 by 720 screen.
        var onScreen = _camera.WorldToScreenPoint(_target.Position);
        Assert.Equal(640f, onScreen.X, 1);
        Assert.Equal(360f, onScreen.Y, 1);
    }

    [Fact]
    public void Noise_shakes_the_real_camera_about_the_smooth_placement_and_stops_at_zero()
    {
        var vcam = Vcam("Follow", 10, new Vector3(0, 10, -8));
        vcam.NoiseAmplitude = 0.5f;
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1);
            float off = Vector3.Distance(new Vector3(0, 10, -8), _camera.Transform.Position);
            // The shake may reach 0.75 here, half again the amplitude, and must pass 0.2 at least
            // once, so a noise that does nothing also fails.
            Assert.True(off <= 0.5f * 1.5f, $"shake {off} beyond its amplitude");
            largest = MathF.Max(largest, off);
        }
        Assert.True(largest > 0.2f);
        // The virtual camera's own placement never shook.
        AssertNear(new Vector3(0, 10, -8), vcam.State.Position);

        vcam.NoiseAmplitude = 0f;
        Host.RunFrames(1);
        AssertNear(new Vector3(0, 10, -8), _camera.Transform.Position);
    }

    [Fact]
    public void Damping_eases_the_camera_after_a_moving_target()
    {
        Vcam("Follow", 10, new Vector3(0, 10, -8), damping: 0.5f);
        // Lets the camera settle at X = 0 before the target moves, so the readings below measure
        // only the chase.
        Host.RunFrames(1);

        _target.Position = new Vector3(10, 0, 0);
        Host.RunFrames(1);
        float early = _camera.Transform.Position.X;
        Host.RunSeconds(0.5f);
        float later = _camera.Transform.Position.X;
        Host.RunSeconds(2f);

        // One frame covers at most a fifth of the 10 units, and about half a second, the damping
        // value, covers at least nine tenths without overshooting.
        Assert.InRange(early, 0.1f, 2f);
        Assert.InRange(later, 9f, 10f);
        Assert.Equal(10f, _camera.Transform.Position.X, 2);
    }

    [Fact]
    public void The_brain_blends_to_a_higher_priority_camera_with_an_ease_in_and_out()
    {
        _brain.DefaultBlend = 1f;
        Vcam("Low", 10, new Vector3(0, 10, -10));
        // The low camera must be live before the other appears, or there would be nothing to blend
        // from.
        Host.RunFrames(1);
        var close = Vcam("Close", 20, new Vector3(0, 2, -4));
        Host.RunFrames(1);
        Assert.Same(close, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);

        Host.RunSeconds(0.25f);
        // The height falls from 10 to 2, so dividing by 8 gives the blended fraction. A linear
        // blend would be at 0.25 or a little above by now; the ease-in must still be below 0.24.
        float quarter = (10f - _camera.Transform.Position.Y) / 8f;
        Host.RunSeconds(0.25f);
        float half = (10f - _camera.Transform.Position.Y) / 8f;
        // Brings the total past the one-second blend, so it must have ended.
        Host.RunSeconds(0.6f);

        Assert.InRange(quarter, 0.05f, 0.24f);
        Assert.InRange(half, 0.45f, 0.6f);
        Assert.False(_brain.IsBlending);
        AssertNear(new Vector3(0, 2, -4), _camera.Transform.Position);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_over_to_the_next_and_a_zero_blend_cuts()
    {
        _brain.DefaultBlend = 0f;
        var low = Vcam("Low", 10, new Vector3(0, 10, -10));
        var high = Vcam("High", 20, new Vector3(0, 2, -4));
        Host.RunFrames(1);
        Assert.Same(high, _brain.ActiveVirtualCamera);

        high.Enabled = false;
        // One frame is enough for both the handover and the full move, because a blend time of
        // zero leaves nothing to ease.
        Host.RunFrames(1);

        Assert.Same(low, _brain.ActiveVirtualCamera);
        AssertNear(new Vector3(0, 10, -10), _camera.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-3f);
}
