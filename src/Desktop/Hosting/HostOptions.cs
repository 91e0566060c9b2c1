using Tribehold.Game.Content.Launch;
namespace Tribehold.Desktop;

/// <summary>How one run of the executable is set up, as the command line gave it.</summary>
internal sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where the preference store and the log live; null: the user's data directory.</summary>
    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null: run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file the last frame is saved to.</summary>
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }

    /// <summary>Every frame steps the world by this many seconds, whatever the wall clock says.</summary>
    public float? FixedDt { get; init; }
    public int? Seed { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public bool Stats { get; init; }

    /// <summary>The first frame the --stats figures count; null: all but a short warm-up.</summary>
    public int? StatsFrom { get; init; }

    /// <summary>Write debug lines to the log too (also asked by <see cref="DebugVariable"/>=1).</summary>
    public bool Debug { get; init; }

    /// <summary>The environment variable that turns on debug logging when the command line cannot be changed.</summary>
    public const string DebugVariable = "TRIBEHOLD_DEBUG";

    /// <summary>What to run: the name of a registered scene (the game from its boot scene by default).</summary>
    public string Scene { get; init; } = RunnableScenes.DefaultName;

    /// <summary>Extra primitives in the showcase scene (for the drawing benchmark).</summary>
    public int ShowcaseCount { get; init; }
}
