/*
 * Turns the argument list into one OptionParseResult: options to run with, a text to print, or the
 * first error met. Parse walks the arguments once from left to right and copies an immutable
 * HostOptions for each option it accepts. TakesValue splits flags from options with a value, and
 * the value helpers report failure through a ref error that Parse reads before it moves on. Check
 * then judges the finished options for combinations that cannot go together.
 */
using System.Globalization;
using Tribehold.Engine;
using Tribehold.Game.Content.Launch;

namespace Tribehold.Desktop;

/// <summary>
/// Reads the command line. Every option is checked here, so a typo stops the run with a message
/// before any window opens. Values follow their option ("--width 800") or an equals sign ("--width=800").
/// </summary>
internal static class OptionParser
{
    /// <summary>
    /// The defaults and scene names in this text are typed by hand, so a change to HostOptions or
    /// to the registered scenes must be repeated here; SceneList reads the registry itself.
    /// </summary>
    public const string Usage = """
        Usage: Tribehold [options]

          --data-dir DIR        where the preference store and the log live
                                (default: $XDG_DATA_HOME/tribehold or ~/.local/share/tribehold)
          --width W             window width in pixels (default 1280)
          --height H            window height in pixels (default 720)
          --fullscreen          start in full screen (F11 toggles it)
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as a PNG file
          --headless            run the same frame loop without a window
          --fixed-dt SECONDS    step every frame by this time instead of the wall clock
          --seed N              seed the world's random numbers
          --record FILE         write every input event to FILE
          --replay FILE         play the input events of FILE instead of the devices
          --stats               print frame-time figures (update and draw) on exit
          --stats-from N        count only frames N and later in those figures
          --debug               write debug lines to the log and the terminal too
                                (or set TRIBEHOLD_DEBUG=1)
          --scene NAME          what to run: game (default, from its boot scene), showcase, workers,
                                models, combat or icon; --scene list says what each one shows
          --showcase-count N    add N primitives to the showcase scene (benchmarking)
          -h, --help            show this text
        """;

    /// <summary>
    /// Stops at the first error or request for help, leaving later arguments unread: "--width 5
    /// --help" reports the width, while "--help --width 5" prints the usage.
    /// </summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults; a repeated option overwrites the earlier one, so "--width 800
        // --width 1024" gives 1024.
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Splits at the first equals sign only, so "--data-dir=a=b" gives the value "a=b". A
            // bare value such as "a=b" is never split, since it lacks the dashes.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (name is "-h" or "--help") return OptionParseResult.Help(Usage);

            if (!TakesValue(name))
            {
                // Without this, "--headless=false" would turn headless on.
                if (inlineValue != null) return OptionParseResult.Fail($"{name} takes no value");
                switch (name)
                {
                    // Here continue goes to the next argument of the for loop, past the value
                    // handling below.
                    case "--fullscreen": options = options with { Fullscreen = true }; continue;
                    case "--headless": options = options with { Headless = true }; continue;
                    case "--stats": options = options with { Stats = true }; continue;
                    case "--debug": options = options with { Debug = true }; continue;
                    default: return OptionParseResult.Fail($"unknown option '{Excerpt.Of(arg)}'");
                }
            }

            string? value = inlineValue;
            // Null means no equals sign was given. "--width=" carries an empty value instead, so
            // it fails in ParseInt rather than swallowing the next argument.
            if (value == null)
            {
                if (i + 1 >= args.Count) return OptionParseResult.Fail($"{name} needs a value");
                // Moves the index past the value so the loop does not read it as an option. The
                // value is taken even when it starts with a dash, which lets "--seed -5" work.
                value = args[++i];
            }

