using System.Runtime.InteropServices;

namespace Tribehold.Desktop;

/// <summary>
/// Finds the piece of OpenGL that is missing when a display with GLX refuses the window. Without a
/// graphics card the window is drawn through glvnd's GLX library, Mesa's GLX and Mesa's software
/// driver, each from its own package; without any one of them the window fails with no more than
/// a refusal (and Mesa's loader errors), which names nothing a player can install.
/// </summary>
internal static class GraphicsDrivers
{
    /// <summary>A missing piece and the Debian or Ubuntu package that brings it.</summary>
    /// <remarks>A class: the check runs as a task, and a task of a structure has code compiled at run time, on the window's way.</remarks>
    public sealed record Missing(string What, string Package);

    private static readonly string[] DefaultDriverDirectories =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    public static Missing? Find() => Find(Environment.GetEnvironmentVariable, name => NativeLibrary.TryLoad(name, out _), File.Exists);

    internal static Missing? Find(Func<string, string?> environment, Func<string, bool> canLoad, Func<string, bool> exists)
    {
        if (!canLoad("libGLX.so.0")) return new("OpenGL's GLX library (libGLX.so.0)", "libglx0");
        // A graphics card's own driver is asked for by name; it is not Mesa's to check.
        var vendor = environment("__GLX_VENDOR_LIBRARY_NAME");
        if (!string.IsNullOrEmpty(vendor) && vendor != "mesa") return null;
        if (!canLoad("libGLX_mesa.so.0")) return new("Mesa's GLX library (libGLX_mesa.so.0)", "libglx-mesa0");
        // Mesa looks only where LIBGL_DRIVERS_PATH says when it is set.
        var directories = environment("LIBGL_DRIVERS_PATH") is { Length: > 0 } path ? path.Split(':') : DefaultDriverDirectories;
        if (!directories.Any(d => exists(Path.Combine(d, "swrast_dri.so")))) return new("Mesa's OpenGL driver (swrast_dri.so)", "libgl1-mesa-dri");
        return null;
    }
}
