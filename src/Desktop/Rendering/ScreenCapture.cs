using Raylib_cs;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>Saves what has been drawn so far as a PNG file at the exact path given.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// Call after drawing and before the buffers swap. Raylib only says whether its own export
    /// worked (and drops the directory in its screenshot), so the image is encoded in memory and
    /// written here, where a failure has a reason.
    /// </summary>
    /// <returns>Null when saved, else why not.</returns>
    public static string? Save(string path) => Write(path, Capture());

    /// <summary>Writes an encoded picture; null when written, else why not.</summary>
    public static string? Write(string path, byte[]? png)
    {
        string full = Path.GetFullPath(path);
        if (png == null) return "the frame could not be encoded as PNG";
        bool existed = Path.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            string reason = FileProblem.Reason(e, full);
            // A half-written picture must not pass for the asked-for one; what was there before (a device, say) is not ours to remove.
            try { if (!existed) File.Delete(full); } catch (Exception d) when (FileProblem.IsExpected(d)) { }
            return reason;
        }
    }

    private static byte[]? Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static byte[]? Encode(Raylib_cs.Image image)
    {
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return null;
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
    }
}
