using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>The Raylib window: opened resizable, checked before anything is drawn into it.</summary>
internal sealed class GameWindow
{
    private int _windowedWidth;
    private int _windowedHeight;
    private bool? _vsync;

    public const string Title = "Tribehold";

    private readonly Task<GraphicsDrivers.Missing?> _drivers;
    private readonly Task<Raylib_cs.Image[]> _icons;

    /// <summary>
    /// Starts what the window needs and can be had without one (the driver check, the icons): they
    /// are ready by the time <see cref="Open"/> calls for them, which also meets any fault of theirs
    /// (Raylib's library missing, say), once the log is open.
    /// </summary>
    public GameWindow()
    {
        _drivers = Task.Run(GraphicsDrivers.Find);
        // After the check, whose libraries would otherwise wait for Raylib's to load (one loads at a time).
        _icons = _drivers.ContinueWith(_ =>
        {
            // Raylib would otherwise report each icon's loading line by line.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return WindowIcon.Load(WindowIcon.DefaultDirectory);
        });
    }

    public static string NoDisplayMessage(string reason) =>
        $"Cannot open a window: {reason}.\n" +
        "Run with --headless to play the same frames without a window, or give it a virtual display:\n" +
        $"  xvfb-run -a {LaunchCommand()} [options]";

    /// <summary>The refusal of a display that offers OpenGL, naming what is missing here when that is known.</summary>
    public static string RefusedMessage(GraphicsDrivers.Missing? missing) => missing is { } m
        ? $"Cannot open a window: {m.What} is not installed.\nOn Debian or Ubuntu: sudo apt-get install -y {m.Package}"
        : NoDisplayMessage("the display refused the window");

    /// <summary>How this program was started, as a command to type again: the project's run.sh under the SDK, else the program itself.</summary>
    private static string LaunchCommand()
    {
        string? program = Environment.ProcessPath;
        if (program == null || Path.GetFileNameWithoutExtension(program) == "dotnet") return "./run.sh";
        return program.Contains(' ') ? $"\"{program}\"" : program;
    }

    /// <summary>Opens the window; null when it is ready, else what went wrong.</summary>
    public string? Open(HostOptions options)
    {
        var problem = X11Display.Problem();
        if (problem != null)
        {
            DropIcons();
            return NoDisplayMessage(problem);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRun, Raylib waits inside every frame while the window is minimized: no sound, no signals, no play.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // Worked out before the call: should it crash, the message must be ready to print.
        string refused = RefusedMessage(_drivers.GetAwaiter().GetResult());
        bool ready = CrashExit.During(refused, () =>
        {
            Raylib.InitWindow(options.Width, options.Height, Title);
            return Raylib.IsWindowReady();
        });
        // A failed window leaves Raylib in a state where the next call crashes the process.
        if (!ready)
        {
            X11Display.Release();
            DropIcons();
            return refused;
        }

        Raylib.SetWindowMinSize(320, 200);
        WindowIcon.Apply(_icons.GetAwaiter().GetResult(), WindowIcon.DefaultDirectory);
        // Escape belongs to the game (it opens the pause popup), not to Raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        return null;
    }

    /// <summary>Frees the icons of a window that did not open; without Raylib's library they were never read, and the window's own message says more.</summary>
    private void DropIcons()
    {
        try
        {
            WindowIcon.Free(_icons.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Follows what the game asks of the window (full screen, vertical sync); call once a frame.</summary>
    public void FollowApplication()
    {
        if (Application.FullScreen != Raylib.IsWindowFullscreen()) ToggleFullscreen();
        bool vsync = Application.VSync;
        if (_vsync == vsync) return;
        _vsync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Close()
    {
        Raylib.CloseWindow();
        X11Display.Release();
    }

    /// <summary>Minimized or hidden, as read by <see cref="ReadState"/>: nothing drawn would be seen, and a swap may wait for a window that is not shown.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Whether the player's keys and clicks come to this window, as read by <see cref="ReadState"/>.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Reads whether the window is shown and focused for the coming frame; a change is a debug line.</summary>
    public void ReadState()
    {
        bool hidden = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        bool focused = Raylib.IsWindowFocused();
        if (hidden != IsHidden) Log.Debug(hidden ? "Window: hidden; play and sound go on undrawn." : "Window: shown again.");
        if (focused != IsFocused) Log.Debug(focused ? "Window: the focus is back." : "Window: the focus went to another window.");
        IsHidden = hidden;
        IsFocused = focused;
    }

    public System.Numerics.Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Full screen at the monitor's size, back to the windowed size on the next toggle.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            if (_windowedWidth > 0) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
