namespace Main.Meta.Quests.Configuration;

/// <summary>A section of quests (daily, weekly): its list, how often it is renewed and how many it gives.</summary>
[Serializable]
public sealed class QuestsSectionInfo
{
    public Quest[] Quests = [];

    /// <summary>Real seconds between two renewals of the section.</summary>
    public uint RefusedTimeSeconds = 86400;

    /// <summary>Quests given at each renewal.</summary>
    public uint AddedQuestCount;
}
