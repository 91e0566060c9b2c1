using Main.Saving;
using Main.UI.Notifications;
using Tribehold.Engine;

/// <summary>
/// Local notifications on two channels. One that falls due while the game runs shows as a toast in
/// the game and also through the desktop's notification service when there is one; a time already
/// past is shown at once. The waiting ones are stored, so one that fell due while the game was shut
/// shows at the next start.
/// </summary>
public sealed class PushNotifications : Behaviour
{
    public static NotificationChannel notifyDefaultChannel = new();
    public static NotificationChannel notifyImportantChannel = new();

    public const string PREFS_KEY = "Notifications.Pending";

    private static readonly List<NotificationChannel> _registered = new();
    private readonly HashSet<string> _deliveredChannels = new();
    private readonly HashSet<string> _foldedKinds = new();
    private static ScheduledNotifications? _pending;

    /// <summary>Where a notification shows inside the game; none in a scene without a screen.</summary>
    public NotificationToast? Toast;

    static PushNotifications() => StaticReset.Register(() =>
    {
        Instance = null;
        notifyDefaultChannel = new NotificationChannel();
        notifyImportantChannel = new NotificationChannel();
        _pending = null;
        _registered.Clear();
    });

    public static PushNotifications? Instance { get; private set; }

    /// <summary>The channels registered with the service, in order.</summary>
    public static IReadOnlyList<NotificationChannel> RegisteredChannels => _registered;

    /// <summary>The notifications still waiting for their time, soonest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Pending => Stored.Items;

    private static ScheduledNotifications Stored => _pending ??= Load();

    public void SendDefaultNotify(string title, string text, DateTime time) => SendNotify(notifyDefaultChannel, title, text, time);

    public void SendImportantNotify(string title, string text, DateTime time) => SendNotify(notifyImportantChannel, title, text, time);

    /// <summary>
    /// A time without a zone is taken as local time, as the player's clock shows it. A reminder of
    /// the same kind (its channel and title) still waiting is replaced: after the clock was set back,
    /// the older one would come before the thing it announces is there.
    /// </summary>
    public void SendNotify(NotificationChannel channel, string title, string text, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var notification = new ScheduledNotification
        {
            ChannelId = channel.Id,
            Title = title ?? "",
            Text = text ?? "",
            FireTicksUtc = (time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime()).Ticks,
        };
        if (Stored.Items.RemoveAll(n => SameKind(n, notification)) > 0) Save();
        if (notification.FireTicksUtc <= Time.UtcNow.Ticks)
        {
            Deliver(notification);
            return;
        }
        var items = Stored.Items;
        int at = items.Count;
        while (at > 0 && items[at - 1].FireTicksUtc > notification.FireTicksUtc) at--;
        items.Insert(at, notification);
        Save();
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Fill(notifyDefaultChannel, "game_default_channel_id", "Default Channel", "Generic notifications", NotificationChannel.DefaultImportance);
        Register(notifyDefaultChannel);
        Fill(notifyImportantChannel, "game_important_channel_id", "Important Channel", "Important messages", NotificationChannel.HighImportance);
        Register(notifyImportantChannel);
    }

    /// <summary>
    /// Of the reminders due together (a pile stored over a long absence), each channel delivers only
    /// its latest; the others are folded into it as a count of the other kinds, so a start never
    /// floods the desktop with one notification process per reminder.
    /// </summary>
    protected override void Update()
    {
        var items = Stored.Items;
        long now = Time.UtcNow.Ticks;
        if (items.Count == 0 || items[0].FireTicksUtc > now) return;
        int due = 0;
        while (due < items.Count && items[due].FireTicksUtc <= now) due++;
        _deliveredChannels.Clear();
        for (int i = due - 1; i >= 0; i--)
        {
            var latest = items[i];
            if (_deliveredChannels.Contains(latest.ChannelId)) continue;
            _deliveredChannels.Add(latest.ChannelId);
            Deliver(Folded(items, due, latest));
        }
        items.RemoveRange(0, due);
        Save();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Deliver(ScheduledNotification notification)
    {
        if (Toast.IsAlive()) Toast.Show(notification.Title, notification.Text);
        Application.Notifier.Notify(notification.Title, notification.Text, notification.ChannelId == notifyImportantChannel.Id && notifyImportantChannel.IsUrgent);
    }

    private static bool SameKind(ScheduledNotification a, ScheduledNotification b) => a.ChannelId == b.ChannelId && a.Title == b.Title;

    /// <summary>The latest of a channel's due reminders, telling how many other kinds it stands for.</summary>
    private ScheduledNotification Folded(List<ScheduledNotification> items, int due, ScheduledNotification latest)
    {
        _foldedKinds.Clear();
        for (int i = 0; i < due; i++)
            if (items[i].ChannelId == latest.ChannelId && items[i].Title != latest.Title) _foldedKinds.Add(items[i].Title);
        if (_foldedKinds.Count == 0) return latest;
        string more = _foldedKinds.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ScheduledNotification { ChannelId = latest.ChannelId, Title = latest.Title, Text = $"{latest.Text} (+{more} more)", FireTicksUtc = latest.FireTicksUtc };
    }

    private static void Save() => SaveSystem.Save(PREFS_KEY, Stored);

    /// <summary>An unreadable list is reported by the store and dropped: a lost reminder is better than no start.</summary>
    private static ScheduledNotifications Load()
    {
        var stored = SaveSystem.Load<ScheduledNotifications?>(PREFS_KEY, null) ?? new ScheduledNotifications();
        stored.Items ??= new List<ScheduledNotification>();
        stored.Items.RemoveAll(n => n == null);
        stored.Items.Sort((a, b) => a.FireTicksUtc.CompareTo(b.FireTicksUtc));
        // A list from before kinds replaced each other keeps only the last reminder of each kind,
        // so none comes before the thing it announces.
        for (int i = stored.Items.Count - 2; i >= 0; i--)
            if (stored.Items.FindIndex(i + 1, n => SameKind(n, stored.Items[i])) >= 0) stored.Items.RemoveAt(i);
        return stored;
    }

    private static void Fill(NotificationChannel channel, string id, string name, string description, int importance)
    {
        channel.Id = id;
        channel.Name = name;
        channel.Description = description;
        channel.Importance = importance;
        channel.CanBypassDnd = false;
        channel.CanShowBadge = false;
        channel.EnableLights = false;
        channel.EnableVibration = false;
        channel.VibrationPattern = null;
        channel.LockScreenVisibility = 0;
    }

    private static void Register(NotificationChannel channel)
    {
        if (!_registered.Contains(channel)) _registered.Add(channel);
    }
}
