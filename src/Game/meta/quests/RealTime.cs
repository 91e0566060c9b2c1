namespace Main.Meta.Quests;

/// <summary>Real time, which also runs while the game is shut.</summary>
[Serializable]
public sealed class RealTime : CountedLifeTime
{
    public override ulong InitStartTime() => (ulong)RealTimeTimer.NowTicks;

    public override void Tick(float dt) => CurrentTicks = (ulong)RealTimeTimer.NowTicks;
}
