using System.Diagnostics;

namespace Tribehold.Desktop.Tests;

/// <summary>The repository's commands on a machine as a new player has it.</summary>
public sealed class ScriptTests
{
    /// <summary>Runs bash in the repository with only <paramref name="path"/> to find programs by.</summary>
    private static TribeholdProcess.Result Bash(string script, string path)
    {
        var start = new ProcessStartInfo("/bin/bash", ["-c", script])
        {
            WorkingDirectory = TribeholdProcess.RepositoryRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["PATH"] = path;
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new TribeholdProcess.Result(process.ExitCode, output, error.Result);
    }

    /// <summary>A folder of links to the usual tools, without dotnet, and without /sbin as a user's PATH has it.</summary>
    private static string ToolsWithoutDotnet(TempDirectory dir)
    {
        foreach (var tool in new[] { "bash", "grep", "id", "dirname", "mktemp", "cat", "rm", "mkdir", "tar", "ls", "env" })
        {
            var found = new[] { "/usr/bin", "/bin" }.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
            if (found != null) File.CreateSymbolicLink(dir.File(tool), found);
        }
        return dir.Path;
    }

    [Theory]
    [InlineData("./run.sh --headless")]
    [InlineData("./test.sh")]
    [InlineData("./release.sh")]
    public void Without_the_SDK_each_command_says_how_to_install_it_and_exits_1(string command)
    {
        using var dir = new TempDirectory();

        var result = Bash(command, ToolsWithoutDotnet(dir));

        Assert.True(result.ExitCode == 1, result.All);
        Assert.Contains("Tribehold needs the .NET 10 SDK", result.Error);
        Assert.Contains("dotnet-sdk-10.0", result.Error);
    }

    /// <summary>This machine has every library the window loads (the window tests prove it), so nothing may be reported missing, with or without /sbin on the PATH.</summary>
    [Theory]
    [InlineData("/usr/bin:/bin")]
    [InlineData("/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin")]
    public void On_a_machine_with_the_window_libraries_none_is_reported_missing(string path)
    {
        var result = Bash("source scripts/prerequisites.sh && missing_window_packages", path);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Equal("", result.Output.Trim());
    }
}
