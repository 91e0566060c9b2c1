using Tribehold.Engine;

namespace Tribehold.Game.Platform;

/// <summary>
/// The platform services the game reaches outside the Engine's world: the preference store and the
/// application. The host hands them to <c>GameEntry.Install</c>; tests get in-memory ones.
/// </summary>
public sealed class GameServices
{
    private static GameServices? _current;

    static GameServices() => StaticReset.Register(() => _current = null);

    public GameServices(IPreferenceStore? store = null, IApplicationPlatform? application = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Application = application ?? new HeadlessApplication();
    }

    /// <summary>The services in use; an in-memory set until a host installs its own.</summary>
    public static GameServices Current
    {
        get => _current ??= new GameServices();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IPreferenceStore Store { get; }
    public IApplicationPlatform Application { get; }
}
