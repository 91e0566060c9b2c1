namespace Tribehold.Engine;

/// <summary>
/// Date sums that stop at the ends of the calendar: a clock set to 9999-12-31 (or a recording that
/// starts there) must give the last representable moment, not throw from every timer that reads it.
/// </summary>
public static class Dates
{
    public static DateTime Add(DateTime date, TimeSpan span)
    {
        long ticks = date.Ticks;
        long room = span >= TimeSpan.Zero ? DateTime.MaxValue.Ticks - ticks : DateTime.MinValue.Ticks - ticks;
        long added = span >= TimeSpan.Zero ? Math.Min(span.Ticks, room) : Math.Max(span.Ticks, room);
        return new DateTime(ticks + added, date.Kind);
    }

    public static DateTime AddSeconds(DateTime date, double seconds) =>
        double.IsNaN(seconds) ? date : Add(date, seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue
            : seconds <= TimeSpan.MinValue.TotalSeconds ? TimeSpan.MinValue
            : TimeSpan.FromSeconds(seconds));
}
