using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta;

/// <summary>
/// A period of real time whose start is kept in the store, so that it runs while the game is shut.
/// "Now" is the Engine's date, which a fixed frame time and a recording's start line control.
/// Nothing saved means the period has already run out.
/// </summary>
public sealed class RealTimeTimer
{
    private SaveData _data;
    private bool _loaded;

    public RealTimeTimer(string prefsKey, uint durationInSeconds)
    {
        PrefsKey = prefsKey ?? throw new ArgumentNullException(nameof(prefsKey));
        DurationInSeconds = durationInSeconds;
    }

    public string PrefsKey { get; }

    public uint DurationInSeconds { get; }

    /// <summary>The current date in the ticks the timers keep: local time, as the player's clock shows it.</summary>
    public static long NowTicks => Time.UtcNow.ToLocalTime().Ticks;

    /// <summary>Time left of the period, from the start last loaded or set; negative once it is over.</summary>
    public TimeSpan RemainingTime => TimeSpan.FromTicks(_data.DataForSerializable + DurationInSeconds * TimeSpan.TicksPerSecond - NowTicks);

    public bool IsTimeOut()
    {
        Load();
        long now = NowTicks;
        // A start after now means the clock was set back: the period restarts now, so it never
        // waits longer than one period, and the reward already taken is not given again.
        if (_data.DataForSerializable > now)
        {
            Log.Warning($"Timer '{PrefsKey}': the stored start {new DateTime(Math.Min(_data.DataForSerializable, DateTime.MaxValue.Ticks)):u} lies after now; the clock was set back, so the period starts again now.");
            ResetTimerToNow();
        }
        return (now - _data.DataForSerializable) / (double)TimeSpan.TicksPerSecond > DurationInSeconds;
    }

    public void ResetTimerToNow()
    {
        _data.DataForSerializable = NowTicks;
        _loaded = true;
        SaveSystem.Save(PrefsKey, _data);
    }

    /// <summary>
    /// The timer is the only writer of its key, so the store is read once. An unreadable record
    /// restarts the period rather than granting at once.
    /// </summary>
    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _data = default;
        if (!SaveSystem.HasKey(PrefsKey)) return;
        // The save system has already reported a record that does not read (it gives the default).
        _data = SaveSystem.Load(PrefsKey, new SaveData { DataForSerializable = long.MinValue });
        if (_data.DataForSerializable >= 0) return;
        if (_data.DataForSerializable != long.MinValue)
            Log.Warning($"Timer '{PrefsKey}': the stored start ({_data.DataForSerializable}) is before the year 1; the period starts again now.");
        ResetTimerToNow();
    }

    /// <summary>The stored start: 100-nanosecond ticks since the year 1, local time.</summary>
    [Serializable]
    public struct SaveData
    {
        public long DataForSerializable;
    }
}
