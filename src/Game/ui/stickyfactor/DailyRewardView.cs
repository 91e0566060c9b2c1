/*
 * Presents one day of the daily reward row from values its caller supplies. UpdateView pushes them
 * into whichever widgets are assigned and keeps the reward and the earned flag for later reading.
 * Nothing is granted or saved here, so the tile changes only when UpdateView is called again.
 */
using System.Globalization;
using Main.Meta.Economic;
using Main.UI.Economic;
using Tribehold.Engine;

namespace Main.UI.StickyFactor;

/// <summary>The tile of one day: its number, its reward, a tick once collected and a mark on today's.</summary>
public sealed class DailyRewardView : Behaviour
{
    [SerializeField] internal Text? _dayText;
    [SerializeField] internal string _dayTextFormat = "day {0}";
    [SerializeField] internal GameObject? _earnedToggle;
    [SerializeField] internal bool _isEarned;
    [SerializeField] internal GameObject? _todayMark;
    [SerializeField] internal RewardPresentor? _rewardPresentor;
    private IReward? _reward;

    public Text? DayText { get => _dayText; set => _dayText = value; }
    public GameObject? EarnedToggle { get => _earnedToggle; set => _earnedToggle = value; }
    public GameObject? TodayMark { get => _todayMark; set => _todayMark = value; }
    public RewardPresentor? RewardPresentor { get => _rewardPresentor; set => _rewardPresentor = value; }
    public bool IsEarned => _isEarned;
    public IReward? Reward => _reward;
    /// <summary>
    /// Read back from the mark object, not stored: a tile without a mark reports false even when it
    /// was updated as today's.
    /// </summary>
    public bool IsToday => _todayMark != null && _todayMark.ActiveSelf;

    /// <summary>
    /// Also hides a today mark left by an earlier update, since it passes false for it.
    /// </summary>
    public void UpdateView(IReward? reward, int dayIndex, bool isEarned) => UpdateView(reward, dayIndex, isEarned, false);

    /// <summary>Day index 0 reads as day 1.</summary>
    public void UpdateView(IReward? reward, int dayIndex, bool isEarned, bool isToday)
    {
        if (_dayText != null) _dayText.Content = string.Format(CultureInfo.InvariantCulture, _dayTextFormat, dayIndex + 1);
        _earnedToggle?.SetActive(isEarned);
        _todayMark?.SetActive(isToday);
        _rewardPresentor?.UpdateView(reward);
        _reward = reward;
        _isEarned = isEarned;
    }
}
