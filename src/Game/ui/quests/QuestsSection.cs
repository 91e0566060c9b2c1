using Main.Meta;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Tribehold.Engine;

namespace Main.UI.Quests;

/// <summary>
/// One section of the quests popup (daily or weekly): it renews its quests when its period has run
/// out, shows its given quests one per row, and counts down to the next renewal.
/// </summary>
public sealed class QuestsSection : Behaviour
{
    public const string TooFewQuestsWarning = "массив квестов меньше чем количество добавляемых квестов";

    [SerializeField] internal QuestsSectionHeader? _header;
    [SerializeField] internal QuestPresentor[] _questPresentors = [];
    private RealTimeTimer? _timer;
    private QuestsSectionInfo? _info;
    private readonly List<Quest> _shuffled = new();
    private Action? _onChanged;
    private bool _subscribed;

    public QuestsSectionHeader? Header { get => _header; set => _header = value; }
    public QuestPresentor[] QuestPresentors { get => _questPresentors; set => _questPresentors = value ?? []; }
    public RealTimeTimer? Timer => _timer;

    public void Init(string timerKey, QuestsSectionInfo info)
    {
        _timer = new RealTimeTimer(timerKey, info.RefusedTimeSeconds);
        _info = info;
        UpdateData();
        // A section on a hidden tab listens once it is shown: one never shown would never be told to stop.
        if (IsActiveAndEnabled) Subscribe();
    }

    public void UpdateData()
    {
        if (_info == null || _timer == null) return;
        Refresh(_info, _timer);
        Show(_info);
        _header?.SectionUpdate(_timer, _info.Quests.Length > 0);
    }

    protected override void OnEnable()
    {
        if (_info == null) return;
        UpdateData();
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        QuestManager.AnyQuestDataChanged -= _onChanged;
        _subscribed = false;
    }

    protected override void Update()
    {
        if (_timer == null) return;
        // The renewal comes by itself when the period runs out while the popup is open.
        if (_timer.RemainingTime < TimeSpan.Zero) UpdateData();
        else _header?.SectionUpdate(_timer, true);
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _onChanged ??= UpdateData;
        QuestManager.AnyQuestDataChanged += _onChanged;
        _subscribed = true;
    }

    /// <summary>
    /// A renewal replaces the section's quests, except those finished and not yet collected: a
    /// reward the player earned is never taken away by the clock.
    /// </summary>
    private void Refresh(QuestsSectionInfo info, RealTimeTimer timer)
    {
        if (!timer.IsTimeOut()) return;
        timer.ResetTimerToNow();
        int kept = 0;
        var given = QuestManager.QuestsData;
        for (int i = given.Count - 1; i >= 0; i--)
        {
            var data = given[i];
            if (!InSection(info, data)) continue;
            if (data.IsCompleted) kept++;
        }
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
        for (int k = _shuffled.Count; k >= 2; k--)
        {
            int j = Rand.Range(0, k);
            (_shuffled[k - 1], _shuffled[j]) = (_shuffled[j], _shuffled[k - 1]);
        }
        for (int i = 0; i < count - kept && i < _shuffled.Count; i++) QuestManager.GiveQuest(_shuffled[i]);
    }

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

    private void Show(QuestsSectionInfo info)
    {
        int row = 0;
        var given = QuestManager.QuestsData;
        for (int i = 0; i < given.Count && row < _questPresentors.Length; i++)
        {
            if (!InSection(info, given[i])) continue;
            var presentor = _questPresentors[row++];
            if (!presentor.GameObject.ActiveSelf) presentor.GameObject.SetActive(true);
            presentor.UpdateView(given[i]);
        }
        for (; row < _questPresentors.Length; row++)
            if (_questPresentors[row].GameObject.ActiveSelf) _questPresentors[row].GameObject.SetActive(false);
    }

    private static bool InSection(QuestsSectionInfo info, QuestData data) => data.Scriptable != null && Array.IndexOf(info.Quests, data.Scriptable) >= 0;

    private static bool IsGiven(Quest quest)
    {
        var given = QuestManager.QuestsData;
        for (int i = 0; i < given.Count; i++)
            if (ReferenceEquals(given[i].Scriptable, quest)) return true;
        return false;
    }
}
