/// <summary>A notification waiting for its time (a date in universal time).</summary>
public readonly record struct ScheduledNotification(NotificationChannel Channel, string Title, string Text, DateTime FireTimeUtc);
