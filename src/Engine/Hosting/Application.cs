namespace Tribehold.Engine;

/// <summary>
/// The application around the game: its version, the platform, the frame rate the host aims for,
/// opening web addresses, desktop notifications, and quitting (a request the host reads after the frame).
/// </summary>
public static class Application
{
    public const string DefaultVersion = "1.0.0";
    public const int DefaultTargetFrameRate = 60;

    static Application() => StaticReset.Register(Reset);

    /// <summary>The version string shown to the player (the host sets it from its build).</summary>
    public static string Version { get; set; } = DefaultVersion;

    public static string ProductName { get; set; } = "Tribehold";

    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    /// <summary>The game runs on a phone (never, on the desktop build; content may still ask).</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>Frames per second the host paces to; 0 or less runs unpaced.</summary>
    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Whether the player's input goes to the game's window; the host sets it each frame (always true headless).</summary>
    public static bool HasFocus { get; set; } = true;

    /// <summary>The window covers the screen; the host follows a change after the frame (and sets it when the player toggles it there).</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Frames wait for the screen's refresh, so none tears; the host follows a change after the frame.</summary>
    public static bool VSync { get; set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>How web addresses open; headless runs record them.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new HeadlessUrlOpener();

    /// <summary>How notifications reach the desktop; headless runs record them.</summary>
    public static ISystemNotifier Notifier { get; set; } = new HeadlessNotifier();

    public static void Quit() => QuitRequested = true;

    private static volatile bool _memoryReleaseRequested;

    /// <summary>
    /// Says that a load has just left its garbage behind (a level built, its templates warmed): the
    /// window's host then collects once and gives the freed memory back, which a collector that
    /// seldom runs in play otherwise keeps committed for the whole run.
    /// </summary>
    public static void ReleaseFreeMemory() => _memoryReleaseRequested = true;

    /// <summary>Whether <see cref="ReleaseFreeMemory"/> was asked for since the last call; the host reads it after a frame.</summary>
    public static bool TakeMemoryRelease()
    {
        bool requested = _memoryReleaseRequested;
        _memoryReleaseRequested = false;
        return requested;
    }

    public static void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) throw new ArgumentException("A web address must not be empty", nameof(url));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
            throw new ArgumentException($"'{url}' is not an http, https or mailto address", nameof(url));
        UrlOpener.Open(url);
    }

    private static void Reset()
    {
        Version = DefaultVersion;
        ProductName = "Tribehold";
        Platform = RuntimePlatform.Headless;
        TargetFrameRate = DefaultTargetFrameRate;
        FullScreen = false;
        VSync = true;
        QuitRequested = false;
        _memoryReleaseRequested = false;
        HasFocus = true;
        UrlOpener = new HeadlessUrlOpener();
        Notifier = new HeadlessNotifier();
    }
}
