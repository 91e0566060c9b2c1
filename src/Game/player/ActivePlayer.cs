using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>The player character's root. Interim marker until the player itself is built.</summary>
public sealed class ActivePlayer : Behaviour
{
    static ActivePlayer() => StaticReset.Register(() => Instance = null);

    public static ActivePlayer? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
