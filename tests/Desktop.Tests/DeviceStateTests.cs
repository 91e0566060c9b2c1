/*
 * Feeds hand-made input events to DeviceState and checks what it reports for the frame. Each
 * BeginFrame call stands for one frame, so the order of calls in a test is its timeline. The axis
 * test goes further: EngineInputBridge carries the same state and events into a World, whose input
 * is read after one step.
 */
using System.Numerics;

using Tribehold.Engine;

namespace Tribehold.Desktop.Tests;

public sealed class DeviceStateTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_is_seen_as_both()
    {
        var state = new DeviceState();

        state.BeginFrame([RecordedInput.Pointer(1, RecordedInputKind.PointerDown, new Vector2(0.2f, 0.4f)), RecordedInput.Pointer(1, RecordedInputKind.PointerUp, new Vector2(0.2f, 0.4f))]);

        Assert.True(state.PointerPressed && state.PointerReleased && !state.PointerHeld);
        // The position is a fraction of the window, scaled per axis without flipping Y: 0.2 × 1280
        // = 256 and 0.4 × 720 = 288.
        Assert.Equal(new Vector2(256f, 288f), state.PointerPixels(new Vector2(1280f, 720f)));
        // A frame without events must clear both edges, or one click would count again.
        state.BeginFrame([]);
        Assert.False(state.PointerPressed || state.PointerReleased);
    }

    [Fact]
    public void Keys_are_pressed_held_and_released_once()
    {
        var state = new DeviceState();

        state.BeginFrame([RecordedInput.KeyChange(1, Key.Space, true)]);
        Assert.True(state.WasPressed(Key.Space) && state.IsHeld(Key.Space));
        // A second down event for a key already held, as key repeat would give, is no new press.
        state.BeginFrame([RecordedInput.KeyChange(2, Key.Space, true)]);
        Assert.False(state.WasPressed(Key.Space));
        state.BeginFrame([RecordedInput.KeyChange(3, Key.Space, false)]);
        Assert.True(state.WasReleased(Key.Space) && !state.IsHeld(Key.Space));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for one direction still give 1, not 2. A key
    /// overrides the stick on its own axis only: Right turns 0.6 into 1 while vertical stays -0.4.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Left, Key.W }, 0f, 0f, -1f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { Key.Up, Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 0.6f, -0.4f, 1f, -0.4f)]
    [InlineData(new Key[0], -0.3f, 0.8f, -0.3f, 0.8f)]
    public void Keys_and_the_stick_drive_the_two_axes(Key[] held, float stickX, float stickY, float horizontal, float vertical)
    {
        var state = new DeviceState();
        var world = new World(1);
        var events = held.Select(k => RecordedInput.KeyChange(1, k, true)).ToList();
        events.Add(RecordedInput.AxisChange(1, DeviceState.Horizontal, stickX));
        events.Add(RecordedInput.AxisChange(1, DeviceState.Vertical, stickY));

        state.BeginFrame(events);
        new EngineInputBridge().Feed(world.Input, state, events, new System.Numerics.Vector2(1280, 720));
        world.Step(0.016f);

        Assert.Equal((horizontal, vertical), (world.Input.GetAxisRaw(DeviceState.Horizontal), world.Input.GetAxisRaw(DeviceState.Vertical)));
    }
}
