using Tribehold.Engine;

namespace Tribehold.Game.Tests;

/// <summary>Base of the level, player and gathering tests: the game test world, stepped by frames and seconds.</summary>
public abstract class LevelTest : GameTest
{
    protected const float FrameTime = 1f / 60f;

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
