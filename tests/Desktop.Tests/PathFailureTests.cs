/*
 * Runs the built program against paths, disks and fonts that fail, and checks its exit status and
 * what it prints. Each test lays out its files in a fresh temporary folder, runs the program to
 * its end, then searches standard error with Occurrences, so a message printed twice fails just as
 * a missing one does. Status 2 or 1 marks a run that failed, while 0 is expected where the program
 * can fall back and play on.
 */
namespace Tribehold.Desktop.Tests;

/// <summary>
/// Paths the executable is given that cannot be used: one line naming the path and why, a
/// non-zero status, no stack trace. In the paths, "{dir}" is a fresh folder, "{dir}/file" a file
/// in it and "{dir}/folder" a folder in it.
/// </summary>
[Collection(ExecutableCollection.Name)]
public sealed class PathFailureTests
{
    /// <summary>
    /// The status belongs to each row because the same cause can end differently: /dev/full gives 2
    /// for a recording but 1 for a screenshot.
    /// </summary>
    [Theory]
    [InlineData("--replay", "{dir}/folder", "Cannot read the replay '{path}': it is a directory.", 2)]
    [InlineData("--replay", "{dir}/file/x.txt", "Cannot read the replay '{path}': '{dir}/file' is a file, not a directory.", 2)]
    [InlineData("--replay", "{dir}/missing.txt", "Cannot read the replay '{path}': there is no such file.", 2)]
    [InlineData("--replay", "{dir}/binary", "{path}: line 1: the file is not UTF-8 text", 2)]
    [InlineData("--replay", "{dir}/zeros", "{path}: line 1: the line is longer than 1000 characters: '\\u0000\\u0000", 2)]
    [InlineData("--replay", "{dir}/line-2-binary", "{path}: line 2: the file is not UTF-8 text", 2)]
    [InlineData("--record", "{dir}/folder", "Cannot write the recording '{path}': it is a directory.", 2)]
    [InlineData("--record", "{dir}/file/x.txt", "Cannot write the recording '{path}': '{dir}/file' is a file, not a directory.", 2)]
    [InlineData("--record", "/dev/full", "Cannot write the recording '{path}': the disk is full.", 2)]
    [InlineData("--data-dir", "{dir}/file", "Cannot use the data directory '{path}': it is a file.", 2)]
    [InlineData("--data-dir", "{dir}/file/data", "Cannot use the data directory '{path}': '{dir}/file' is a file, not a directory.", 2)]
    [InlineData("--screenshot", "{dir}/folder", "Cannot save the screenshot to '{path}': it is a directory.", 2)]
    [InlineData("--screenshot", "{dir}/file/x.png", "Cannot save the screenshot to '{path}': '{dir}/file' is a file, not a directory.", 2)]
    [InlineData("--screenshot", "/dev/full", "Cannot save the screenshot to '{path}': the disk is full.", 1)]
    public void A_path_that_cannot_be_used_gets_one_line_naming_it_and_a_failing_status(string option, string pathTemplate, string messageTemplate, int exitCode)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("file"), "");
        // The byte 0xFF never occurs in UTF-8, so the very first line cannot be decoded.
        File.WriteAllBytes(dir.File("binary"), [0x31, 0x20, 0xFF, 0xFE, 0x00, 0x0A]);
        // Zero bytes are valid UTF-8, and without a line break all 100,000 form one line, so it is
        // the length limit that refuses this file and not the encoding.
        File.WriteAllBytes(dir.File("zeros"), new byte[100_000]);
        File.WriteAllBytes(dir.File("line-2-binary"), [.. "0 start 2026-01-01T12:00:00.000Z\n"u8, 0x31, 0x20, 0xFF, 0x0A]);
        Directory.CreateDirectory(dir.File("folder"));
        string path = pathTemplate.Replace("{dir}", dir.Path);
        // With the folder /tmp/t, "{dir}/file/x.txt" becomes /tmp/t/file/x.txt, and the message
        // must name both that path and /tmp/t/file, the parent that blocks it.
        string message = messageTemplate.Replace("{path}", path).Replace("{dir}", dir.Path);
        bool window = option == "--screenshot";
        // When --data-dir is itself under test it must not be given twice; otherwise the run keeps
        // its data inside the temporary folder.
        string[] dataDir = option == "--data-dir" ? [] : ["--data-dir", dir.File("data")];

        var result = TribeholdProcess.Run(
            ["--scene", "showcase", "--frames", "3", option, path, .. dataDir, .. window ? Array.Empty<string>() : ["--headless"]], window);

        Assert.True(result.ExitCode == exitCode, result.All);
        Assert.Equal(1, Occurrences(result.Error, message));
        Assert.DoesNotContain("Exception", result.All);
        // This is how a line of a .NET stack trace begins, so it catches a trace even where the
        // word Exception is absent.
        Assert.DoesNotContain("   at ", result.All);
    }

    /// <summary>The store and the log fall back (memory, the console) with one warning each; play goes on.</summary>
    [Fact]
    public void A_default_data_directory_that_cannot_be_made_leaves_one_warning_for_the_store_and_one_for_the_log()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("file"), "");
        // No --data-dir is passed below. XDG_DATA_HOME points at a plain file, so the default
        // folder, tribehold beneath it, cannot be created.
        string dataDir = Path.Combine(dir.File("file"), "tribehold");

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--headless"], withWindow: false,
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = dir.File("file") });

        // A default folder that fails is survivable, whereas the same fault in a folder named with
        // --data-dir ends with status 2 in the test above.
        Assert.True(result.ExitCode == 0, result.All);
        string reason = $"('{dir.File("file")}' is a file, not a directory)";
        Assert.Equal(1, Occurrences(result.Error, $"Cannot open the log file '{dataDir}/tribehold.log' {reason}; the log goes to the console only."));
        Assert.Equal(1, Occurrences(result.Error, $"Preferences: cannot write '{dataDir}/prefs.json' {reason}"));
        // Together with the two checks before it, this proves that no third warning was logged.
        Assert.Equal(2, Occurrences(result.Error, "[warning]"));
    }

    [Fact]
    public void A_directory_where_the_log_belongs_leaves_one_warning_and_the_store_still_saves()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.File("tribehold.log"));
        // Only the backup exists at the start, so prefs.json must come from the run. The backup
        // has no space after the colon and the text looked for at the end has one, so a plain copy
        // would not pass.
        File.WriteAllText(dir.File("prefs.json.bak"), """{"version":1,"ints":{"LicenseAccept":1}}""");

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--headless", "--data-dir", dir.Path], withWindow: false);

        Assert.True(result.ExitCode == 0, result.All);
        Assert.Equal(1, Occurrences(result.Error, $"Cannot open the log file '{dir.File("tribehold.log")}' (it is a directory); the log goes to the console only."));
        // The backup was put back as the main file: the store writes although the log cannot.
        Assert.Contains("\"LicenseAccept\": 1", File.ReadAllText(dir.File("prefs.json")));
    }

    /// <summary>Standard output sent to a full disk: what was asked for was not written, so the status says so.</summary>
    [Theory]
    [InlineData("--help", "Cannot write the usage to the standard output: the disk is full.")]
    [InlineData("--headless --scene showcase --frames 20 --stats", "Cannot write the frame times to the standard output: the disk is full.")]
    public void Output_that_cannot_be_written_gets_one_line_and_status_1(string args, string message)
    {
        using var dir = new TempDirectory();
        var start = new System.Diagnostics.ProcessStartInfo("sh") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // Writes to /dev/full fail as on a disk with no space left. The arguments stay unquoted so
        // that the shell splits them into words, and exec turns the shell into dotnet, so the
        // process waited for is the program itself.
        start.ArgumentList.Add($"exec dotnet '{TribeholdProcess.ExecutablePath}' {args} --data-dir '{dir.Path}' > /dev/full");
        start.Environment.Remove("DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Reading comes before waiting, because a program blocked on a full pipe would never exit.
        // Standard output goes to the device, so this is the only stream to drain.
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), error);

        Assert.True(process.ExitCode == 1, error);
        Assert.Equal(1, Occurrences(error, message));
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_missing_font_is_named_in_one_line_with_status_1()
    {
        using var dir = new TempDirectory();
        string build = dir.File("build");
        // The font is deleted from a copy, since the other tests run the normal build and need it
        // whole.
        CopyDirectory(Path.GetDirectoryName(TribeholdProcess.ExecutablePath)!, build);
        string font = Path.Combine(build, "assets", "fonts", "DejaVuSans.ttf");
        File.Delete(font);

        var result = TribeholdProcess.Run(["--scene", "showcase", "--frames", "3", "--data-dir", dir.File("data")], withWindow: true,
            executable: Path.Combine(build, "Tribehold.dll"));

        Assert.True(result.ExitCode == 1, result.All);
        // The full path lies inside the copy, which shows that the font is looked for beside the
        // executable that was started.
        Assert.Equal(1, Occurrences(result.Error, $"The interface font is missing: {font}"));
        // A run that stops on an error leaves it in the log too, where a player who started from a menu finds it.
        Assert.Contains($"[error] Tribehold stopped: The interface font is missing: {font}", File.ReadAllText(Path.Combine(dir.File("data"), "tribehold.log")));
        Assert.DoesNotContain("   at ", result.All);
    }

    /// <summary>
    /// Copies a whole tree into a folder that must not hold the same files yet, because File.Copy
    /// refuses to overwrite.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        // Folders are made before files, as File.Copy does not create a missing parent. The search
        // does not return the top folder itself, so that one is created separately.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts matches that do not overlap: "aa" is found in "aaaa" at 0 and 2, which gives 2. The
    /// piece must not be empty, because the search moves on by its length.
    /// </summary>
    private static int Occurrences(string text, string piece)
    {
        int count = 0;
        for (int at = text.IndexOf(piece, StringComparison.Ordinal); at >= 0; at = text.IndexOf(piece, at + piece.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
