namespace Tribehold.Desktop.Tests;

/// <summary>Rings lying on the ground are hidden by what stands in front of them, as the ground itself is.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class GroundMarkerTests
{
    /// <summary>
    /// The Stone Age started, the chief walked to the roped site and stopped just in front of its
    /// ring, on the camera's side: the ring's far half lies behind his body on the screen.
    /// </summary>
    private const string ToTheSite = """
        0 start 2026-03-01T09:00:00.000Z
        101 key Space down
        102 key Space up
        130 axis Horizontal -0.605
        130 axis Vertical 0.796
        269 axis Horizontal 0
        269 axis Vertical 0
        280 axis Horizontal 1
        317 axis Horizontal 0
        """;

    [Fact]
    public void The_chief_standing_in_front_of_a_ring_hides_the_part_of_it_behind_him()
    {
        using var dir = new TempDirectory();
        string replay = dir.File("to-the-site.txt");
        File.WriteAllText(replay, ToTheSite);
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        // Consent given, the day's reward taken and the tutorial done, so nothing opens over the play.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{"version":1,"ints":{"LicenseAccept":1,"Meta.Daily.CanTake":0,"Tutor":1},"floats":{},"strings":{"Meta.Daily.Timer":"{\"DataForSerializable\":639079524011000000}"}}""");
        string shot = dir.File("shot.png");

        var result = TribeholdProcess.Run(["--fixed-dt", "0.016666668", "--seed", "1", "--frames", "360", "--replay", replay, "--data-dir", data, "--screenshot", shot], withWindow: true);

        Assert.True(result.ExitCode == 0, result.All);
        var image = PngImage.Load(shot);
        // The camera keeps the chief in the middle of the view: his body covers these pixels, and
        // the ring's far arc crosses them behind him.
        int ring = 0, all = 0;
        for (int y = 296; y < 312; y++)
            for (int x = 630; x < 652; x++)
            {
                all++;
                var (r, g, b) = Rgb(image.Pixel(x, y));
                if (r > 215 && g > 195 && b is > 100 and < 200 && r - b > 50) ring++;
            }
        // Drawn over the world without depth, the arc runs right across him (130 of these 352 pixels).
        Assert.True(ring < all / 20, $"{ring} of {all} pixels of the chief's body show the ring behind him");
    }

    private static (int R, int G, int B) Rgb(uint pixel) => ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);
}
