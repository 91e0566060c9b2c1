using System.Diagnostics;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// Something other than a regular file where the game keeps one of its files: a named pipe (whose
/// open waits for a writer), a link to an endless device, a directory, a link to a link. Each gets
/// one line naming it, never a hang; play goes on, or a file the command line names stops the run
/// with status 2 before play.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class OddFileTests
{
    private static readonly string[] OddKinds = ["pipe", "device link", "directory", "link to a link"];

    public static TheoryData<string, string> DataFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "prefs.json", "prefs.json.bak", "prefs.json.tmp", "prefs.lock", "tribehold.log", "tribehold.log.1" })
            foreach (var kind in OddKinds) data.Add(name, kind);
        return data;
    }

    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in OddKinds) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void An_odd_file_in_the_data_directory_gets_one_line_and_play_goes_on(string name, string kind)
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, name);
        MakeOdd(path, kind, dir);

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--headless", "--data-dir", data], withWindow: false, timeoutSeconds: 30);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("Showcase final state: frame 3", result.All);
        Assert.Equal([$"'{path}'"], LinesNaming(result.Error, path));
        Assert.DoesNotContain("   at ", result.All);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_odd_replay_is_refused_in_one_line_with_status_2(string kind)
    {
        using var dir = new TempDirectory();
        string path = dir.File("replay.txt");
        MakeOdd(path, kind, dir);

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--headless", "--data-dir", dir.File("data"), "--replay", path],
            withWindow: false, timeoutSeconds: 30);

        Assert.True(result.ExitCode == 2, result.All);
        string reason = kind == "directory" ? "it is a directory" : kind == "pipe" ? "it is a named pipe, not a regular file" : "it is a device, not a regular file";
        Assert.Equal($"Cannot read the replay '{path}': {reason}.", result.Error.Trim());
    }

    /// <summary>A pipe that a program reads takes a recording or a screenshot as a file does; one that nobody reads would hold up the start forever.</summary>
    [Theory]
    [InlineData("--record", "Cannot write the recording")]
    [InlineData("--screenshot", "Cannot save the screenshot to")]
    public void A_named_pipe_nobody_reads_is_refused_in_one_line_with_status_2(string option, string action)
    {
        using var dir = new TempDirectory();
        string path = dir.File("out");
        MakeOdd(path, "pipe", dir);

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--data-dir", dir.File("data"), option, path, .. option == "--record" ? ["--headless"] : Array.Empty<string>()],
            withWindow: option == "--screenshot", timeoutSeconds: 30);

        Assert.True(result.ExitCode == 2, result.All);
        Assert.Equal($"{action} '{path}': it is a named pipe that no program reads.", result.Error.Trim());
    }

    [Fact]
    public async Task A_recording_goes_into_a_named_pipe_that_a_program_reads()
    {
        using var dir = new TempDirectory();
        string path = dir.File("out");
        MakeOdd(path, "pipe", dir);
        var reader = Task.Run(() => File.ReadAllText(path));
        // Until the reader's open is under way, the pipe has no reader.
        await Task.Delay(300);

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--headless", "--data-dir", dir.File("data"), "--record", path], withWindow: false, timeoutSeconds: 30);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Contains("0 start ", await reader.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_odd_interface_font_is_refused_before_anything_is_read(string kind)
    {
        using var dir = new TempDirectory();
        MakeOdd(dir.File("DejaVuSans.ttf"), kind, dir);

        var started = Stopwatch.StartNew();
        var e = Assert.ThrowsAny<IOException>(() => new FontSet(dir.Path).Dispose());

        Assert.StartsWith($"The interface font cannot be read: {dir.File("DejaVuSans.ttf")}: it is a", e.Message);
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), $"took {started.Elapsed}");
    }

    private static void MakeOdd(string path, string kind, TempDirectory dir)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "link to a link":
                string middle = dir.File("middle-" + Path.GetFileName(path));
                File.CreateSymbolicLink(middle, "/dev/urandom");
                File.CreateSymbolicLink(path, middle);
                break;
        }
    }

    /// <summary>Each line naming the path in quotes, cut down to that name so a failure shows the lines themselves.</summary>
    private static List<string> LinesNaming(string text, string path)
    {
        string quoted = $"'{path}'";
        var lines = text.Split('\n').Where(l => l.Contains(quoted, StringComparison.Ordinal)).ToList();
        return lines.Count == 1 ? [quoted] : lines;
    }
}
