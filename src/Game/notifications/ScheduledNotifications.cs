/// <summary>The stored list of waiting notifications, soonest first.</summary>
[Serializable]
public sealed class ScheduledNotifications
{
    public List<ScheduledNotification> Items = new();
}
