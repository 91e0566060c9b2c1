using System.Collections;

namespace Tribehold.Engine;

/// <summary>Shorthands for what routines yield. Yielding null waits one frame.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>
    /// Waits frame by frame until the frame times summed since the call reach <paramref name="seconds"/>.
    /// Unlike <see cref="Seconds"/>, it ends on a frame boundary and counts the frames it sat through,
    /// so any wait longer than zero lasts at least one frame. Yield it from a routine: it runs inline.
    /// </summary>
    public static IEnumerator SummedFrameTime(float seconds)
    {
        float clock = 0f;
        while (clock < seconds)
        {
            yield return null;
            clock += Time.DeltaTime;
        }
    }
}
