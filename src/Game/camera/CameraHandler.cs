using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Camera;

/// <summary>Makes the main character camera follow the player; everything else about the camera stays as set up.</summary>
public sealed class CameraHandler : Behaviour
{
    [SerializeField] internal VirtualCamera? _mainCarachterCamera;

    public VirtualCamera? MainCharacterCamera => _mainCarachterCamera;

    public void SetMainCamera(ActivePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_mainCarachterCamera != null) _mainCarachterCamera.Follow = player.Transform;
    }
}
