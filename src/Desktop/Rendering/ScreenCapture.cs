using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>Saves what has been drawn so far as a PNG file at the exact path given.</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing and before the buffers swap. Raylib's own screenshot drops the directory, so the image is exported instead.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (directory != null) Directory.CreateDirectory(directory);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
