/*
 * Prepares the static state that game code relies on and lets derived tests reach it through
 * protected members. The base constructor runs before that of a derived class, so a test can use
 * World, Store and RegisterConfig from its first line. Dispose detaches the log handler again.
 */
using Configuration;
using Main.Saving;
using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Tribehold.Game.Tests;

/// <summary>
/// Base of game tests: forgets every static, gives a fresh headless world with in-memory platform
/// services, and records the log lines of the test.
/// </summary>
public abstract class GameTest : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose detaches the same delegate. The event is static and would
    /// otherwise hold on to finished tests.
    /// </summary>
    private readonly Action<LogLevel, string> _onLine;

    protected GameTest()
    {
        // Has to come first, since a later reset would wipe the services and other statics set
        // below.
        StaticReset.ResetAll();
        Host = new HeadlessHost(1f / 60f);
        Store = new MemoryPreferenceStore();
        GameServices.Current = new GameServices(Store);
        _onLine = (level, line) => Lines.Add((level, line));
        Log.LineWritten += _onLine;
        Log.ConsoleLevel = LogLevel.Error;
        RegisterConfig(new SaveConfig());
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;
    protected MemoryPreferenceStore Store { get; }
    /// <summary>
    /// Throws InvalidCastException if a test has put another kind of opener in place.
    /// </summary>
    protected HeadlessUrlOpener Urls => (HeadlessUrlOpener)Application.UrlOpener;
    protected List<(LogLevel Level, string Text)> Lines { get; } = new();

    protected IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    protected IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// The path follows the compile-time type T, not the object's own type, so a variable typed as
    /// a base class would register under the base's name.
    /// </summary>
    protected T RegisterConfig<T>(T config) where T : ObjectConfig
    {
        World.Assets.Register(ObjectConfig.PathOf(typeof(T)), config);
        return config;
    }

    protected GameObject Create(string name, Transform? parent = null) => World.ActiveScene.CreateObject(name, parent);

    /// <summary>
    /// An override has to call this one, or the log handler stays attached.
    /// </summary>
    public virtual void Dispose()
    {
        Log.LineWritten -= _onLine;
        GC.SuppressFinalize(this);
    }
}
