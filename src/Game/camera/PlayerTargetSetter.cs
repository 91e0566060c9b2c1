using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Serath.Cam;

/// <summary>Makes its virtual camera follow the player that the game core announces.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class PlayerTargetSetter : Behaviour
{
    [SerializeField] private VirtualCamera? _virtualCamera;
    private readonly EventDisposal _eventDisposal = new();

    protected override void Awake()
    {
        _virtualCamera ??= GetComponent<VirtualCamera>();
        EventManager.Add<Main.Player.Player>(GenerateEnumEM.SetPlayer, SetPlayer).AddTo(_eventDisposal);
    }

    protected override void OnDestroy() => _eventDisposal.Dispose();

    private void SetPlayer(Main.Player.Player player)
    {
        // A dead player reference or missing camera leaves the previous Follow target in place.
        if (!player.IsAlive() || _virtualCamera == null) return;
        _virtualCamera.Follow = player.Transform;
    }
}
