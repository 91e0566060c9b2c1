using static Tribehold.Desktop.X11Library;

namespace Tribehold.Desktop;

/// <summary>
/// Asks Xlib whether the display can be opened and offers OpenGL. Raylib's window creation crashes
/// the process when it cannot reach the display or make a context, so the question is put before
/// Raylib is touched.
/// </summary>
internal static class X11Display
{
    private static nint _probe;

    /// <summary>
    /// Null when a display answers, else why not. A display that answers stays connected until
    /// <see cref="Release"/>: closing the connection just before the window made its own delayed
    /// the window by tens of milliseconds.
    /// </summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display is set (DISPLAY is empty)";
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return $"the display '{name}' does not answer";
            // GLFW makes its OpenGL context through GLX; without it the window cannot be made.
            bool hasGlx = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            if (!hasGlx)
            {
                XCloseDisplay(display);
                return $"the display '{name}' has no OpenGL support (no GLX extension)";
            }
            Release();
            _probe = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library (libX11.so.6) is missing: {e.Message}";
        }
    }

    /// <summary>Closes the connection the last answering <see cref="Problem"/> kept.</summary>
    public static void Release()
    {
        if (_probe == 0) return;
        XCloseDisplay(_probe);
        _probe = 0;
    }
}
