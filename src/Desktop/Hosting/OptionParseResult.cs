namespace Tribehold.Desktop;

/// <summary>What the command line asks for: a run with options, the help text, or an error to report.</summary>
public sealed class OptionParseResult
{
    private OptionParseResult(HostOptions? options, string? error, bool helpRequested)
    {
        Options = options;
        Error = error;
        HelpRequested = helpRequested;
    }

    public HostOptions? Options { get; }
    public string? Error { get; }
    public bool HelpRequested { get; }

    public static OptionParseResult Run(HostOptions options) => new(options, null, false);
    public static OptionParseResult Fail(string error) => new(null, error, false);
    public static OptionParseResult Help() => new(null, null, true);
}
