using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>What the desktop offers the scene it runs: the world, the devices' state and the window's size.</summary>
internal sealed class HostContext
{
    internal HostContext(World world, HostOptions options)
    {
        World = world;
        Options = options;
        ScreenSize = new Vector2(options.Width, options.Height);
    }

    public World World { get; }
    public HostOptions Options { get; }

    /// <summary>The devices as the recorded events left them (the game reads the Engine's input instead).</summary>
    public DeviceState Devices { get; } = new();

    /// <summary>The window's size in pixels (the requested size when headless).</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>Where the frame is seen from: the world's main camera, or a fixed view without one.</summary>
    public IViewProvider View { get; set; } = new CameraViewProvider();

    /// <summary>Raised once after the last frame, before the world shuts down.</summary>
    public event Action? Stopping;

    internal void RaiseStopping() => Stopping?.Invoke();
}
