namespace Main.Meta.Quests;

/// <summary>A quest that never runs out.</summary>
[Serializable]
public sealed class Infinity : ILifeTime
{
    public float Progress => 0f;

    public ILifeTime CopyForQuest() => this;
}
