/*
 * Tests the arrow that leads to a target out of view, in a small world built by hand instead of
 * the real scene. Build makes the camera, player, canvas, icon and pointer and normally sends
 * StartGame; a test then sets a target, runs frames and reads the edge chosen by PointerTo and the
 * scale, rotation and images of PointerIcon. The icon grows and shrinks over several frames, so
 * the number of frames run decides whether a test sees it under way or finished. NearestEdge and
 * ScreenBound are also tested on their own.
 */
using System.Numerics;
using Main.Game.Events;
using Main.Pointers;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Guidance;

public sealed class TargetPointerTests : GameTest
{
    /// <summary>
    /// These four are filled by Build and not by a constructor, so a test that uses them must call
    /// Build first.
    /// </summary>
    private Camera _camera = null!;
    private GameObject _player = null!;
    private PointerTo _pointer = null!;
    private PointerIcon _icon = null!;
    /// <summary>
    /// The sprites are compared by reference, so their single pixel does not matter.
    /// </summary>
    private readonly Sprite _wood = new("wood", 1, 1, new byte[4]);
    private readonly Sprite _mammoth = new("mammoth", 1, 1, new byte[4]);

    /// <summary>A camera 20 up and 15 behind the player at the origin, looking at him; the pointer on a pixel-unit canvas.</summary>
    private void Build(bool start = true)
    {
        var cameraObject = Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        _camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 20f, -15f);
        cameraObject.Transform.LookAt(Vector3.Zero);

        _player = Create("Player");
        _player.AddComponent<ActivePlayer>();

