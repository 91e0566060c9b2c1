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

    /// <summary>
    /// Reads the icons found in <paramref name="directory"/> as GLFW takes them (8-bit RGBA), for
    /// <see cref="Apply"/>. Decoding needs no window, so it can run while the window opens.
    /// </summary>
    public static Image[] Load(string directory)
    {
        var images = new List<Image>();
        foreach (int size in Sizes)
        {
            string path = Path.Combine(directory, $"tribehold-{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Data == null) continue;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        return images.ToArray();
    }

    /// <summary>Sets <paramref name="images"/> (from <see cref="Load"/>, read from <paramref name="directory"/>) as the window's icons and frees them; without any the window keeps the desktop's default, said once in the log.</summary>
    public static void Apply(Image[] images, string directory)
    {
        try
        {
            if (images.Length == 0)
            {
                Log.Warning($"No window icon in {directory}; the window shows the desktop's default");
                return;
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            Free(images);
        }
    }

    /// <summary>Frees images from <see cref="Load"/> that no window took (GLFW keeps copies of its own).</summary>
    public static void Free(Image[] images)
    {
        foreach (var image in images) Raylib.UnloadImage(image);
    }
}
