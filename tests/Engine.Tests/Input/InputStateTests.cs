/*
 * Feeds keys, buttons, axes and pointers into a world's input state and checks what game code then
 * reads. Events given to the Feed show once the next frame has run, so tests feed, run a frame and
 * then read. Down and up edges last for that one frame, while held states stay until released.
 * Virtual axes and buttons are set through the static Input class, and further tests cover key and
 * button bindings, replaying recorded events and refused values.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Input;

public class InputStateTests : EngineTest
{
    /// <summary>
    /// The state the tests feed. Reads often go through Engine.Input, written with its qualifier
    /// because plain Input would mean this test namespace.
    /// </summary>
    private InputState State => World.Input;

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_shows_both_edges_in_one_frame()
    {
        State.Feed.KeyDown(Key.Space);
        State.Feed.KeyUp(Key.Space);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        // Both edges are reported, but the key counts as up, since the release came last.
        Assert.False(Engine.Input.GetKey(Key.Space));

        State.Feed.KeyDown(Key.W);
        Host.RunFrames(1);
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKeyDown(Key.W));
        // W gets no further event: its down edge ends with the frame, but it stays held.
        Host.RunFrames(1);
        Assert.False(Engine.Input.GetKeyDown(Key.W));
        Assert.True(Engine.Input.GetKey(Key.W));
        Assert.True(Engine.Input.AnyKey);
    }

    [Fact]
    public void The_smoothed_axis_reaches_the_raw_value_and_falls_back_to_zero_on_release()
    {
        Engine.Input.SetVirtualAxis("Horizontal", 1f);
        Host.RunFrames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        float first = Engine.Input.GetAxis("Horizontal");
        // After one frame the raw axis is already at 1 while the smoothed one has taken only a
        // first small step.
        Assert.InRange(first, 0.01f, 0.2f);

        Host.RunSeconds(0.4f);
        // Exactly 1, so the smoothing must arrive at its target and not just draw near to it.
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));

        Engine.Input.SetVirtualAxis("Horizontal", 0f);
        Host.RunFrames(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.InRange(Engine.Input.GetAxis("Horizontal"), 0.8f, 0.99f);
        Host.RunSeconds(0.4f);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Reversing_an_axis_snaps_through_zero_instead_of_sliding_across()
    {
        Engine.Input.SetVirtualAxis("Vertical", 1f);
        Host.RunSeconds(1f);
        Engine.Input.SetVirtualAxis("Vertical", -1f);
        Host.RunFrames(1);

        // Sliding down from 1 would still read well above 0 after one frame. A small negative
        // value means the axis dropped to 0 and took its first step from there.
        Assert.InRange(Engine.Input.GetAxis("Vertical"), -0.2f, -0.01f);
    }

    /// <summary>
    /// The value of larger magnitude wins and keeps its sign: 0.5 against -0.8 gives -0.8, not the
    /// sum of -0.3. The result is held within 1, so 2 reads as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.8f, -0.8f)]
    [InlineData(0.9f, -0.3f, 0.9f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0f, 1f)]
    public void The_raw_axis_takes_whichever_source_is_pushed_further(float joystick, float device, float expected)
    {
        Engine.Input.SetVirtualAxis("Horizontal", joystick);
        State.Feed.SetAxis("Horizontal", device);
        Host.RunFrames(1);

        Assert.Equal(expected, Engine.Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void A_named_button_is_held_by_its_device_by_a_bound_key_and_by_an_on_screen_control()
    {
        State.BindKey("Cancel", Key.Escape);

        State.Feed.KeyDown(Key.Escape);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetButtonDown("Cancel"));
        State.Feed.KeyUp(Key.Escape);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetButtonUp("Cancel"));

        Engine.Input.SetVirtualButton("Cancel", true);
        // No frame has run since the call: a virtual button shows its down edge at once, unlike a
        // fed key.
        Assert.True(Engine.Input.GetButtonDown("Cancel"));
        State.Feed.ButtonDown("Cancel");
        Host.RunFrames(1);
        // The device took hold before the on-screen control let go, so the button stays held.
        Engine.Input.SetVirtualButton("Cancel", false);
        Assert.True(Engine.Input.GetButton("Cancel"));
        State.Feed.ButtonUp("Cancel");
        Host.RunFrames(1);
        Assert.False(Engine.Input.GetButton("Cancel"));
        // The up edge comes when the last source holding the button lets go.
        Assert.True(Engine.Input.GetButtonUp("Cancel"));
        // A name nothing was bound to reads as not held and does not throw.
        Assert.False(Engine.Input.GetButton("Unknown"));
    }

    [Fact]
    public void The_pointer_reports_its_press_hold_release_and_movement()
    {
        State.Feed.PointerMove(100, 100);
        Host.RunFrames(1);
        // The first position has nothing before it to be measured from, so it gives no movement.
        Assert.Equal(Vector2.Zero, Engine.Input.PointerDelta);

        State.Feed.PointerDown(110, 90);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetPointerDown());
        // A press carries a position too: 110 - 100 and 90 - 100 give the movement.
        Assert.Equal(new Vector2(10, -10), Engine.Input.PointerDelta);

        State.Feed.PointerMove(130, 90);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetPointerHeld());
        Assert.False(Engine.Input.GetPointerDown());
        Assert.Equal(new Vector2(130, 90), Engine.Input.PointerPosition);

        State.Feed.PointerUp(130, 90);
        Host.RunFrames(1);
        Assert.True(Engine.Input.GetPointerUp());
        Assert.False(Engine.Input.GetPointerHeld());
    }

    [Fact]
    public void A_recorded_session_replayed_into_another_world_gives_the_same_input()
    {
        var recorded = new List<(int Frame, InputEvent Event)>();
        // Each event is noted with the frame count at the moment it was fed: 0 for the first three
        // and 1 for the pointer press.
        State.Feed.Fed += e => recorded.Add((World.Clock.FrameCount, e));
        State.Feed.SetScreenSize(720, 1280);
        State.Feed.KeyDown(Key.A);
        State.Feed.SetAxis("Horizontal", -1f);
        Host.RunFrames(1);
        State.Feed.PointerDown(5, 6, pointerId: 2);
        Host.RunFrames(1);

        var replay = new HeadlessHost(1f / 60f);
        int frame = 0;
        foreach (var group in recorded.GroupBy(r => r.Frame))
        {
            // Runs the replay up to the frame the group was recorded in before applying it, so
            // events fall between the same frames as before.
            while (frame < group.Key) { replay.RunFrames(1); frame++; }
            foreach (var (_, e) in group) replay.World.Input.Feed.Apply(e);
        }
        // The recorded session ran two frames in all, so this adds what is missing. The press is
        // fed before the last frame, which keeps its down edge visible below.
        replay.RunFrames(2 - frame);

        var input = replay.World.Input;
        Assert.Equal(new Vector2(720, 1280), input.ScreenSize);
        Assert.True(input.GetKey(Key.A));
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        Assert.True(input.GetPointerDown(2));
        Assert.Equal(new Vector2(5, 6), input.GetPointer(2).Position);
    }

    /// <summary>
    /// Each value is refused at the call that feeds it, before any frame runs. Ids start at 0, so
    /// MaxPointers, which is 10, is the first one out of range.
    /// </summary>
    [Fact]
    public void Bad_input_is_refused_with_the_value_named()
    {
        var id = Assert.Throws<ArgumentOutOfRangeException>(() => State.Feed.PointerDown(0, 0, pointerId: InputState.MaxPointers));
        Assert.Contains("Pointer id 10", id.Message);
        Assert.Throws<ArgumentException>(() => State.Feed.SetAxis("Horizontal", float.NaN));
        Assert.Throws<ArgumentException>(() => State.Feed.ButtonDown(""));
        Assert.Throws<ArgumentOutOfRangeException>(() => State.Feed.SetScreenSize(0, 100));
    }

    /// <summary>Keys bound to an axis's ends push it; a pair bound anew replaces the old one, which pushes no more.</summary>
    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.L, 0f)]
    public void Keys_bound_to_an_axis_push_it_and_rebinding_replaces_them(Key held, float atFirst)
    {
        State.Feed.KeyDown(held);
        Host.RunFrames(1);
        // D and Right push to 1 and A to -1 without any binding made here, while L is not bound
        // yet and gives 0.
        Assert.Equal(atFirst, State.GetAxisRaw(InputState.Horizontal));

        // The held key gets no new event, so after the rebinding it is the key's held state that
        // decides: L now pushes to 1, and the former keys no longer count.
        State.ClearAxisKeys(InputState.Horizontal);
        State.BindAxisKeys(InputState.Horizontal, Key.J, Key.L);
        Host.RunFrames(1);
        Assert.Equal(held == Key.L ? 1f : 0f, State.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void A_named_button_bound_to_another_holds_it_with_its_edges_until_unbound()
    {
        // The first name is the button that game code asks for, the second the one whose presses
        // and releases hold it.
        State.BindButton("Submit", "Pad X");
        State.Feed.ButtonDown("Pad X");
        Host.RunFrames(1);
        Assert.True(State.GetButtonDown("Submit") && State.GetButton("Submit"));

        State.Feed.ButtonUp("Pad X");
        Host.RunFrames(1);
        Assert.True(State.GetButtonUp("Submit"));

        State.ClearButtonSources("Submit");
        // The same press as before, so only the cleared binding can explain why the button is not
        // held.
        State.Feed.ButtonDown("Pad X");
        Host.RunFrames(1);
        Assert.False(State.GetButton("Submit"));
    }
}
