/*
 * Checks which missing graphics package gets named, without touching the real machine: each row is
 * turned into sets and a dictionary, whose lookups are handed to GraphicsDrivers.Find as its
 * environment, library loader and file check.
 */
namespace Tribehold.Desktop.Tests;

public sealed class GraphicsDriversTests
{
    public static TheoryData<string, string, string?> Machines => new()
    {
        // libraries that load (comma-separated), environment (KEY=VALUE;...), the package named
        { "libGLX.so.0,libGLX_mesa.so.0", "", null },
        { "libGLX_mesa.so.0", "", "libglx0" },
        { "libGLX.so.0", "", "libglx-mesa0" },
        { "libGLX.so.0,libGLX_mesa.so.0", "LIBGL_DRIVERS_PATH=/opt/empty", "libgl1-mesa-dri" },
        { "libGLX.so.0,libGLX_mesa.so.0", "LIBGL_DRIVERS_PATH=/opt/empty:/opt/dri", null },
        // A card's own GLX is asked for: Mesa being absent says nothing.
        { "libGLX.so.0", "__GLX_VENDOR_LIBRARY_NAME=nvidia;LIBGL_DRIVERS_PATH=/opt/empty", null },
        { "libGLX.so.0", "__GLX_VENDOR_LIBRARY_NAME=mesa", "libglx-mesa0" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_first_missing_piece_is_named_with_its_package(string loadable, string environment, string? package)
    {
        var libraries = loadable.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Without dropping empty entries, an empty environment would yield one piece with no
        // value, and v[1] would throw.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        // Nothing lies under /opt/empty, so that path alone names the driver package, while
        // /opt/empty:/opt/dri succeeds through its second folder.
        var files = new HashSet<string> { "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/opt/dri/swrast_dri.so" };

        var missing = GraphicsDrivers.Find(name => variables.GetValueOrDefault(name), libraries.Contains, files.Contains);

        Assert.Equal(package, missing?.Package);
    }
}