            string? error = null;
            switch (name)
            {
                case "--data-dir": options = options with { DataDir = RequirePath(name, value, ref error) }; break;
                case "--width": options = options with { Width = ParseInt(name, value, 64, 16384, ref error) }; break;
                case "--height": options = options with { Height = ParseInt(name, value, 64, 16384, ref error) }; break;
                case "--frames": options = options with { Frames = ParseInt(name, value, 1, int.MaxValue, ref error) }; break;
                case "--screenshot": options = options with { Screenshot = RequirePath(name, value, ref error) }; break;
                case "--fixed-dt": options = options with { FixedDt = ParseSeconds(name, value, ref error) }; break;
                case "--seed": options = options with { Seed = ParseInt(name, value, int.MinValue, int.MaxValue, ref error) }; break;
                case "--record": options = options with { Record = RequirePath(name, value, ref error) }; break;
                case "--replay": options = options with { Replay = RequirePath(name, value, ref error) }; break;
                case "--scene":
                    // Compared before the registry is searched, so "list" always means the
                    // listing, even if a scene had that name.
                    if (value == SceneListName) return OptionParseResult.Help(SceneList());
                    if (RunnableScenes.Find(value) == null)
                        error = $"--scene is one of {string.Join(", ", RunnableScenes.All.Select(s => $"'{s.Name}'"))} (or '{SceneListName}'), got '{Excerpt.Of(value)}'";
                    options = options with { Scene = value };
                    break;
                case "--stats-from": options = options with { StatsFrom = ParseInt(name, value, 1, int.MaxValue, ref error) }; break;
                case "--showcase-count": options = options with { ShowcaseCount = ParseInt(name, value, 0, 100_000, ref error) }; break;
            }
            // A helper that fails still returns a placeholder, which is already copied into the
            // options; leaving here keeps it from reaching a run.
            if (error != null) return OptionParseResult.Fail(error);
        }
        return Check(options);
    }

    private const string SceneListName = "list";

    /// <summary>Every registered scene with what it shows, one a line.</summary>
    private static string SceneList()
    {
        // Pads every name to the longest one so the summaries line up in a column.
        int width = RunnableScenes.All.Max(s => s.Name.Length);
        return string.Join(Environment.NewLine, RunnableScenes.All.Select(s => $"{s.Name.PadRight(width)}  {s.Summary}"));
    }

    /// <summary>
    /// Must agree with both switches in Parse: a value option missing here is refused as unknown,
    /// and one listed here without a case there would have its value read and ignored.
    /// </summary>
    private static bool TakesValue(string name) => name is "--data-dir" or "--width" or "--height" or "--frames"
        or "--screenshot" or "--fixed-dt" or "--seed" or "--record" or "--replay" or "--scene" or "--showcase-count" or "--stats-from";

    /// <summary>
    /// Runs after the whole line is read, so the order of the options does not matter; only the
    /// first conflict is reported.
    /// </summary>
    private static OptionParseResult Check(HostOptions options)
    {
        if (options.Headless && options.Screenshot != null) return OptionParseResult.Fail("--screenshot needs a window; it cannot be combined with --headless");
        if (options.Headless && options.Fullscreen) return OptionParseResult.Fail("--fullscreen needs a window; it cannot be combined with --headless");
        if (options.StatsFrom != null && !options.Stats) return OptionParseResult.Fail("--stats-from only says which frames --stats counts; give --stats too");
        if (options.Record != null && options.Replay != null) return OptionParseResult.Fail("--record and --replay cannot be combined");
        return OptionParseResult.Run(options);
    }

    /// <summary>
    /// Refuses only blank text; whether the path exists or can be written is not looked at here.
    /// </summary>
    private static string RequirePath(string name, string value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value)) error = $"{name} needs a path, got an empty value";
        return value;
    }

    private static int ParseInt(string name, string value, int min, int max, ref string? error)
    {
        // Allows a sign but no spaces, decimals or group separators, whatever the system's
        // language. A number too large for an int fails here too, before the range check.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int result))
        {
            error = $"{name} needs a whole number, got '{Excerpt.Of(value)}'";
            return 0;
        }
        if (result < min || result > max)
        {
            // An upper bound of int.MaxValue counts as no limit, so "--frames 0" says "at least 1"
            // while "--width 20" names 64 and 16384.
            error = max == int.MaxValue ? $"{name} must be at least {min}, got {result}" : $"{name} must be between {min} and {max}, got {result}";
            return 0;
        }
        return result;
    }

    private static float ParseSeconds(string name, string value, ref string? error)
    {
        // Accepts "0.016" and "1.6e-2", always with a point. NaN must be refused here, because
        // both comparisons in the range check below are false for it.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds))
        {
            error = $"{name} needs a number of seconds, got '{Excerpt.Of(value)}'";
            return 0f;
        }
        if (seconds <= 0f || seconds > 1f)
        {
            error = $"{name} must be more than 0 and at most 1 second, got {value}";
            return 0f;
        }
        return seconds;
    }
}
