using Main.Meta.Quests.Configuration;
using Tribehold.Engine;

namespace Main.Meta.Quests;

/// <summary>
/// Gives each section its quests whenever its real-time period has run out. The quests updater
/// calls it from the boot scene on, so quests count from the start of the game; the quests popup
/// only shows what was given.
/// </summary>
public static class QuestsHandout
{
    public const string DailyKey = "Meta.QuestsRefushTime.Daily";
    public const string WeeklyKey = "Meta.QuestsRefushTime.Weekly";
    public const string TooFewQuestsWarning = "массив квестов меньше чем количество добавляемых квестов";

    private static readonly Dictionary<string, RealTimeTimer> _timers = new();
    private static readonly List<Quest> _shuffled = new();

    static QuestsHandout() => StaticReset.Register(_timers.Clear);

    /// <summary>The period of a section; one per key, so the store is read once and the popup counts down the same period.</summary>
    public static RealTimeTimer Timer(string key, QuestsSectionInfo info)
    {
        if (_timers.TryGetValue(key, out var timer) && timer.DurationInSeconds == info.RefusedTimeSeconds) return timer;
        timer = new RealTimeTimer(key, info.RefusedTimeSeconds);
        _timers[key] = timer;
        return timer;
    }

    /// <summary>Both sections of the game's configuration; nothing in a world without one.</summary>
    public static void RefreshAll()
    {
        var config = Assets.Load<QuestsConfig>(global::Configuration.ObjectConfig.PathOf(typeof(QuestsConfig)));
        if (config == null) return;
        Refresh(DailyKey, config.DailyQuests);
        Refresh(WeeklyKey, config.WeeklyQuests);
    }

    /// <summary>
    /// A renewal replaces the section's quests, except those finished and not yet collected: a
    /// reward the player earned is never taken away by the clock. True when the section renewed.
    /// </summary>
    public static bool Refresh(string key, QuestsSectionInfo info)
    {
        var timer = Timer(key, info);
        if (!timer.IsTimeOut()) return false;
        timer.ResetTimerToNow();
        int kept = 0;
        var given = QuestManager.QuestsData;
        for (int i = 0; i < given.Count; i++)
            if (InSection(info, given[i]) && given[i].IsCompleted) kept++;
        RemoveUnfinished(info);

        int count = (int)Math.Min(info.AddedQuestCount, int.MaxValue);
        if (count >= info.Quests.Length)
        {
            Log.Warning(TooFewQuestsWarning);
            count = info.Quests.Length;
        }
        _shuffled.Clear();
        foreach (var quest in info.Quests)
            if (quest != null && !IsGiven(quest)) _shuffled.Add(quest);
        // Drawn from numbers of its own, seeded by the date of the renewal: quests given at the start
        // of a run must not shift the seeded numbers the level is built and played with.
        long now = RealTimeTimer.NowTicks;
        var random = new RandomService((int)(now ^ (now >> 32)));
        for (int k = _shuffled.Count; k >= 2; k--)
        {
            int j = random.Range(0, k);
            (_shuffled[k - 1], _shuffled[j]) = (_shuffled[j], _shuffled[k - 1]);
        }
        for (int i = 0; i < count - kept && i < _shuffled.Count; i++) QuestManager.GiveQuest(_shuffled[i]);
        return true;
    }

    public static bool InSection(QuestsSectionInfo info, QuestData data) => data.Scriptable != null && Array.IndexOf(info.Quests, data.Scriptable) >= 0;

    private static void RemoveUnfinished(QuestsSectionInfo info)
    {
        var given = QuestManager.QuestsData;
        for (int i = 0; i < given.Count;)
        {
            var data = given[i];
            if (InSection(info, data) && !data.IsCompleted) QuestManager.RemoveQuest(data);
            else i++;
        }
    }

    private static bool IsGiven(Quest quest)
    {
        var given = QuestManager.QuestsData;
        for (int i = 0; i < given.Count; i++)
            if (ReferenceEquals(given[i].Scriptable, quest)) return true;
        return false;
    }
}
