using Raylib_cs;
using Tribehold.Engine;
using Image = Raylib_cs.Image;

namespace Tribehold.Desktop;

/// <summary>
/// Gives the window the launcher's icon (the chief's head, drawn by the game itself and kept in
/// assets/icons), in the sizes a task bar and a window switcher pick from.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "icons");

    /// <summary>Sets the icons found in <paramref name="directory"/>; without any the window keeps the desktop's default, said once in the log.</summary>
    public static void Apply(string directory)
    {
        var images = new List<Image>();
        try
        {
            foreach (int size in Sizes)
            {
                string path = Path.Combine(directory, $"tribehold-{size}.png");
                if (!File.Exists(path)) continue;
                var image = Raylib.LoadImage(path);
                if (image.Data == null) continue;
                // GLFW takes icons as 8-bit RGBA only.
                if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count == 0)
            {
                Log.Warning($"No window icon in {directory}; the window shows the desktop's default");
                return;
            }
            var array = images.ToArray();
            fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        }
        finally
        {
            // GLFW keeps copies of its own.
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
