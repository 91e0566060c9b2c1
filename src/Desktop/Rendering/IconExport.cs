using System.Numerics;
using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>
/// Saves the frame as the launcher's icon in its usual sizes. The frame is drawn again into a
/// large square off-screen picture, which keeps the clear background's transparency (what the
/// window shows comes back opaque) and gives the small sizes smooth edges when scaled down.
/// </summary>
internal static unsafe class IconExport
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const int DrawnSize = 1024;

    /// <summary>Saves NAME-16.png … NAME-256.png beside <paramref name="path"/> (NAME.png); null when saved, else why not.</summary>
    public static string? Save(string path, Action<Vector2> draw)
    {
        var target = Raylib.LoadRenderTexture(DrawnSize, DrawnSize);
        try
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            draw(new Vector2(DrawnSize, DrawnSize));
            Raylib.EndTextureMode();
            var drawn = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Off-screen pictures are stored bottom row first.
                Raylib.ImageFlipVertical(&drawn);
                foreach (int size in Sizes)
                {
                    var icon = Raylib.ImageCopy(drawn);
                    try
                    {
                        Raylib.ImageResize(&icon, size, size);
                        string? failure = ScreenCapture.Write(SizedPath(path, size), ScreenCapture.Encode(icon));
                        if (failure != null) return failure;
                    }
                    finally
                    {
                        Raylib.UnloadImage(icon);
                    }
                }
                return null;
            }
            finally
            {
                Raylib.UnloadImage(drawn);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public static string SizedPath(string path, int size) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{size}.png");
}