        // Built detached and then added, as a template would be: the icon's references are set before it wakes.
        var canvasRoot = new GameObject("Canvas");
        var canvas = canvasRoot.AddComponent<Canvas>();
        canvas.Scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(canvasRoot.Transform);
        arrow.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(80f, 80f));
        var arrowImage = arrow.AddComponent<Image>();
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(arrow.Transform);
        picture.AddComponent<RectTransform>();
        var pictureImage = picture.AddComponent<Image>();
        _icon = arrow.AddComponent<PointerIcon>();
        _icon.Arrow = arrowImage;
        _icon.Icon = pictureImage;
        // Only now does the canvas join the scene, with Arrow and Icon already assigned.
        World.ActiveScene.Add(canvasRoot);

        var pointerObject = Create("Pointer");
        _pointer = pointerObject.AddComponent<PointerTo>();
        _pointer.PointerIcon = _icon;
        // Only wood and mammoth get a picture; the test of a missing kind relies on food having
        // none.
        _pointer.Icons.Add(new PointerType(IconType.Wood, _wood));
        _pointer.Icons.Add(new PointerType(IconType.Mamonth, _mammoth));
        Host.RunFrames(1);
        // With start false everything stands ready but play has not begun, which is the state in
        // which nothing may be pointed at.
        if (start) EventManager.Invoke(GameStatesEM.StartGame);
    }

    private GameObject Target(Vector3 position)
    {
        var target = Create("Target");
        target.Transform.Position = position;
        return target;
    }

    /// <summary>
    /// Each row gives the target's x and z, the expected edge (0 left, 1 right, 2 bottom, 3 top)
    /// and the arrow's turn, counted anticlockwise from pointing up. In the last row the target
    /// lies only one unit ahead of the camera along its view: the offset (0, -20, -25) against the
    /// direction (0, -0.8, 0.6) gives 16 - 15 = 1.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0f, 0, 90f)]
    [InlineData(200f, 0f, 1, -90f)]
    [InlineData(0f, 300f, 3, 0f)]
    [InlineData(0f, -40f, 2, 180f)]
    public void A_target_out_of_view_puts_the_arrow_on_the_edge_its_line_leaves_through(float x, float z, int plane, float angle)
    {
        Build();
        _pointer.SetTarget(Target(new Vector3(x, 0f, z)).Transform, IconType.Mamonth);
        Host.RunSeconds(0.3f);

        Assert.Equal(plane, _pointer.EdgePlane);
        Assert.True(_icon.IsShown);
        Assert.Equal(Vector3.One, _icon.Transform.LocalScale);
        Assert.Same(_mammoth, _icon.Icon!.Sprite);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _icon.Transform.LocalRotation)) > 0.9999f);

        var pixel = _icon.GetComponent<RectTransform>()!.ScreenPivot;
        // Only the coordinate across the chosen edge is checked, to the nearest pixel of a 1280 by
        // 720 screen.
        switch (plane)
        {
            case 0: Assert.Equal(0f, pixel.X, 0); break;
            case 1: Assert.Equal(1280f, pixel.X, 0); break;
            case 2: Assert.Equal(0f, pixel.Y, 0); break;
            case 3: Assert.Equal(720f, pixel.Y, 0); break;
        }
    }

    [Fact]
    public void A_target_in_view_keeps_the_arrow_hidden_and_hides_one_that_was_still_growing()
    {
        Build();
        var target = Target(new Vector3(3f, 0f, 2f));
        _pointer.SetTarget(target.Transform, IconType.Wood);
        Host.RunFrames(5);
        Assert.False(_icon.IsShown);
        Assert.False(_icon.Arrow!.Enabled);

        target.Transform.Position = new Vector3(-200f, 0f, 0f);
        Host.RunFrames(5);
        Assert.True(_icon.IsShown);
        // A scale strictly between 0 and 1 proves the arrow is still growing, so the move back
        // into view has to break that growth off.
        Assert.True(_icon.Transform.LocalScale.X is > 0f and < 1f);

        target.Transform.Position = new Vector3(3f, 0f, 2f);
        Host.RunSeconds(0.3f);
        Assert.False(_icon.IsShown);
        Assert.False(_icon.Arrow.Enabled);
        Assert.False(_icon.Icon!.Enabled);
    }

    [Fact]
    public void Nothing_is_pointed_before_play_starts_or_without_a_target()
    {
        Build(start: false);
        _pointer.SetTarget(Target(new Vector3(-200f, 0f, 0f)).Transform, IconType.Wood);
        Host.RunFrames(10);
        Assert.False(_icon.IsShown);
        // An edge of -1 means that none is chosen.
        Assert.Equal(-1, _pointer.EdgePlane);

        // The target set before play is not lost: one frame after the start event it is pointed at
        // without being set again.
        EventManager.Invoke(GameStatesEM.StartGame);
        Host.RunFrames(1);
        Assert.True(_icon.IsShown);
    }

    [Fact]
    public void A_kind_missing_from_the_table_points_without_a_picture_and_a_marker_can_make_itself_the_target()
    {
        Build();
        var marker = Target(new Vector3(200f, 0f, 0f)).AddComponent<Pointer>();
        _pointer.SetTarget(Target(new Vector3(-200f, 0f, 0f)).Transform, IconType.Food);
        Assert.Null(_icon.Icon!.Sprite);

        // The marker takes the place of the target set before it, so the edge changes from left to
        // right.
        marker.CheckPointer();
        Host.RunFrames(2);
        Assert.Same(marker.Transform, _pointer.Target);
        Assert.Equal(1, _pointer.EdgePlane);
    }

    [Fact]
    public void A_target_that_is_destroyed_takes_the_arrow_away()
    {
        Build();
        var target = Target(new Vector3(-200f, 0f, 0f));
        _pointer.SetTarget(target.Transform, IconType.Mamonth);
        Host.RunSeconds(0.3f);
        Assert.True(_icon.IsShown);

        EngineObject.Destroy(target);
        Host.RunSeconds(0.3f);
        Assert.False(_icon.IsShown);
        Assert.False(_icon.Arrow!.Enabled);
        // The pointer must let go of the destroyed transform by itself, as nobody clears the
        // target here.
        Assert.Null(_pointer.Target);
    }

    [Fact]
    public void Equal_distances_to_two_edges_go_to_the_lower_plane_index()
    {
        // The four planes filled here face inwards and form a box reaching one unit each way from
        // the origin.
        Span<Plane> planes = stackalloc Plane[6];
        planes[0] = new Plane(Vector3.UnitX, 1f);
        planes[1] = new Plane(-Vector3.UnitX, 1f);
        planes[2] = new Plane(Vector3.UnitY, 1f);
        planes[3] = new Plane(-Vector3.UnitY, 1f);

        Assert.Equal(0, PointerTo.NearestEdge(planes, Vector3.Zero, Vector3.Normalize(new Vector3(-1f, -1f, 0f)), out float leftBottom));
        Assert.Equal(1, PointerTo.NearestEdge(planes, Vector3.Zero, Vector3.Normalize(new Vector3(1f, 1f, 0f)), out _));
        // Normalized, this direction meets y = -1 after about 1.118 and x = 1 only after about
        // 2.236, so the bottom wins without a tie.
        Assert.Equal(2, PointerTo.NearestEdge(planes, Vector3.Zero, Vector3.Normalize(new Vector3(0.5f, -1f, 0f)), out _));
        // The diagonal meets x = -1 and y = -1 at the same distance, the square root of 2, and the
        // lower index 0 was returned above.
        Assert.Equal(MathF.Sqrt(2f), leftBottom, 4);
        // A ray along z runs parallel to all four edges and meets none, which gives -1.
        Assert.Equal(-1, PointerTo.NearestEdge(planes, Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Show_and_hide_repeat_nothing_and_a_show_during_the_hide_grows_from_zero()
    {
        Build();
        _icon.Show();
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, _icon.Transform.LocalScale);
        _icon.Show();
        Host.RunFrames(1);
        // Had the second Show started the growth anew, the scale would have dropped below one by
        // this frame.
        Assert.Equal(Vector3.One, _icon.Transform.LocalScale);

        _icon.Hide();
        Host.RunFrames(6);
        // Makes sure the hide is about half done, so that the zero below comes from Show and not
        // from a finished hide.
        Assert.True(_icon.Transform.LocalScale.X is > 0.3f and < 0.7f);
        _icon.Show();
        Assert.Equal(Vector3.Zero, _icon.Transform.LocalScale);
        Host.RunFrames(15);
        Assert.Equal(Vector3.One, _icon.Transform.LocalScale);

        _icon.Hide();
        Host.RunSeconds(0.3f);
        _icon.Hide();
        Assert.False(_icon.Arrow!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_icon_shown_or_hidden_while_its_canvas_is_hidden_looks_so_the_moment_the_canvas_is_shown(bool show)
    {
        Build();
        if (!show)
        {
            // Hiding can only be tested on an icon that is shown, so this case shows it first.
            _icon.Show();
            Host.RunSeconds(0.1f);
        }
        var canvas = _icon.Transform.Parent!.GameObject;
        canvas.SetActive(false);
        if (show) _icon.Show();
        else _icon.Hide();
        // The scale cannot be left to a routine while the canvas is inactive: the icon has to take
        // its end state at once, and the log must hold no warning about a routine that was not
        // started.
        Host.RunFrames(2);
        canvas.SetActive(true);

        Assert.Equal((show, show), (_icon.Arrow!.Enabled, _icon.Icon!.Enabled));
        Assert.Equal(show ? Vector3.One : Vector3.Zero, _icon.Transform.LocalScale);
        Assert.DoesNotContain(Warnings, w => w.Contains("Routine not started", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screen_bound_treats_the_top_of_the_screen_as_outside()
    {
        Build();
        var bound = Create("Bound").AddComponent<ScreenBound>();
        bound.MainCamera = _camera;
        Host.RunFrames(1);

        Assert.True(ScreenBound.IsContainTopDown(GroundAt(640f, 360f)));
        Assert.True(ScreenBound.IsContainTopDown(GroundAt(10f, 600f)));
        // Height 648 of 720 already counts as outside, while 600 above is still inside, so the
        // limit lies below the real top edge.
        Assert.False(ScreenBound.IsContainTopDown(GroundAt(640f, 0.9f * 720f)));
        Assert.False(ScreenBound.IsContainTopDown(new Vector3(-500f, 0f, 0f)));
        var b = ScreenBound.GetBound;
        Assert.Equal(0f, b.LeftDownBound.Y, 3);
        Assert.True(b.LeftUpBoundUnscaled.Z > b.LeftUpBound.Z);
    }

    [Fact]
    public void The_screen_bound_without_an_instance_fails_with_its_messages()
    {
        // Both calls must come before a ScreenBound is created below, since they test the static
        // members with no instance to use.
        var recalculate = Assert.Throws<InvalidOperationException>(ScreenBound.RecalculateBound);
        Assert.Equal("Screen bound instance not found", recalculate.Message);
        var get = Assert.Throws<InvalidOperationException>(() => ScreenBound.GetBound);
        Assert.Equal("Screen bound instacne not found", get.Message);

        var bound = Create("Bound").AddComponent<ScreenBound>();
        // The cast makes a mode that GetCameraZOffset has no case for, and it must throw instead
        // of falling back to some offset.
        bound.CameraZOffsetMode = (ScreenBound.ZOffsetMode)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => bound.GetCameraZOffset(Create("Cam").AddComponent<Camera>()));
    }

    private Vector3 GroundAt(float x, float y)
    {
        // Casts a ray through the pixel and returns the point where it meets the ground at height
        // zero; it is meant for pixels that look down at the ground.
        var ray = _camera.ScreenPointToRay(new Vector2(x, y));
        ray.IntersectHorizontalPlane(0f, out float distance);
        return ray.GetPoint(distance);
    }
}
