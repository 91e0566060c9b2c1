using Main.Meta;
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.UI.Quests;

/// <summary>
/// One section of the quests popup (daily or weekly): it shows its given quests one per row and
/// counts down to the next renewal. Giving and renewing them is the quests updater's work, which
/// runs from the start of the game whether the popup was ever opened or not.
/// </summary>
public sealed class QuestsSection : Behaviour
{
    public const string TooFewQuestsWarning = QuestsHandout.TooFewQuestsWarning;

    [SerializeField] internal QuestsSectionHeader? _header;
    [SerializeField] internal QuestPresentor[] _questPresentors = [];
    private RealTimeTimer? _timer;
    private QuestsSectionInfo? _info;
    private readonly EventDisposal _disposal = new();
    private Action? _onChanged;

    public QuestsSectionHeader? Header { get => _header; set => _header = value; }
    public QuestPresentor[] QuestPresentors { get => _questPresentors; set => _questPresentors = value ?? []; }
    public RealTimeTimer? Timer => _timer;

    public void Init(string timerKey, QuestsSectionInfo info)
    {
        _timer = QuestsHandout.Timer(timerKey, info);
        _info = info;
        UpdateData();
        // A section on a hidden tab listens once it is shown: one never shown would never be told to stop.
        if (IsActiveAndEnabled) Subscribe();
    }

    public void UpdateData()
    {
        if (_info == null || _timer == null) return;
        Show(_info);
        _header?.SectionUpdate(_timer, _info.Quests.Length > 0);
    }

    protected override void OnEnable()
    {
        if (_info == null) return;
        UpdateData();
        Subscribe();
    }

    protected override void OnDisable() => _disposal.Dispose();

    protected override void OnDestroy() => _disposal.Dispose();

    protected override void Update()
    {
        if (_timer == null) return;
        // A renewal while the popup is open comes from the updater, which tells every section.
        _header?.SectionUpdate(_timer, true);
    }

    private void Subscribe()
    {
        // Init and OnEnable may both ask while enabled: one subscription is enough.
        if (_disposal.Count > 0) return;
        _disposal.Subscribe(_onChanged ??= UpdateData, static h => QuestManager.AnyQuestDataChanged += h, static h => QuestManager.AnyQuestDataChanged -= h);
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

    private static bool InSection(QuestsSectionInfo info, QuestData data) => QuestsHandout.InSection(info, data);
}
