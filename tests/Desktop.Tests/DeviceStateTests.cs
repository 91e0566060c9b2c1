using System.Numerics;

namespace Tribehold.Desktop.Tests;

public sealed class DeviceStateTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_is_seen_as_both()
    {
        var state = new DeviceState();

        state.BeginFrame([InputEvent.Pointer(1, InputEventKind.PointerDown, new Vector2(0.2f, 0.4f)), InputEvent.Pointer(1, InputEventKind.PointerUp, new Vector2(0.2f, 0.4f))]);

        Assert.True(state.PointerPressed && state.PointerReleased && !state.PointerHeld);
        Assert.Equal(new Vector2(256f, 288f), state.PointerPixels(new Vector2(1280f, 720f)));
        state.BeginFrame([]);
        Assert.False(state.PointerPressed || state.PointerReleased);
    }

    [Fact]
    public void Keys_are_pressed_held_and_released_once()
    {
        var state = new DeviceState();

        state.BeginFrame([InputEvent.KeyChange(1, HostKey.Space, true)]);
        Assert.True(state.WasPressed(HostKey.Space) && state.IsHeld(HostKey.Space));
        state.BeginFrame([InputEvent.KeyChange(2, HostKey.Space, true)]);
        Assert.False(state.WasPressed(HostKey.Space));
        state.BeginFrame([InputEvent.KeyChange(3, HostKey.Space, false)]);
        Assert.True(state.WasReleased(HostKey.Space) && !state.IsHeld(HostKey.Space));
    }

    [Theory]
    [InlineData(new[] { HostKey.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { HostKey.Left, HostKey.W }, 0f, 0f, -1f, 1f)]
    [InlineData(new[] { HostKey.A, HostKey.D }, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { HostKey.Up, HostKey.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { HostKey.Right }, 0.6f, -0.4f, 1f, -0.4f)]
    [InlineData(new HostKey[0], -0.3f, 0.8f, -0.3f, 0.8f)]
    public void Keys_and_the_stick_drive_the_two_axes(HostKey[] held, float stickX, float stickY, float horizontal, float vertical)
    {
        var state = new DeviceState();
        var events = held.Select(k => InputEvent.KeyChange(1, k, true)).ToList();
        events.Add(InputEvent.AxisChange(1, DeviceState.Horizontal, stickX));
        events.Add(InputEvent.AxisChange(1, DeviceState.Vertical, stickY));

        state.BeginFrame(events);

        Assert.Equal((horizontal, vertical), (state.HorizontalAxis, state.VerticalAxis));
    }
}
