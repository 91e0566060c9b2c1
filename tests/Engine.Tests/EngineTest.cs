using Tribehold.Engine;

namespace Tribehold.Engine.Tests;

/// <summary>Base of engine tests: forgets every static and gives a fresh headless world.</summary>
public abstract class EngineTest
{
    protected EngineTest()
    {
        StaticReset.ResetAll();
        Host = new HeadlessHost(1f / 60f);
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;

    protected GameObject Create(string name, Transform? parent = null) => World.ActiveScene.CreateObject(name, parent);
}
