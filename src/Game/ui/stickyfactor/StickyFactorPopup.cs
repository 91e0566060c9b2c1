using Main.Meta;
using Main.Meta.StickyFactor;
using Main.Saving;
using Main.SoundSystem.Core;
using Main.UI.Popups;
using Tribehold.Engine;

namespace Main.UI.StickyFactor;

/// <summary>
/// The daily reward: a tile per day, ticks on the days collected, a mark on today's, and one button
/// that collects while a reward waits and closes afterwards. A day becomes available once per
/// period, counted from when the last one became available; missed days do not reset the row.
/// </summary>
public sealed class StickyFactorPopup : Popup
{
    public const string PREFS_TIMER_KEY = "Meta.Daily.Timer";
    public const string PREFS_CAN_EARN_KEY = "Meta.Daily.CanTake";
    public const string PREFS_LAST_EARN_COUNT_KEY = "Meta.Daily.LEarnCount";

    public const string ReadyTitle = "Daily reward";
    public const string ReadyText = "Your daily reward is ready!";

    private static RealTimeTimer? _realTimeTimer;
    private static bool? _canEarn;

    [SerializeField] internal DailyRewardView[] _dailyRewardViews = [];
    [SerializeField] internal Text? _collectText;
    [SerializeField] internal Image? _collectTextBg;
    [SerializeField] internal Color _canCollectColor = Color.Yellow;
    [SerializeField] internal Color _collectedColor = Color.White;
    [SerializeField] internal string _canCollectText = "collect!";
    [SerializeField] internal string _collectedText = "close";
    [SerializeField] internal Text? _timerText;
    [SerializeField] internal string _timerTextFormat = "Next reward in {0}h {1:00}m";
    private StickyFactorConfig? _config;
    private long _shownMinutes = -1;

    static StickyFactorPopup() => StaticReset.Register(() =>
    {
        _realTimeTimer = null;
        _canEarn = null;
    });

    public DailyRewardView[] DailyRewardViews { get => _dailyRewardViews; set => _dailyRewardViews = value ?? []; }
    public Text? CollectText { get => _collectText; set => _collectText = value; }
    public Image? CollectTextBg { get => _collectTextBg; set => _collectTextBg = value; }
    public Text? TimerText { get => _timerText; set => _timerText = value; }

    public static bool CanEarn
    {
        get => _canEarn ??= SaveSystem.Load(PREFS_CAN_EARN_KEY, 1) == 1;
        set
        {
            _canEarn = value;
            SaveSystem.Save(PREFS_CAN_EARN_KEY, value ? 1 : 0);
        }
    }

    /// <summary>The time until the next reward becomes available (negative once it has).</summary>
    public static TimeSpan RemainingTime => Timer.RemainingTime;

    private static RealTimeTimer Timer => _realTimeTimer ??= new RealTimeTimer(PREFS_TIMER_KEY, StickyFactorConfig.Instance.DelayBetweenNextRewardInSeconds);

    /// <summary>Makes the next reward available once the period has run out since the last one did.</summary>
    public static void RequestToResetBlocker()
    {
        var timer = Timer;
        if (!timer.IsTimeOut()) return;
        CanEarn = true;
        timer.ResetTimerToNow();
        if (SaveSystem.Load(PREFS_LAST_EARN_COUNT_KEY, 0) >= StickyFactorConfig.Instance.DayCount)
            SaveSystem.Save(PREFS_LAST_EARN_COUNT_KEY, 0);
    }

    public static bool CanShow()
    {
        RequestToResetBlocker();
        return CanEarn;
    }

    /// <summary>Going back closes it as its button would once collected; a waiting reward stays for the next visit.</summary>
    public override void GoBack() => Close();

    public void CollectButton()
    {
        if (CanEarn) EarnReward();
        else Close();
    }

    /// <summary>
    /// Grants the day marked as today, and only then marks it collected: a reward that could not be
    /// given leaves the day waiting instead of ticking it for nothing.
    /// </summary>
    public void EarnReward()
    {
        if (!CanEarn) return;
        int day = Config.CurrentDay;
        if (!Config.Rewards.TryBuy())
        {
            Log.Warning($"Daily reward: day {day + 1} could not be granted; it stays waiting.");
            return;
        }
        SaveSystem.Save(PREFS_LAST_EARN_COUNT_KEY, day + 1);
        CanEarn = false;
        SoundPlayer.PlaySoundFx(SoundNames.UpgradeSuccessful);
        PushNotifications.Instance?.SendDefaultNotify(ReadyTitle, ReadyText, Dates.Add(Time.UtcNow, RemainingTime));
        UpdateViews();
    }

    /// <summary>Days beyond the tiles are not shown, and tiles beyond the days are hidden.</summary>
    public void UpdateViews()
    {
        int count = SaveSystem.Load(PREFS_LAST_EARN_COUNT_KEY, 0);
        int today = CanEarn ? Config.CurrentDay : -1;
        var products = Config.Rewards.Products;
        for (int i = 0; i < _dailyRewardViews.Length; i++)
        {
            var view = _dailyRewardViews[i];
            if (view == null) continue;
            bool used = i < products.Length;
            view.GameObject.SetActive(used);
            if (used) view.UpdateView(products[i]?.Reward, i, i < count, i == today);
        }
        if (products.Length > _dailyRewardViews.Length)
            Log.Warning($"Daily reward: {products.Length} days but only {_dailyRewardViews.Length} tiles; the later days are not shown.");
        UpdateButton();
    }

    public void UpdateButton()
    {
        bool canEarn = CanEarn;
        if (_collectText != null) _collectText.Content = canEarn ? _canCollectText : _collectedText;
        if (_collectTextBg != null) _collectTextBg.Color = canEarn ? _canCollectColor : _collectedColor;
        _timerText?.GameObject.SetActive(!canEarn);
        _shownMinutes = -1;
        UpdateTimer();
    }

    protected override void OnAwake() => _config = StickyFactorConfig.Instance;

    protected override void OnEnable() => RequestToResetBlocker();

    protected override void OnStart()
    {
        RequestToResetBlocker();
        UpdateViews();
    }

    protected override void Update()
    {
        // The row changes by itself when the next day comes while the popup is open.
        if (!CanEarn && RemainingTime < TimeSpan.Zero)
        {
            RequestToResetBlocker();
            UpdateViews();
        }
        UpdateTimer();
    }

    private StickyFactorConfig Config => _config ??= StickyFactorConfig.Instance;

    /// <summary>Written only when the shown minute changes, so the open popup lays out no text per frame.</summary>
    private void UpdateTimer()
    {
        if (_timerText == null || CanEarn) return;
        var remaining = RemainingTime;
        long minutes = Math.Max(0L, (long)Math.Ceiling(remaining.TotalMinutes));
        if (minutes == _shownMinutes) return;
        _shownMinutes = minutes;
        _timerText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, _timerTextFormat, minutes / 60, minutes % 60);
    }
}
