using Tribehold.Engine;

namespace Tribehold.Game.Platform;

/// <summary>
/// The platform services the game reaches outside the Engine's world: the preference store. (The
/// application's version, web addresses and quitting are the Engine's <see cref="Application"/>.)
/// The host hands them to <see cref="GameEntry.Install"/>; tests get in-memory ones.
/// </summary>
public sealed class GameServices
{
    private static GameServices? _current;

    static GameServices() => StaticReset.Register(() => _current = null);

    public GameServices(IPreferenceStore? store = null) => Store = store ?? new MemoryPreferenceStore();

    /// <summary>The services in use; an in-memory set until a host installs its own.</summary>
    public static GameServices Current
    {
        get => _current ??= new GameServices();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IPreferenceStore Store { get; }

    /// <summary>The services of a world: its preference store when the host opened one, else preferences in memory.</summary>
    public static GameServices For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Store != null) return new GameServices(new EnginePreferenceStore(world.Store));
        Log.Warning("No preference store is open; progress lives in memory and is lost on quit.");
        return new GameServices();
    }
}
