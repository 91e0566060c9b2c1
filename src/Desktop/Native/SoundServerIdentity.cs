using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// Names the game's sound stream for the sound server (its mixer lists "Tribehold", as a game,
/// not "dotnet" or "miniaudio"). PulseAudio's library, which PipeWire speaks too, reads
/// PULSE_PROP_* from the process's environment when the device opens; .NET keeps its own copy
/// of the environment, so the variables go through libc. A player's own setting stays.
/// </summary>
internal static partial class SoundServerIdentity
{
    private static readonly (string Key, string Value)[] Properties =
    [
        ("application.name", "Tribehold"),
        ("application.icon_name", "tribehold"),
        ("media.role", "game"),
    ];

    /// <summary>Call before the sound device opens.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            foreach (var (key, value) in Properties) setenv("PULSE_PROP_" + key, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The stream keeps the sound library's own name.
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
