namespace Tribehold.Desktop;

/// <summary>What the command line asks for: a run with options, a text to print (the usage, the scenes), or an error to report.</summary>
internal sealed class OptionParseResult
{
    private OptionParseResult(HostOptions? options, string? error, string? helpText)
    {
        Options = options;
        Error = error;
        HelpText = helpText;
    }

    public HostOptions? Options { get; }
    public string? Error { get; }

    /// <summary>What to print on the standard output before exiting with success, instead of running.</summary>
    public string? HelpText { get; }
    public bool HelpRequested => HelpText != null;

    public static OptionParseResult Run(HostOptions options) => new(options, null, null);
    public static OptionParseResult Fail(string error) => new(null, error, null);
    public static OptionParseResult Help(string text) => new(null, null, text);
}
