using Main.UI.Notifications;
using Tribehold.Engine;

/// <summary>
/// Local notifications on two channels. One that falls due while the game runs shows as a toast in
/// the game and also through the desktop's notification service when there is one; a time already
/// past is shown at once. The waiting ones outlive a reload of the scene, not the run.
/// </summary>
public sealed class PushNotifications : Behaviour
{
    public static NotificationChannel notifyDefaultChannel = new();
    public static NotificationChannel notifyImportantChannel = new();

    private static readonly List<ScheduledNotification> _pending = new();
    private static readonly List<NotificationChannel> _registered = new();

    /// <summary>Where a notification shows inside the game; none in a scene without a screen.</summary>
    public NotificationToast? Toast;

    static PushNotifications() => StaticReset.Register(() =>
    {
        Instance = null;
        notifyDefaultChannel = new NotificationChannel();
        notifyImportantChannel = new NotificationChannel();
        _pending.Clear();
        _registered.Clear();
    });

    public static PushNotifications? Instance { get; private set; }

    /// <summary>The channels registered with the service, in order.</summary>
    public static IReadOnlyList<NotificationChannel> RegisteredChannels => _registered;

    /// <summary>The notifications still waiting for their time, soonest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void SendDefaultNotify(string title, string text, DateTime time) => SendNotify(notifyDefaultChannel, title, text, time);

    public void SendImportantNotify(string title, string text, DateTime time) => SendNotify(notifyImportantChannel, title, text, time);

    /// <summary>A time without a zone is taken as local time, as the player's clock shows it.</summary>
    public void SendNotify(NotificationChannel channel, string title, string text, DateTime time)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var notification = new ScheduledNotification(channel, title ?? "", text ?? "", time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime());
        if (notification.FireTimeUtc <= Time.UtcNow)
        {
            Deliver(notification);
            return;
        }
        int at = _pending.Count;
        while (at > 0 && _pending[at - 1].FireTimeUtc > notification.FireTimeUtc) at--;
        _pending.Insert(at, notification);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Fill(notifyDefaultChannel, "game_default_channel_id", "Default Channel", "Generic notifications", NotificationChannel.DefaultImportance);
        Register(notifyDefaultChannel);
        Fill(notifyImportantChannel, "game_important_channel_id", "Important Channel", "Important messages", NotificationChannel.HighImportance);
        Register(notifyImportantChannel);
    }

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = Time.UtcNow;
        while (_pending.Count > 0 && _pending[0].FireTimeUtc <= now)
        {
            var due = _pending[0];
            _pending.RemoveAt(0);
            Deliver(due);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Deliver(ScheduledNotification notification)
    {
        if (Toast.IsAlive()) Toast.Show(notification.Title, notification.Text);
        Application.Notifier.Notify(notification.Title, notification.Text, notification.Channel.IsUrgent);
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
