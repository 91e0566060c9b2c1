using Tribehold.Engine;

namespace Main.Player;

/// <summary>Marks the current player object: the one enabled last.</summary>
public sealed class Player : Behaviour
{
    static Player() => StaticReset.Register(() => Instance = null);

    public static Player? Instance { get; private set; }

    protected override void OnEnable() => Instance = this;
}
