namespace Tribehold.Desktop;

/// <summary>
/// The collection the game asks for once a level is prepared: a compacting collection with the C
/// heap's free pages handed back, some 5 to 9 ms that return about 15 MB. It is made after a frame
/// it fits in (that frame's time so far and the last collection's under a stall), not after the
/// frame that asked, which prepared the level and is dear enough already; on a machine too busy
/// for any such frame it waits two seconds at most.
/// </summary>
internal sealed class MemoryRelease
{
    /// <summary>Frames a release waits at most for one it fits in.</summary>
    public const int MaxWaitFrames = 120;

    private readonly Func<double> _release;
    private bool _waiting;
    private int _waited;

    /// <param name="release">collects, returning how long it took in ms</param>
    public MemoryRelease(Func<double> release) => _release = release;

    /// <summary>What the last release took; the first is guessed.</summary>
    public double LastCostMs { get; private set; } = 8.0;

    /// <summary>Call once a frame is drawn; releases now when one is due and fits. True when it released.</summary>
    /// <param name="asked">whether the game asked for a release since the last frame</param>
    /// <param name="frameMs">the frame's time so far, update and drawing</param>
    public bool AfterFrame(bool asked, double frameMs)
    {
        _waiting |= asked;
        if (!_waiting) return false;
        if (frameMs + LastCostMs > FrameStats.StallMs && ++_waited < MaxWaitFrames) return false;
        LastCostMs = _release();
        _waiting = false;
        _waited = 0;
        return true;
    }
}
