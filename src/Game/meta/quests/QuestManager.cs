using System.Globalization;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta.Quests;

/// <summary>
/// The given quests, stored as "Quests.Count" and one record under "Quests." + its index. Records
/// that do not read, or whose quest no longer exists, are dropped with a warning naming their key.
/// </summary>
public static class QuestManager
{
    public const string QUESTS_COUNT_KEY = "Quests.Count";
    public const string QUESTS_KEY = "Quests.";

    private static readonly List<int> _questIndexesForRemove = new(10);
    /// <summary>
    /// Survives the reset, since a key's text depends only on its index.
    /// </summary>
    private static readonly List<string> _keys = new();
    private static List<QuestData>? _questsData;

    static QuestManager() => StaticReset.Register(() =>
    {
        _questsData = null;
        _questIndexesForRemove.Clear();
        CompletionTimeOut = null;
        QuestReceived = null;
        QuestRemoved = null;
        AnyQuestDataChanged = null;
        IsAutoSave = true;
    });

    public static event Action<QuestData, int>? CompletionTimeOut;
    public static event Action<QuestData>? QuestReceived;
    public static event Action<QuestData, int>? QuestRemoved;
    public static event Action? AnyQuestDataChanged;

    /// <summary>
    /// When false, Tick and RemoveQuest leave storing to a call of SaveQuestsData; GiveQuest still
    /// stores at once, and so does a load that dropped records.
    /// </summary>
    public static bool IsAutoSave { get; set; } = true;

    public static IReadOnlyList<QuestData> QuestsData => Data;

    private static List<QuestData> Data => _questsData ??= LoadQuests();

    public static List<QuestData> LoadQuests()
    {
        var quests = new List<QuestData>();
        int count = SaveSystem.Load(QUESTS_COUNT_KEY, 0);
        if (count < 0)
        {
            Log.Warning($"Quests: the stored count '{QUESTS_COUNT_KEY}' = {count} is negative; no quests are read.");
            count = 0;
        }
        bool dropped = false;
        for (int i = 0; i < count; i++)
        {
            string key = Key(i);
            // A count larger than the records stored ends at the first missing one.
            if (!SaveSystem.HasKey(key))
            {
                Log.Warning($"Quests: '{QUESTS_COUNT_KEY}' = {count} but '{key}' is not stored; the list ends there.");
                dropped = true;
                break;
            }
            var data = SaveSystem.Load<QuestData?>(key, null);
            if (data == null)
            {
                Log.Warning($"Quests: the record '{key}' does not read; it is dropped.");
                dropped = true;
                continue;
            }
            if (data.Scriptable == null)
            {
                Log.Warning($"Quests: the record '{key}' names the quest '{data.ScriptableName}', which no longer exists; it is dropped.");
                dropped = true;
                continue;
            }
            _ = data.LifeTime;
            quests.Add(data);
        }
        // Must be set before saving: SaveQuestsData reads Data, which would start this load again
        // while the field is null.
        _questsData = quests;
        // Closes the gaps: if the middle one of three records is dropped, the third is stored
        // again as "Quests.1" with a count of 2.
        if (dropped) SaveQuestsData();
        return quests;
    }

    public static void GiveQuest(Quest? quest)
    {
        if (quest == null) throw new ArgumentException("quest is null", nameof(quest));
        var data = new QuestData(quest) { StartData = quest.AttachedVariable.GetData() };
        if (data.LifeTime is CountedLifeTime counted)
        {
            ulong t = counted.InitStartTime();
            // Counters and record get the same start, 0 for InGameTime or the clock's ticks for
            // RealTime, because a later load restores the counters from the record.
            counted.StartTicks = counted.CurrentTicks = t;
            data.StartTime = data.Time = t;
        }
        var list = Data;
        list.Add(data);
        SaveSystem.Save(QUESTS_COUNT_KEY, list.Count);
        // Adding at the end moves no other record, so only the new one is written.
        SaveSystem.Save(Key(list.Count - 1), data);
        QuestReceived?.Invoke(data);
        AnyQuestDataChanged?.Invoke();
    }

    /// <summary>
    /// Advances the lifetimes and removes the unfinished quests that ran out. The records are stored only when
    /// the list changed or a game-time lifetime counted a new second: a real-time one reads the clock
    /// anew, so its current time needs no storing.
    /// </summary>
    public static void Tick(float dt)
    {
        _questIndexesForRemove.Clear();
        var list = Data;
        bool changed = false;
        for (int i = 0; i < list.Count; i++)
        {
            var data = list[i];
            var lifeTime = data.LifeTime;
            if (lifeTime is CountedLifeTime counted)
            {
                counted.Tick(dt);
                if (counted is InGameTime && counted.CurrentTicks != data.Time) changed = true;
                data.Time = counted.CurrentTicks;
            }
            // A finished quest waits for its reward to be collected, whatever its lifetime says.
            if (lifeTime != null && lifeTime.Progress >= 1f && !data.IsCompleted)
            {
                _questIndexesForRemove.Add(i);
                CompletionTimeOut?.Invoke(data, i);
            }
        }
        for (int k = _questIndexesForRemove.Count - 1; k >= 0; k--) list.RemoveAt(_questIndexesForRemove[k]);
        if (_questIndexesForRemove.Count > 0) changed = true;
        if (IsAutoSave && changed) SaveQuestsData();
        AnyQuestDataChanged?.Invoke();
    }

    public static void SaveQuestsData()
    {
        var list = Data;
        // After the list shrinks, records past the new count stay stored, but loading stops at the
        // count and does not read them.
        SaveSystem.Save(QUESTS_COUNT_KEY, list.Count);
        for (int i = 0; i < list.Count; i++) SaveSystem.Save(Key(i), list[i]);
    }

    public static void RemoveQuest(QuestData data)
    {
        var list = Data;
        // Finds the same object, not an equal record; one that is not in the list changes nothing
        // and raises no event.
        int index = list.IndexOf(data);
        if (index < 0) return;
        // Raised before the removal, so the index still points at this quest for listeners.
        QuestRemoved?.Invoke(data, index);
        list.RemoveAt(index);
        AnyQuestDataChanged?.Invoke();
        if (IsAutoSave) SaveQuestsData();
    }

    private static string Key(int index)
    {
        while (_keys.Count <= index) _keys.Add(QUESTS_KEY + _keys.Count.ToString(CultureInfo.InvariantCulture));
        return _keys[index];
    }
}
