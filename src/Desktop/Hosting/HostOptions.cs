namespace Tribehold.Desktop;

/// <summary>How one run of the executable is set up, as the command line gave it.</summary>
public sealed record HostOptions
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

    /// <summary>What to run: the game from its boot scene, or the renderer's showcase.</summary>
    public string Scene { get; init; } = GameSceneName;

    public const string GameSceneName = "game";
    public const string ShowcaseSceneName = "showcase";

    /// <summary>The worker economy on the stone-age level: a squad in a chain and workers carrying loads.</summary>
    public const string WorkersSceneName = "workers";

    /// <summary>The chief on the iron-age level trying each spell weapon in turn on the wolves around him.</summary>
    public const string CombatSceneName = "combat";

    /// <summary>The game's models side by side, close up, for looking at them.</summary>
    public const string ModelsSceneName = "models";

    /// <summary>Extra primitives in the showcase scene (for the drawing benchmark).</summary>
    public int ShowcaseCount { get; init; }
}
