using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>What the desktop offers the scene it runs: the world, the devices' state, the window's size and the overlay.</summary>
public sealed class HostContext
{
    internal HostContext(World world, HostOptions options)
    {
        World = world;
        Options = options;
        ScreenSize = new Vector2(options.Width, options.Height);
    }

    public World World { get; }
    public HostOptions Options { get; }
    public DeviceState Devices { get; } = new();

    /// <summary>The window's size in pixels (the requested size when headless).</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>Flat shapes to draw this frame; filled during the frame, drawn after it, then cleared.</summary>
    public OverlayList Overlay { get; } = new();

    /// <summary>Where the frame is seen from.</summary>
    public IViewProvider View { get; set; } = new FixedViewProvider();

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once after the last frame, before the world shuts down.</summary>
    public event Action? Stopping;

    public void RequestQuit() => QuitRequested = true;

    internal void RaiseStopping() => Stopping?.Invoke();
}
