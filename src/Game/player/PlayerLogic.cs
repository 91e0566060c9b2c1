using Main.Game.Events;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// Relays game-flow events to the game core's player object: preparing the player asks for it to
/// be generated, generating it announces the current player. (Following the player with the
/// camera manager when play fails joins with the camera rig.)
/// </summary>
public sealed class PlayerLogic : Behaviour
{
    public EventDisposal disp = new();

    /// <summary>Set by the tannery once it has taken its item from the player.</summary>
    public bool HasBronzeSkin;

    static PlayerLogic() => StaticReset.Register(() => Instance = null);

    public static PlayerLogic? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        EventManager.Add<LevelData>(MainEnumEvent.PreparePlayer, _ => EventManager.Invoke(MainEnumEvent.GeneratePlayer)).AddTo(disp);
        EventManager.Add(MainEnumEvent.GeneratePlayer, () => EventManager.Invoke(GenerateEnumEM.SetPlayer, Main.Player.Player.Instance)).AddTo(disp);
        EventManager.Add(GameStatesEM.OnFail, FollowPlayerOnFail).AddTo(disp);
    }

    protected override void OnDestroy() => disp.Dispose();

    /// <summary>A failed level turns the camera rig to the player.</summary>
    private static void FollowPlayerOnFail()
    {
        var player = Main.Player.Player.Instance;
        if (player != null) Main.CameraManager.Instance?.SetTarget(player.Transform);
    }
}
