using Tribehold.Engine;

namespace Tribehold.Game.Tests;

/// <summary>
/// Base of the level, player and gathering tests: forgets every static and gives a fresh headless
/// world stepped at 1/60 s, with helpers to step frames and seconds.
/// </summary>
public abstract class LevelTest : IDisposable
{
    protected const float FrameTime = 1f / 60f;

    private readonly Action<LogLevel, string> _onLine;

    protected LevelTest()
    {
        StaticReset.ResetAll();
        Host = new HeadlessHost(FrameTime);
        _onLine = (level, line) => Lines.Add((level, line));
        Log.LineWritten += _onLine;
        Log.ConsoleLevel = LogLevel.Error;
    }

    protected List<(LogLevel Level, string Text)> Lines { get; } = new();

    public virtual void Dispose()
    {
        Log.LineWritten -= _onLine;
        GC.SuppressFinalize(this);
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;

    protected GameObject Create(string name, Transform? parent = null) => World.ActiveScene.CreateObject(name, parent);

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>Steps until the condition holds; fails after the frame budget.</summary>
    protected void StepUntil(Func<bool> condition, int budget, string what)
    {
        for (int i = 0; i < budget; i++)
        {
            if (condition()) return;
            World.Step(FrameTime);
        }
        Assert.True(condition(), $"Gave up waiting for {what} after {budget} frames");
    }
}
