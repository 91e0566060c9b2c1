namespace Tribehold.Desktop.Tests;

/// <summary>The icon scene draws the launcher's icons (committed in src/Desktop/assets/icons) with the game's own renderer.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class LauncherIconTests
{
    [Fact]
    public void The_icon_scene_saves_each_size_with_the_chief_on_a_clear_background()
    {
        using var dir = new TempDirectory();

        var result = TribeholdProcess.Run(["--scene", "icon", "--frames", "5", "--width", "320", "--height", "240", "--screenshot", dir.File("icons/tribehold.png"), "--data-dir", dir.Path], withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            var icon = PngImage.Load(dir.File($"icons/tribehold-{size}.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Corners clear, the face in the middle opaque.
            Assert.Equal(0, Alpha(icon, 0, 0));
            Assert.Equal(0, Alpha(icon, size - 1, 0));
            Assert.Equal(255, Alpha(icon, size / 2, size / 2));
        }
    }

    private static byte Alpha(PngImage image, int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3];
}
