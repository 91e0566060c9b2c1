using Tribehold.Engine;

namespace Main.Player;

/// <summary>Marks the current player object: the one enabled last.</summary>
public sealed class Player : Behaviour
{
    static Player() => StaticReset.Register(() => Instance = null);

    public static Player? Instance { get; private set; }

    /// <summary>The player's damage receiver.</summary>
    public Core.Damagables.Damageable? Damageable;

    protected override void OnEnable() => Instance = this;
}
