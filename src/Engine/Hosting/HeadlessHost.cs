namespace Tribehold.Engine;

/// <summary>
/// Runs a world's frame loop with a fixed frame time and no window, as fast as the machine allows.
/// Tests are play sessions on it: step, wait for a condition within a frame budget, assert.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 0, World? world = null)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive");
        FrameTime = frameTime;
        World = world ?? new World(seed) { ExceptionPolicy = ExceptionPolicy.Throw };
        World.Current = World;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs whole frames covering at least this much unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds (tested before each frame); false if the budget ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }
}
