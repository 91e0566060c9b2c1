namespace Main.Meta.Quests;

/// <summary>How long a given quest lasts; a progress of 1 or more means it has run out.</summary>
public interface ILifeTime
{
    float Progress { get; }

    /// <summary>
    /// The counters of one given quest. The quest asset is shared by every copy of it, so each given
    /// quest counts on a copy of its own.
    /// </summary>
    ILifeTime CopyForQuest();
}
