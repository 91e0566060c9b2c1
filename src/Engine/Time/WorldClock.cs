namespace Tribehold.Engine;

/// <summary>
/// The world's time. Game time is scaled by <see cref="TimeScale"/> (0 while paused), unscaled
/// time is not; real time comes from the host's clock source, so the engine never reads the wall
/// clock itself.
/// </summary>
public sealed class WorldClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled duration of the current frame in seconds (during physics: one physics step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds since the world started by the host's real clock.</summary>
    public double RealTime => RealTimeSource?.Invoke() ?? UnscaledTime;
    public int FrameCount { get; private set; }
    /// <summary>Seconds of one physics step; zero or NaN would stop physics without a word, so they are refused.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Longest frame that the game sees; a stall beyond it is time lost, not a leap.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (float.IsNaN(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The longest frame must be a positive number of seconds");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Supplied by the host: seconds of real time since start. Null: follows unscaled time.</summary>
    public Func<double>? RealTimeSource { get; set; }

    /// <summary>Supplied by the host: the wall-clock date, for daily timers.</summary>
    public Func<DateTime> UtcNowSource { get; set; } = () => DateTime.UtcNow;

    public DateTime UtcNow => UtcNowSource();

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative");
            _timeScale = value;
        }
    }

    internal float ScaledFrameDelta { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        ScaledFrameDelta = unscaledDelta * _timeScale;
        DeltaTime = ScaledFrameDelta;
        GameTime += ScaledFrameDelta;
    }
}
