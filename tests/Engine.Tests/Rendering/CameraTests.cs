/*
 * Checks that the camera's conversions between world and screen agree with each other and with
 * fixed conventions. Each test places a camera through MakeCamera, then compares projected points,
 * cast rays or matrix depths with values worked out by hand. The screen size lives in World.Ui, so
 * tests that depend on a special size set it before projecting; the others count on 1280 by 720,
 * whose centre is (640, 360).
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    /// <summary>
    /// Angles are in degrees and the position is in world space. With a zero rotation the camera
    /// looks along +Z, which the tests with hand-worked points rely on.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var camera = Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Each row holds camera position, camera angles, world point, screen width and height. The
    /// points must lie in front of their camera; the rows vary tilt, roll and screen orientation,
    /// since each could break one direction of the conversion alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, int, int> RoundTrips => new()
    {
        { new(0, 10, -8), new(50, 0, 0), new(1, 0, 2), 1280, 720 },
        { new(0, 10, -8), new(50, 0, 0), new(-4, 1.5f, 6), 720, 1280 },
        { new(3, 2, 1), new(10, 135, 5), new(6, 1, -2), 1280, 720 },
        { Vector3.Zero, Vector3.Zero, new(0.3f, -0.2f, 40), 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_point_projected_to_the_screen_and_cast_back_lands_on_itself(Vector3 cameraPosition, Vector3 cameraEuler, Vector3 point, int width, int height)
    {
        World.Ui.SetScreenSize(width, height);
        var camera = MakeCamera(cameraPosition, cameraEuler);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Walking the straight-line distance from the ray's origin reaches the point only if the
        // direction has unit length and passes through it.
        var alongRay = ray.GetPoint(Vector3.Distance(ray.Origin, point));
        // Takes all three screen components, because Z carries the depth that the pixel alone
        // lacks.
        var atDepth = camera.ScreenToWorldPoint(screen);

        Assert.InRange(Vector3.Distance(point, alongRay), 0f, 1e-3f);
        Assert.InRange(Vector3.Distance(point, atDepth), 0f, 1e-3f);
        // Screen Z is the depth along the camera's forward axis, not the distance to the point, so
        // the two differ for points off the centre line.
        Assert.Equal(Vector3.Dot(point - cameraPosition, camera.Transform.Forward), screen.Z, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_field_of_view_spans_the_shorter_side_of_the_screen(int width, int height)
    {
        World.Ui.SetScreenSize(width, height);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        // Half of 60 degrees at depth 10 gives tan(30°) * 10, about 5.77 units from the axis to
        // the edge of the view.
        float edge = MathF.Tan(30f * MathUtil.Deg2Rad) * 10f;
        var atEdge = width < height ? new Vector3(edge, 0f, 10f) : new Vector3(0f, edge, 10f);

        var screen = camera.WorldToScreenPoint(atEdge);

        if (width < height) Assert.Equal(width, screen.X, 2);
        else Assert.Equal(height, screen.Y, 2);
    }

    [Fact]
    public void The_screen_shows_right_as_right_and_up_as_up_with_the_origin_at_the_lower_left()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        // A point behind the camera still yields a result; only the negative Z tells it apart from
        // one in front.
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10));

        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.True(right.X > 640f);
        Assert.True(up.Y > 360f);
        Assert.True(behind.Z < 0f);
        // The top centre pixel lies half the field of view above the axis, so a 60 degree view
        // gives a ray rising 30 degrees.
        var top = camera.ScreenPointToRay(new Vector2(640, 720));
        Assert.Equal(30f, MathF.Atan2(top.Direction.Y, top.Direction.Z) * MathUtil.Rad2Deg, 2);
    }

    [Fact]
    public void The_projection_maps_the_clip_planes_to_depth_zero_and_one_and_the_gl_variant_to_minus_one_and_one()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;

        static float Depth(Matrix4x4 m, float z)
        {
            // Clip coordinates become depth only after division by W. The point is given in view
            // space, with z growing ahead of the camera.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), m);
            return clip.Z / clip.W;
        }

        Assert.Equal(0f, Depth(camera.ProjectionMatrix, 0.5f), 4);
        Assert.Equal(1f, Depth(camera.ProjectionMatrix, 200f), 4);
        Assert.Equal(-1f, Depth(camera.GlProjectionMatrix, 0.5f), 4);
        Assert.Equal(1f, Depth(camera.GlProjectionMatrix, 200f), 4);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // The tag counts only while the camera is enabled, so the choice falls back to the
        // untagged one.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void A_ray_through_a_pixel_meets_the_ground_where_that_pixel_shows_it()
    {
        var camera = MakeCamera(new Vector3(0, 10, -8), new Vector3(50, 0, 0));
        var ground = new Vector3(2, 0, 3);

        var screen = camera.WorldToScreenPoint(ground);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(ray.IntersectHorizontalPlane(0f, out float distance));
        Assert.InRange(Vector3.Distance(ground, ray.GetPoint(distance)), 0f, 1e-3f);
    }
}
