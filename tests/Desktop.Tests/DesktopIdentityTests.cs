using Xunit.Abstractions;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// How the desktop sees the running game: the window's icon and class (which the launcher's
/// StartupWMClass must match), and the name and role the sound server lists its stream under.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class DesktopIdentityTests(ITestOutputHelper output)
{
    [Fact]
    public void The_window_shows_the_icon_the_sound_server_lists_a_game_named_Tribehold_and_the_data_folders_gamepad_mappings_are_read()
    {
        string? unavailable = PulseAudioServer.Unavailable() ?? (ReleaseArchive.OnPath("xprop") ? null : "'xprop' is not installed (./test.sh installs x11-utils)");
        if (unavailable != null)
        {
            output.WriteLine($"Not run: {unavailable}");
            return;
        }
        using var dir = new TempDirectory();
        using var server = PulseAudioServer.Begin();
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data/gamecontrollerdb.txt"), "030000005e0400008e02000010010000,Test Pad,a:b0,b:b1,start:b7,leftx:a0,lefty:a1,platform:Linux,\n");
        // Run on the game's display: wait until the window has its icon and the sound server its
        // stream, note both, then close the game as a player would.
        string driver = $$"""
            "$@" & game=$!
            for i in $(seq 150); do
              xprop -name Tribehold _NET_WM_ICON >'{{dir.File("icon.txt")}}' 2>/dev/null \
                && pactl --server='{{server.Address}}' list sink-inputs >'{{dir.File("streams.txt")}}' \
                && grep -q application.name '{{dir.File("streams.txt")}}' && break
              sleep 0.2
            done
            xprop -name Tribehold WM_CLASS >'{{dir.File("class.txt")}}'
            kill -TERM $game; wait $game
            """;

        var result = TribeholdProcess.Run(["--data-dir", dir.File("data")], withWindow: true, new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address },
            driver: driver, silentAudio: false);

        Assert.True(result.ExitCode == 0, result.All);
        string icon = File.ReadAllText(dir.File("icon.txt"));
        foreach (int size in new[] { 16, 32, 48, 64, 128 }) Assert.Contains($"Icon ({size} x {size})", icon);
        string launcher = File.ReadAllText(Path.Combine(TribeholdProcess.RepositoryRoot, "packaging", "tribehold.desktop"));
        string wmClass = launcher.Split('\n').Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..].Trim();
        Assert.Contains($"\"{wmClass}\"", File.ReadAllText(dir.File("class.txt")));
        string streams = File.ReadAllText(dir.File("streams.txt"));
        Assert.Contains("application.name = \"Tribehold\"", streams);
        Assert.Contains("media.role = \"game\"", streams);
        Assert.Contains($"1 gamepad mapping(s) from {dir.File("data/gamecontrollerdb.txt")}", File.ReadAllText(dir.File("data/tribehold.log")));
    }
}
