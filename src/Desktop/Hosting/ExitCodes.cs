namespace Tribehold.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The run could not go on (no display, a crash).</summary>
    public const int Failure = 1;

    /// <summary>The command line or a file it names is wrong.</summary>
    public const int Usage = 2;
}
