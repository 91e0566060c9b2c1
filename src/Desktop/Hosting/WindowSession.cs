namespace Tribehold.Desktop;

/// <summary>
/// What one window's frame loop works with: the window and the world it shows, the input, what
/// draws and plays, the figures and the stop signals, and what became of the screenshot. The
/// window loop owns and releases the parts; the session only carries them.
/// </summary>
internal sealed class WindowSession
{
    public WindowSession(GameWindow window, HostContext context, InputPump input, bool replaying, WorldRenderer renderer, UiRenderer ui,
        DeferredAudio audio, FrameStats? stats, StopSignals stop)
    {
        Window = window;
        Context = context;
        Input = input;
        Replaying = replaying;
        Renderer = renderer;
        Ui = ui;
        Audio = audio;
        Stats = stats;
        Stop = stop;
    }

    public GameWindow Window { get; }
    public HostContext Context { get; }
    public InputPump Input { get; }

    /// <summary>Whether the input comes from a recording rather than the devices.</summary>
    public bool Replaying { get; }

    public WorldRenderer Renderer { get; }
    public UiRenderer Ui { get; }
    public DeferredAudio Audio { get; }

    /// <summary>Null when the run was not asked for its frame times.</summary>
    public FrameStats? Stats { get; }

    public StopSignals Stop { get; }

    /// <summary>True once the screenshot was taken on the last frame; <see cref="ScreenshotFailure"/> says why it could not be saved.</summary>
    public bool ScreenshotTried { get; set; }

    public string? ScreenshotFailure { get; set; }
}
