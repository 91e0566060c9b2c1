/*
 * Wires the daily and weekly sections to their configured quests as the popup wakes, then leaves
 * the rows and countdowns to the sections themselves.
 */
using Main.Meta.Quests;
using Main.Meta.Quests.Configuration;
using Main.UI.Popups;
using Main.UI.TabSystem;
using Tribehold.Engine;

namespace Main.UI.Quests;

/// <summary>The quests: a daily and a weekly section, each on its own tab.</summary>
public sealed class QuestsPopup : Popup
{
    /// <summary>
    /// Both keys are those of QuestsHandout, because each section hands its key back to
    /// QuestsHandout.Timer to get its countdown.
    /// </summary>
    public const string PREFS_KEY_DAILY = QuestsHandout.DailyKey;
    public const string PREFS_KEY_WEEKLY = QuestsHandout.WeeklyKey;

    [SerializeField] internal QuestsSection? _dailySecton;
    [SerializeField] internal QuestsSection? _weeklySecton;
    [SerializeField] internal TabGroup? _tabs;

    public QuestsSection? DailySection { get => _dailySecton; set => _dailySecton = value; }
    public QuestsSection? WeeklySection { get => _weeklySecton; set => _weeklySecton = value; }
    public TabGroup? Tabs { get => _tabs; set => _tabs = value; }

    protected override void OnAwake()
    {
        var config = QuestsConfig.Instance;
        // Init also fills the rows; a section left unassigned is skipped and the other still
        // works.
        _dailySecton?.Init(PREFS_KEY_DAILY, config.DailyQuests);
        _weeklySecton?.Init(PREFS_KEY_WEEKLY, config.WeeklyQuests);
    }

    /// <summary>Going back closes it, as its close button does.</summary>
    public override void GoBack() => Close();

    protected override void OnStart()
    {
    }
}
