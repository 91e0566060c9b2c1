/// <summary>A kind of notification as the notification service knows it: its name and how insistent it is.</summary>
[Serializable]
public sealed class NotificationChannel
{
    /// <summary>The service's "default" and "high" importance.</summary>
    public const int DefaultImportance = 3;
    public const int HighImportance = 4;

    public string Id = "";
    public string Name = "";
    public string Description = "";
    public int Importance = DefaultImportance;
    public bool CanBypassDnd;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public long[]? VibrationPattern;
    public int LockScreenVisibility;

    public bool IsUrgent => Importance >= HighImportance;
}
