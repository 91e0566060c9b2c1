/*
 * Keeps the record of one given quest and works out its progress on demand. The record holds the
 * quest's name, the variable's data when given and two time counters; the quest asset and the
 * lifetime copy are rebuilt from these when first read. Progress, Value and StartValue go through
 * Measure, which compares StartData with the variable as it is now. QuestManager ticks the
 * lifetime copy and writes its count back to Time.
 */
using Main.Meta.Analytics;
using Main.Meta.Quests.Configuration;
using Tribehold.Engine;

namespace Main.Meta.Quests;

/// <summary>One given quest as stored: which quest, its variable when given, and its lifetime's counters.</summary>
[Serializable]
public sealed class QuestData
{
    public string ScriptableName = "";
    public VariableData StartData;
    public ulong StartTime;
    public ulong Time;
    [NonSerialized] private Quest? _scriptable;
    [NonSerialized] private ILifeTime? _lifeTime;

    public QuestData()
    {
    }

    public QuestData(Quest quest)
    {
        _scriptable = quest ?? throw new ArgumentNullException(nameof(quest));
        ScriptableName = quest.Name;
    }

    /// <summary>The quest, loaded by name on first use; null when no quest has that name.</summary>
    public Quest? Scriptable
    {
        get
        {
            if (_scriptable == null && !string.IsNullOrEmpty(ScriptableName))
                _scriptable = Assets.Load<Quest>(QuestsConfig.ResourcesPath + "/" + ScriptableName);
            return _scriptable;
        }
    }

    /// <summary>This quest's own lifetime counters (a copy of the quest's lifetime, restored from the record).</summary>
    public ILifeTime? LifeTime
    {
        get
        {
            if (_lifeTime != null || Scriptable?.LifeTime == null) return _lifeTime;
            _lifeTime = Scriptable.LifeTime.CopyForQuest();
            if (_lifeTime is CountedLifeTime counted)
            {
                // The record's counters replace the copy's, so a reloaded quest continues from its
                // stored time.
                counted.StartTicks = StartTime;
                counted.CurrentTicks = Time;
            }
            return _lifeTime;
        }
    }

    public float Progress => Measure(static (c, s, n) => c.Progress(s, n));
    public float Value => Measure(static (c, s, n) => c.Value(s, n));
    public float StartValue => Measure(static (c, s, n) => c.StartValue(s, n));
    /// <summary>
    /// For a MaxScore target of 10 attached to a starting best of 40, StartValue is 40 and this
    /// gives 50.
    /// </summary>
    public float EndValue => StartValue + (Scriptable?.CompletionType?.TargetScore ?? 0f);
    public bool IsCompleted => Progress >= 1f;

    public bool TryGetRemainingTime(out TimeSpan time)
    {
        time = default;
        if (LifeTime is not CountedLifeTime counted) return false;
        time = TimeSpan.FromTicks(counted.RemainingTicks);
        return true;
    }

    /// <summary>
    /// A quest that is missing or has no completion type measures 0, so IsCompleted stays false.
    /// </summary>
    private float Measure(Func<ICompleteType, VariableData, VariableData, float> measure)
    {
        var quest = Scriptable;
        if (quest?.CompletionType == null) return 0f;
        return measure(quest.CompletionType, StartData, quest.AttachedVariable.GetData());
    }
}
