/// <summary>A notification waiting for its time; stored, so one due while the game was shut shows at the next start.</summary>
[Serializable]
public sealed class ScheduledNotification
{
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";

    /// <summary>When it is due: ticks of universal time.</summary>
    public long FireTicksUtc;

    public DateTime FireTimeUtc => new(Math.Clamp(FireTicksUtc, 0L, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
}
