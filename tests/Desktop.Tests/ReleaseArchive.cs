using System.Diagnostics;
using System.Security.Cryptography;

namespace Tribehold.Desktop.Tests;

/// <summary>
/// The archive ./release.sh makes, unpacked into a fresh folder once for the tests that use it,
/// with a PATH that holds no dotnet for running it. The normal build's executable is fingerprinted
/// around the release build, which must leave it as it was.
/// </summary>
public sealed class ReleaseArchive : IDisposable
{
    private readonly TempDirectory _dir = new();

    public ReleaseArchive()
    {
        string normalBuild = TribeholdProcess.ExecutablePath;
        string before = Fingerprint(Path.GetDirectoryName(normalBuild)!);
        var clock = Stopwatch.StartNew();
        // Typed from another folder, with a folder relative to it.
        Release = Shell(_dir.Path, Path.Combine(TribeholdProcess.RepositoryRoot, "release.sh"), "out");
        BuildSeconds = clock.Elapsed.TotalSeconds;
        NormalBuildAfter = Fingerprint(Path.GetDirectoryName(normalBuild)!);
        NormalBuildBefore = before;
        Archive = _dir.File("out/tribehold-linux-x64.tar.gz");
        // A folder with a space in its name, as a player's "Games" folder might have.
        Directory.CreateDirectory(_dir.File("my games"));
        if (File.Exists(Archive)) Shell(_dir.File("my games"), "tar", "-xzf", Archive);
        Folder = _dir.File("my games/tribehold");
        Program = Path.Combine(Folder, "Tribehold");

        // What a machine without the SDK finds on its PATH: the usual tools, no dotnet.
        Tools = _dir.File("tools");
        Directory.CreateDirectory(Tools);
        foreach (var tool in new[] { "bash", "sh", "env", "cat", "cp", "mkdir", "rm", "ls", "grep", "dirname" })
        {
            var found = new[] { "/usr/bin", "/bin" }.Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
            if (found != null) File.CreateSymbolicLink(Path.Combine(Tools, tool), found);
        }
    }

    public TribeholdProcess.Result Release { get; }
    public double BuildSeconds { get; }
    public string NormalBuildBefore { get; }
    public string NormalBuildAfter { get; }
    public string Archive { get; }
    public string Folder { get; }
    public string Program { get; }
    public string Tools { get; }

    /// <summary>An environment without the SDK: no dotnet on the PATH, no DOTNET_ROOT to find one by.</summary>
    public IReadOnlyDictionary<string, string> WithoutDotnet => new Dictionary<string, string>
    {
        ["PATH"] = Tools,
        ["DOTNET_ROOT"] = "",
        ["DOTNET_HOST_PATH"] = "",
    };

    /// <summary>A driver for a window run that starts the program with the same environment.</summary>
    public string WindowDriverWithoutDotnet => $"export PATH='{Tools}' DOTNET_ROOT= DOTNET_HOST_PATH=; exec \"$@\"";

    public string DataFolder(string name) => _dir.File("data-" + name);

    public static TribeholdProcess.Result Shell(string workingDirectory, string program, params string[] arguments) =>
        Shell(workingDirectory, null, program, arguments);

    public static TribeholdProcess.Result Shell(string workingDirectory, IReadOnlyDictionary<string, string>? environment, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new TribeholdProcess.Result(process.ExitCode, output, error.Result);
    }

    /// <summary>Every file's name, size and content hash under <paramref name="folder"/>.</summary>
    private static string Fingerprint(string folder) => string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetRelativePath(folder, f)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))}"));

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, tool)));

    public void Dispose() => _dir.Dispose();
}
