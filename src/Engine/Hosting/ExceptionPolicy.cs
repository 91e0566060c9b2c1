namespace Tribehold.Engine;

/// <summary>What happens when a callback throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>Log the error and carry on with the next callback, as a shipped game must.</summary>
    Log,

    /// <summary>Let the exception escape the frame, so a test sees the fault where it happened.</summary>
    Throw,
}
