using Main.Game;
using Main.Levels;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Rewards;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Quests;

/// <summary>
/// The quests: small daily goals worth about a level's worth of coins, and weekly ones that take a
/// few sessions. Each is measured on a statistic the game already keeps.
/// </summary>
public static class QuestContent
{
    public static QuestsConfig Config(Currency coins)
    {
        return new QuestsConfig
        {
            Name = nameof(QuestsConfig),
            DailyQuests = new QuestsSectionInfo
            {
                RefusedTimeSeconds = 86400,
                AddedQuestCount = 3,
                Quests =
                [
                    Quest("DailyLevel", "Pass a level", LevelManager.PASSED_LEVELS_KEY, 1, coins, 20),
                    Quest("DailyWorkers", "Raise 5 workers", VariableTracker.WorkersRaisedKey, 5, coins, 15),
                    Quest("DailyMammoth", "Hunt a mammoth", VariableTracker.MammothsHuntedKey, 1, coins, 20),
                    Quest("DailyCoinsEarned", "Earn 50 coins", InGameEarnedCurrency.EarnedKeyPrefix + coins.Name, 50, coins, 15),
                    Quest("DailyWolves", "Drive off 3 wolves", WolfKiller.TrackedName, 3, coins, 20),
                ],
            },
            WeeklyQuests = new QuestsSectionInfo
            {
                RefusedTimeSeconds = 7 * 86400,
                AddedQuestCount = 3,
                Quests =
                [
                    Quest("WeeklyLevels", "Pass 5 levels", LevelManager.PASSED_LEVELS_KEY, 5, coins, 100, week: true),
                    Quest("WeeklyWorkers", "Raise 40 workers", VariableTracker.WorkersRaisedKey, 40, coins, 80, week: true),
                    Quest("WeeklyMammoths", "Hunt 5 mammoths", VariableTracker.MammothsHuntedKey, 5, coins, 100, week: true),
                    Quest("WeeklyWolves", "Drive off 15 wolves", WolfKiller.TrackedName, 15, coins, 100, week: true),
                ],
            },
        };
    }

    /// <summary>Makes every quest of the sections findable by name, as a stored quest is looked up.</summary>
    public static void Register(AssetRegistry assets, QuestsConfig config)
    {
        foreach (var quest in config.DailyQuests.Quests.Concat(config.WeeklyQuests.Quests))
            assets.Register(config.ScriptablesResourcesPath + "/" + quest.Name, quest);
    }

    // A weekly quest lasts its week of real time; a daily one stays until collected or renewed.
    private static Quest Quest(string name, string header, string variable, float target, Currency coins, int reward, bool week = false) => new()
    {
        Name = name,
        HeaderName = header,
        Description = header,
        CompletionType = new GetScore { _targetScore = target },
        AttachedVariable = new TrackingVariable { Key = variable },
        Reward = new CurrencyReward { Currency = coins, Count = reward },
        LifeTime = week ? new RealTime { Seconds = 7 * 86400 } : new Infinity(),
    };
}
