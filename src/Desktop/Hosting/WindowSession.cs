namespace Tribehold.Desktop;

/// <summary>
/// What one window's frame loop works with: the window and the world it shows, the input, what
/// draws and plays, the figures (null when not asked for) and the stop signals, and what became
/// of the screenshot. The window loop owns and releases the parts; the session only carries them.
/// </summary>
/// <param name="Replaying">Whether the input comes from a recording rather than the devices.</param>
internal sealed record WindowSession(GameWindow Window, HostContext Context, InputPump Input, bool Replaying, WorldRenderer Renderer, UiRenderer Ui,
    DeferredAudio Audio, FrameStats? Stats, StopSignals Stop, MemoryRelease MemoryRelease)
{
    /// <summary>True once the screenshot was taken on the last frame; <see cref="ScreenshotFailure"/> says why it could not be saved.</summary>
    public bool ScreenshotTried { get; set; }

    public string? ScreenshotFailure { get; set; }
}
