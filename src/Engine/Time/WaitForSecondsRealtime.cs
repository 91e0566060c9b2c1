namespace Tribehold.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of unscaled time (runs during pause).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
