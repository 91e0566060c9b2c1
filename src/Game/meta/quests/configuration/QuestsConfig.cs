using Configuration;
using Tribehold.Engine;

namespace Main.Meta.Quests.Configuration;

/// <summary>The quest sections and how often given quests are checked.</summary>
public sealed class QuestsConfig : ObjectConfig<QuestsConfig>
{
    public const string DefaultResourcesPath = "Quests";

    public QuestsSectionInfo DailyQuests = new();
    public QuestsSectionInfo WeeklyQuests = new() { RefusedTimeSeconds = 7 * 86400 };

    /// <summary>Seconds of game time between two checks of the given quests.</summary>
    public float UpdateQuestsTime = 0.9f;

    public string ScriptablesResourcesPath = DefaultResourcesPath;

    /// <summary>Where quests are found by name; the default path in a world without the configuration.</summary>
    public static string ResourcesPath => Assets.Load<QuestsConfig>(PathOf(typeof(QuestsConfig)))?.ScriptablesResourcesPath ?? DefaultResourcesPath;
}
