namespace Main.Meta.Quests;

/// <summary>Game time: only whole seconds of play count, the rest carried to the next tick.</summary>
[Serializable]
public sealed class InGameTime : CountedLifeTime
{
    [NonSerialized] public float _time;

    public override ulong InitStartTime() => 0UL;

    public override void Tick(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f) return;
        _time += dt;
        float whole = MathF.Floor(_time);
        _time -= whole;
        CurrentTicks += (ulong)whole * (ulong)TimeSpan.TicksPerSecond;
    }
}
