/*
 * Checks a packed release from the outside, by looking at its unpacked files and by running its
 * program and install script as separate processes. One ReleaseArchive fixture is shared by the
 * whole class and supplies the folder, the program's path and an environment without dotnet. The
 * constructor stops a test at once if making the release failed, so the tests can take the
 * unpacked folder for granted. Runs write under data folders with names of their own, which keeps
 * one run's files out of another's result.
 */
namespace Tribehold.Desktop.Tests;

/// <summary>The release archive, unpacked and played as on a machine that has never seen .NET.</summary>
public sealed class ReleaseArchiveTests : IClassFixture<ReleaseArchive>
{
    private readonly ReleaseArchive _release;

    public ReleaseArchiveTests(ReleaseArchive release)
    {
        _release = release;
        // xUnit builds the class anew for each test, so a failed release shows its own output here
        // instead of a missing file further on.
        Assert.True(release.Release.ExitCode == 0, release.Release.All);
    }

    [Fact]
    public void The_archive_holds_the_program_its_launcher_icons_and_readme_and_leaves_the_normal_build_alone()
    {
        foreach (var file in new[] { "Tribehold", "libraylib.so", "tribehold.desktop", "install.sh", "README.txt", "assets/fonts/DejaVuSans.ttf", "assets/icons/tribehold-256.png" })
            Assert.True(File.Exists(Path.Combine(_release.Folder, file)), $"{file} is not in the archive");
        // The fixture's two views of the normal build must be equal, so making a release may not
        // alter it.
        Assert.Equal(_release.NormalBuildBefore, _release.NormalBuildAfter);
    }

    /// <summary>The trimmed runtime must hold everything the game reflects over: a long played session writes the store the normal build writes.</summary>
    [Fact]
    public void Headless_the_unpacked_program_plays_a_session_to_the_store_the_normal_build_writes()
    {
        // The first session runs the unpacked program without dotnet; the second leaves both
        // arguments to their defaults. Separate data folders stop the second from continuing the
        // first one's store.
        string released = FirstWorkerSession.Play(_release.DataFolder("headless"), withWindow: false, _release.Program, _release.WithoutDotnet);
        string built = FirstWorkerSession.Play(_release.DataFolder("built"), withWindow: false);

        // Two sessions that both did nothing would also compare equal, so the text must show that
        // play took place.
        Assert.Contains("Workers Raised", released);
        Assert.Equal(built, released);
    }

    [Fact]
    public void In_a_window_the_unpacked_program_draws_the_game_from_another_folder()
    {
        string screenshot = Path.Combine(_release.DataFolder("window"), "last.png");

        // The shell changes to / before starting the program, so assets looked up from the current
        // directory would not be found.
        var result = TribeholdProcess.Run(["--frames", "120", "--screenshot", screenshot, "--data-dir", _release.DataFolder("window")], withWindow: true,
            executable: _release.Program, driver: "cd / && " + _release.WindowDriverWithoutDotnet);

        Assert.True(result.ExitCode == 0, result.All);
        var image = PngImage.Load(screenshot);
        var colours = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
                colours.Add(image.Pixel(x, y));
        // The boot screen's popup, text and gradient give hundreds of colours; a blank frame a handful.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
    }

    [Fact]
    public void Install_adds_the_launcher_and_icons_to_the_users_data_folders_and_uninstall_takes_them_away_leaving_the_saves()
    {
        string data = _release.DataFolder("xdg");
        // A copy, because the fixture's dictionary is shared with the other tests and must not
        // gain this test's data folder.
        var environment = new Dictionary<string, string>(_release.WithoutDotnet) { ["XDG_DATA_HOME"] = data };
        string saves = Path.Combine(data, "tribehold", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        // The save exists before installing, so an uninstall that cleared the whole data folder
        // would be caught by the last assertion.
        File.WriteAllText(saves, "{}");
        string entry = Path.Combine(data, "applications", "tribehold.desktop");
        string Icon(int size) => Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "tribehold.png");
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];

        var installed = ReleaseArchive.Shell(_release.Folder, environment, Path.Combine(_release.Folder, "install.sh"));

        Assert.True(installed.ExitCode == 0, installed.All);
        foreach (int size in sizes)
            Assert.Equal(File.ReadAllBytes(Path.Combine(_release.Folder, "assets", "icons", $"tribehold-{size}.png")), File.ReadAllBytes(Icon(size)));
        var lines = File.ReadAllLines(entry);
        Assert.Contains("Icon=tribehold", lines);
        Assert.Contains("StartupWMClass=Tribehold", lines);
        // The folder's name has a space: the command is quoted as desktop entries quote it, and it starts the game.
        string command = lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal($"\"{_release.Program}\"", command);
        // The quotes belong to the desktop entry, not to the path, so they come off before the
        // command is run.
        var started = ReleaseArchive.Shell("/", environment, command.Trim('"'), "--headless", "--frames", "5", "--data-dir", _release.DataFolder("from-menu"));
        Assert.True(started.ExitCode == 0, started.All);

        // Running from / shows that the script finds what it needs without being started in its
        // own folder.
        var removed = ReleaseArchive.Shell("/", environment, Path.Combine(_release.Folder, "install.sh"), "--uninstall");

        Assert.True(removed.ExitCode == 0, removed.All);
        Assert.False(File.Exists(entry), "the launcher is still there");
        Assert.All(sizes, size => Assert.False(File.Exists(Icon(size)), $"the {size} px icon is still there"));
        Assert.Equal("{}", File.ReadAllText(saves));
    }
}
