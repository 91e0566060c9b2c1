using System.Collections;

namespace Tribehold.Engine;

/// <summary>
/// A running iterator owned by a behaviour. Nested iterators run inside it as steps; yielding
/// another routine waits for that one to finish.
/// </summary>
public sealed class Routine
{
    /// <summary>What a routine that could not start returns: already finished.</summary>
    public static readonly Routine Finished = new(null, null);

    private readonly Stack<IEnumerator> _stack = new(2);
    internal readonly Behaviour? Owner;
    internal int ResumeFrame;
    internal double ResumeAtGameTime;
    internal double ResumeAtUnscaledTime;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        if (body == null) return;
        _stack.Push(body);
        IsRunning = true;
    }

    public bool IsRunning { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal bool IsReady(WorldClock clock)
    {
        if (clock.FrameCount < ResumeFrame) return false;
        if (clock.GameTime < ResumeAtGameTime - 1e-6) return false;
        if (clock.UnscaledTime < ResumeAtUnscaledTime - 1e-6) return false;
        if (Awaited != null && Awaited.IsRunning) return false;
        if (Condition != null && !Condition()) return false;
        return true;
    }

    /// <summary>Runs steps until the routine waits for something or ends.</summary>
    internal void Advance(WorldClock clock)
    {
        Condition = null;
        Awaited = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped this very routine (stopping it, or disabling its owner).
            if (!IsRunning) return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (Schedule(top.Current, clock)) return;
        }
        IsRunning = false;
    }

    /// <summary>True when the yielded value makes the routine wait; false to run on now.</summary>
    private bool Schedule(object? yielded, WorldClock clock)
    {
        // Every wait lasts at least until the next frame, so a zero wait in a loop cannot run twice in one frame.
        ResumeFrame = clock.FrameCount + 1;
        ResumeAtGameTime = 0;
        ResumeAtUnscaledTime = 0;
        switch (yielded)
        {
            case WaitForSeconds s:
                ResumeAtGameTime = clock.GameTime + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                ResumeAtUnscaledTime = clock.UnscaledTime + r.Seconds;
                return true;
            case WaitUntil w:
                ResumeFrame = 0;
                if (w.Condition()) return false;
                Condition = w.Condition;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case Routine other:
                ResumeFrame = 0;
                if (!other.IsRunning) return false;
                Awaited = other;
                return true;
            default:
                return true;
        }
    }
}
