namespace Tribehold.Desktop;

/// <summary>Feeds a recording back frame by frame in place of the devices.</summary>
internal sealed class ReplayInputSource : IInputSource
{
    private readonly IReadOnlyList<RecordedInput> _events;
    private int _next;

    public ReplayInputSource(IReadOnlyList<RecordedInput> events) => _events = events;

    public bool Finished => _next >= _events.Count;

    public void Collect(int frame, List<RecordedInput> into)
    {
        // Frame 0 holds the session start; it goes out with the first frame.
        while (_next < _events.Count && _events[_next].Frame <= frame) into.Add(_events[_next++]);
    }
}
