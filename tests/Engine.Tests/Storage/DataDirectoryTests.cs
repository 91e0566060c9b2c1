/*
 * Checks that the default data directory follows XDG_DATA_HOME only when that is an absolute path,
 * and falls back to .local/share under the home directory when it is unset, empty or relative.
 */
namespace Tribehold.Engine.Tests;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/home", "/data/home/tribehold")]
    [InlineData(null, "/home/ugg/.local/share/tribehold")]
    [InlineData("", "/home/ugg/.local/share/tribehold")]
    [InlineData("relative/dir", "/home/ugg/.local/share/tribehold")]
    public void FollowsXdgDataHomeWhenItIsAnAbsolutePath(string? xdgDataHome, string expected)
    {
        string directory = DataDirectory.Default(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ugg");

        Assert.Equal(expected, directory);
    }
}
