namespace Main.Meta.Quests;

/// <summary>A lifetime of <see cref="Seconds"/>, counted in 100-nanosecond ticks from a start.</summary>
[Serializable]
public abstract class CountedLifeTime : ILifeTime
{
    public uint Seconds;
    [NonSerialized] public ulong StartTicks;
    [NonSerialized] public ulong CurrentTicks;

    public ulong ElapsedTicks => CurrentTicks > StartTicks ? CurrentTicks - StartTicks : 0UL;

    public ulong SecondsInTicks => Seconds * (ulong)TimeSpan.TicksPerSecond;

    /// <summary>Ticks left; negative once run out.</summary>
    public long RemainingTicks => (long)SecondsInTicks + (long)StartTicks - (long)CurrentTicks;

    /// <summary>A lifetime of no seconds has run out at once.</summary>
    public float Progress => SecondsInTicks == 0 ? 1f : (float)(ElapsedTicks / (double)SecondsInTicks);

    public abstract ulong InitStartTime();

    public abstract void Tick(float dt);

    public ILifeTime CopyForQuest() => (CountedLifeTime)MemberwiseClone();
}
