namespace Tribehold.Engine;

/// <summary>A one-shot or repeating call scheduled on the world's timers.</summary>
public sealed class Timer
{
    internal Timer(Action action, float interval, bool repeat, bool unscaled, Behaviour? owner, int ownerEnableCount, double dueAt)
    {
        Action = action;
        Interval = interval;
        Repeat = repeat;
        Unscaled = unscaled;
        Owner = owner;
        OwnerEnableCount = ownerEnableCount;
        DueAt = dueAt;
    }

    internal Action Action { get; }
    internal Behaviour? Owner { get; }
    internal int OwnerEnableCount { get; }
    internal double DueAt { get; set; }
    public float Interval { get; }
    public bool Repeat { get; }
    public bool Unscaled { get; }
    public bool IsActive { get; private set; } = true;

    public void Cancel() => IsActive = false;

    /// <summary>An owned timer stops for good once its owner is disabled, even if enabled again.</summary>
    internal bool OwnerLost => Owner != null && (!Owner.On || Owner.EnableCount != OwnerEnableCount);
}
