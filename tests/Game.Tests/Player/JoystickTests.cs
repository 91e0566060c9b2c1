/*
 * Tests the fixed, floating, dynamic and variable joysticks by pressing, dragging and releasing a
 * simulated pointer. Make builds a canvas with a touch area, pad and knob, applies the test's
 * settings and puts the tree in the scene. Press, DragTo and Release then feed the pointer and
 * step a frame after each event, and a drag needs a press before it. Results are read from the
 * joystick and, in some tests, from the input axes that JoystickAxisSource feeds.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Player;

/// <summary>
/// The joystick family on a 1280 × 720 screen at one canvas unit per pixel: the touch area is the
/// lower half of the screen, the pad 200 across (radius 100) and centred at (300, 200) when fixed.
/// </summary>
public sealed class JoystickTests : LevelTest
{
    /// <summary>
    /// The pad's place inside the touch area. The area starts at the screen's origin and a unit is
    /// a pixel, so the same numbers serve as a screen point, and a press here has zero offset.
    /// </summary>
    private static readonly Vector2 Centre = new(300f, 200f);

    private InputFeed Feed => World.Input.Feed;

    /// <summary>
    /// Builds the joystick with its parts. The setup callback runs before the tree joins the scene,
    /// so start-up code sees the test's options, and the closing step lets that code run before the
    /// test goes on.
    /// </summary>
    private T Make<T>(Action<T>? setup = null) where T : Joystick, new()
    {
        // Built detached and then put in the scene at once, as a template would be.
        var root = new GameObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        // Keeps the canvas from scaling with the screen, so a drag of 50 pixels is 50 units on the
        // pad.
        canvas.Scaler.Mode = CanvasScaleMode.ConstantPixelSize;
        var area = Detached("TouchArea", canvas.Transform);
        var areaRect = area.AddComponent<RectTransform>();
        areaRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280f, 360f));
        area.AddComponent<Image>().Color = Color.Clear;
        var pad = Detached("Background", area.Transform);
        var padRect = pad.AddComponent<RectTransform>();
        padRect.Place(Vector2.Zero, Centre, new Vector2(200f, 200f));
        // With the pivot in the middle, the pad's position is its centre, and offsets are measured
        // from there against half its width, 100.
        padRect.Pivot = new Vector2(0.5f, 0.5f);
        var knob = Detached("Handle", pad.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(80f, 80f);

        var joystick = area.AddComponent<T>();
        joystick.background = padRect;
        joystick.handle = knobRect;
        setup?.Invoke(joystick);
        area.AddComponent<JoystickAxisSource>()._joystick = joystick;
        World.ActiveScene.Add(root);
        Step();
        return joystick;
    }

    private static GameObject Detached(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    private void Press(Vector2 at)
    {
        Feed.PointerDown(at.X, at.Y);
        Step();
    }

    /// <summary>Moves the pressed pointer in small steps (past the drag threshold) to a point.</summary>
    private void DragTo(Vector2 from, Vector2 to)
    {
        // Four moves with a frame after each: a drag from 0 to 50 passes through 12.5, 25 and
        // 37.5. The last one lands exactly on the target, since i / 4 is then 1.
        for (int i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(from, to, i / 4f);
            Feed.PointerMove(p.X, p.Y);
            Step();
        }
    }

    private void Release(Vector2 at)
    {
        Feed.PointerUp(at.X, at.Y);
        Step();
    }

    /// <summary>
    /// Offsets are divided by the radius of 100 and cut to length 1. 50 gives 0.5 and 300 gives 1.
    /// The offset (300, 400) is 500 long, so it keeps its direction and becomes (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, -0.6f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void A_drag_gives_the_offset_over_the_radius_capped_at_unit_length(float dx, float dy, float x, float y)
    {
        var joystick = Make<FixedJoystick>();

        Press(Centre);
        DragTo(Centre, Centre + new Vector2(dx, dy));

        Assert.Equal(x, joystick.Horizontal, 3);
        Assert.Equal(y, joystick.Vertical, 3);
        // The knob follows the capped input and not the finger: for the drag of (300, 400) it
        // rests at (60, 80), on the rim of the pad.
        Assert.Equal(new Vector2(x, y) * 100f, joystick.Handle!.AnchoredPosition);
        Assert.Equal(x, Input.GetAxisRaw(PlayerInput.Horizontal), 3);
        Assert.Equal(y, Input.GetAxisRaw(PlayerInput.Vertical), 3);
    }

    [Fact]
    public void A_drag_inside_the_dead_zone_is_no_input_and_release_recentres()
    {
        // A negative dead zone is stored as its absolute value, 0.3. The drag of 25 gives 0.25 and
        // counts as nothing, while 60 gives the full 0.6, not a value rescaled from the edge of
        // the zone.
        var joystick = Make<FixedJoystick>(j => j.DeadZone = -0.3f);
        Assert.Equal(0.3f, joystick.DeadZone);

        Press(Centre);
        DragTo(Centre, Centre + new Vector2(25f, 0f));
        Assert.Equal(Vector2.Zero, joystick.Direction);
        DragTo(Centre + new Vector2(25f, 0f), Centre + new Vector2(60f, 0f));
        Assert.Equal(0.6f, joystick.Horizontal, 3);

        Release(Centre + new Vector2(60f, 0f));
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
        Assert.Equal(0f, Input.GetAxisRaw(PlayerInput.Horizontal));
    }

    [Fact]
    public void A_touch_without_a_drag_leaves_the_input_at_zero()
    {
        var joystick = Make<FixedJoystick>();

        // Pressed 40 off centre on both axes, which would read as (0.4, 0.4) if the press alone
        // were taken as a drag. The press still marks the first touch.
        Press(Centre + new Vector2(40f, 40f));

        Assert.Equal(Vector2.Zero, joystick.input);
        Assert.True(joystick.IsFirstOpen);
    }

    [Fact]
    public void A_level_load_re_arms_the_first_touch()
    {
        var joystick = Make<FixedJoystick>();
        Press(Centre);
        Release(Centre);
        Assert.True(joystick.IsFirstOpen);

        // Clears the first-touch mark, which releasing the pointer had left set. The next press
        // sets it again.
        joystick.OnLevelLoaded();

        Assert.False(joystick.IsFirstOpen);
        Press(Centre);
        Assert.True(joystick.IsFirstOpen);
    }

    /// <summary>
    /// The offset (60, 50) is about 78 long, inside the radius, so no capping blurs the result: the
    /// chosen axis keeps its plain 0.6 or 0.5 and the other reads zero.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Horizontal, 60f, 50f, 0.6f, 0f)]
    [InlineData(AxisOptions.Vertical, 60f, 50f, 0f, 0.5f)]
    public void Axis_options_keep_only_the_chosen_axis(AxisOptions options, float dx, float dy, float x, float y)
    {
        var joystick = Make<FixedJoystick>(j => j.AxisOptions = options);

        Press(Centre);
        DragTo(Centre, Centre + new Vector2(dx, dy));

        Assert.Equal(x, joystick.Horizontal, 3);
        Assert.Equal(y, joystick.Vertical, 3);
    }

    /// <summary>
    /// (10, 90) lies about 6 degrees from straight up, so only the vertical axis snaps to 1. (90,
    /// 10) lies about 84 degrees away and gives only the horizontal one, while 45 degrees gives
    /// both. The comparisons are exact because snapped values are whole numbers.
    /// </summary>
    [Theory]
    [InlineData(10f, 90f, 0f, 1f)]
    [InlineData(-10f, -90f, 0f, -1f)]
    [InlineData(60f, 60f, 1f, 1f)]
    [InlineData(90f, 10f, 1f, 0f)]
    [InlineData(-90f, -5f, -1f, 0f)]
    public void Snapping_both_axes_goes_by_the_angle_from_straight_up(float dx, float dy, float x, float y)
    {
        var joystick = Make<FixedJoystick>(j =>
        {
            j.SnapX = true;
            j.SnapY = true;
        });

        Press(Centre);
        DragTo(Centre, Centre + new Vector2(dx, dy));

        Assert.Equal(x, joystick.Horizontal);
        Assert.Equal(y, joystick.Vertical);
    }

    /// <summary>
    /// X snaps, so 60 becomes 1 and InverseX does not turn it negative. Y does not snap, so its 0.4
    /// is inverted to -0.4.
    /// </summary>
    [Fact]
    public void Inverting_an_axis_has_no_effect_while_it_snaps()
    {
        var joystick = Make<FixedJoystick>(j =>
        {
            j.SnapX = true;
            j.InverseX = true;
            j.InverseY = true;
        });

        Press(Centre);
        DragTo(Centre, Centre + new Vector2(60f, 40f));

        Assert.Equal(1f, joystick.Horizontal);
        Assert.Equal(-0.4f, joystick.Vertical, 3);
    }

    [Fact]
    public void The_floating_joystick_appears_under_the_finger_and_hides_when_it_lifts()
    {
        var joystick = Make<FloatingJoystick>();
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
        var touch = new Vector2(800f, 150f);

        Press(touch);
        Assert.True(joystick.Background.GameObject.ActiveSelf);
        Assert.Equal(touch, joystick.Background.ScreenPivot);
        // The drag is measured from where the finger landed, not from the pad's laid-out place: 50
        // up from the touch gives 0.5.
        DragTo(touch, touch + new Vector2(0f, 50f));
        Assert.Equal(0.5f, joystick.Vertical, 3);

        Release(touch + new Vector2(0f, 50f));
        Assert.False(joystick.Background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void The_dynamic_joystick_drags_its_background_after_a_finger_beyond_the_threshold()
    {
        var joystick = Make<DynamicJoystick>(j => j.MoveThreshold = 1f);
        var touch = new Vector2(600f, 150f);

        Press(touch);
        // The finger ends 1.5 radii out, past the threshold of 1. The input is capped at 1 and the
        // pad has to move towards the finger; the test asks only that it moved by more than one
        // pixel.
        DragTo(touch, touch + new Vector2(150f, 0f));

        Assert.Equal(1f, joystick.Horizontal, 3);
        Assert.True(joystick.Background!.ScreenPivot.X > touch.X + 1f, "the pad should have followed the finger");
    }

    [Theory]
    [InlineData(JoystickType.Fixed, true)]
    [InlineData(JoystickType.Floating, false)]
    [InlineData(JoystickType.Dynamic, false)]
    public void The_variable_joystick_shows_its_pad_at_rest_only_when_fixed(JoystickType type, bool shown)
    {
        var joystick = Make<VariableJoystick>(j => j.joystickType = type);

        Assert.Equal(shown, joystick.Background!.GameObject.ActiveSelf);
        // Switching to Fixed must show the pad and put it back at its laid-out position, whichever
        // mode it started in.
        joystick.SetMode(JoystickType.Fixed);
        Assert.True(joystick.Background.GameObject.ActiveSelf);
        Assert.Equal(Centre, joystick.Background.AnchoredPosition);
    }

    [Fact]
    public void A_joystick_outside_any_canvas_reports_it()
    {
        // Has a RectTransform but no Canvas above it, and the joystick reports that as a logged
        // error during its first frame.
        var go = Create("Loose");
        go.AddComponent<RectTransform>();
        go.AddComponent<FixedJoystick>();

        Step();

        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Text == "The Joystick is not placed inside a canvas");
    }
}
