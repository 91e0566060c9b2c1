/*
 * Turns a timer's remaining time into hour and minute text, rewriting it only when the whole
 * minute differs from the last one shown.
 */
using System.Globalization;
using Main.Meta;
using Tribehold.Engine;

namespace Main.UI.Quests;

/// <summary>A section's countdown to its next renewal, as whole hours and minutes.</summary>
public sealed class QuestsSectionHeader : Behaviour
{
    [SerializeField] internal Text? _time;
    [SerializeField] internal string _sectionHeaderTextFormat = "{0}:{1}";
    /// <summary>
    /// Remaining minutes are clamped to zero or more, so this start value never matches and the
    /// first call writes.
    /// </summary>
    private long _shownMinutes = long.MinValue;

    public Text? TimeText { get => _time; set => _time = value; }

    /// <summary>Written when the minute changes only.</summary>
    public void SectionUpdate(RealTimeTimer timer, bool isAnyQuestReceived)
    {
        if (_time == null) return;
        var remaining = timer.RemainingTime;
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        long minutes = (long)remaining.TotalMinutes;
        if (minutes == _shownMinutes) return;
        _shownMinutes = minutes;
        // Total hours keep days from being lost: 1 day, 2 hours and 5 minutes shows as "26:5",
        // unpadded in the default format.
        _time.Content = string.Format(CultureInfo.InvariantCulture, _sectionHeaderTextFormat, (long)Math.Floor(remaining.TotalHours), remaining.Minutes);
    }
}
