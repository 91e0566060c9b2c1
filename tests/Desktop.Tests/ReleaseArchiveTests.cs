namespace Tribehold.Desktop.Tests;

/// <summary>The release archive, unpacked and played as on a machine that has never seen .NET.</summary>
public sealed class ReleaseArchiveTests : IClassFixture<ReleaseArchive>
{
    private readonly ReleaseArchive _release;

    public ReleaseArchiveTests(ReleaseArchive release)
    {
        _release = release;
        Assert.True(release.Release.ExitCode == 0, release.Release.All);
    }

    [Fact]
    public void The_archive_holds_the_program_its_launcher_icons_and_readme_and_leaves_the_normal_build_alone()
    {
        foreach (var file in new[] { "Tribehold", "libraylib.so", "tribehold.desktop", "install.sh", "README.txt", "assets/fonts/DejaVuSans.ttf" })
            Assert.True(File.Exists(Path.Combine(_release.Folder, file)), $"{file} is not in the archive");
        Assert.Equal(_release.NormalBuildBefore, _release.NormalBuildAfter);
    }

    /// <summary>The trimmed runtime must hold everything the game reflects over: a long played session writes the store the normal build writes.</summary>
    [Fact]
    public void Headless_the_unpacked_program_plays_a_session_to_the_store_the_normal_build_writes()
    {
        string released = FirstWorkerSession.Play(_release.DataFolder("headless"), withWindow: false, _release.Program, _release.WithoutDotnet);
        string built = FirstWorkerSession.Play(_release.DataFolder("built"), withWindow: false);

        Assert.Contains("Workers Raised", released);
        Assert.Equal(built, released);
    }

    [Fact]
    public void In_a_window_the_unpacked_program_draws_the_game_from_another_folder()
    {
        string screenshot = Path.Combine(_release.DataFolder("window"), "last.png");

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
}
