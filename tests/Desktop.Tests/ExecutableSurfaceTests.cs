namespace Tribehold.Desktop.Tests;

public class ExecutableSurfaceTests
{
    /// <summary>The executable is an end point: nothing builds on its types, so none is public.</summary>
    [Fact]
    public void The_desktop_executable_exports_no_type()
    {
        Assert.Empty(typeof(Program).Assembly.GetExportedTypes().Select(t => t.FullName));
    }
}
