namespace Tribehold.Engine;

/// <summary>
/// The running world's clock, read as game code words it ("the frame time"). Zero when no world runs.
/// </summary>
public static class Time
{
    private static WorldClock? Clock => World.Current?.Clock;

    public static float DeltaTime => Clock?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => Clock?.UnscaledDeltaTime ?? 0f;
    public static float GameTime => (float)(Clock?.GameTime ?? 0d);
    public static float UnscaledTime => (float)(Clock?.UnscaledTime ?? 0d);
    public static double RealTime => Clock?.RealTime ?? 0d;
    public static int FrameCount => Clock?.FrameCount ?? 0;
    public static float FixedDeltaTime => Clock?.FixedDeltaTime ?? 0.02f;
    public static DateTime UtcNow => Clock?.UtcNow ?? DateTime.UtcNow;

    public static float TimeScale
    {
        get => Clock?.TimeScale ?? 1f;
        set { if (Clock != null) Clock.TimeScale = value; }
    }
}
