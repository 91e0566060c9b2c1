using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Camera;

/// <summary>Points the main character camera at the player. Interim: remembers the target until the camera rig exists.</summary>
public sealed class CameraHandler : Behaviour
{
    public Transform? FollowTarget { get; private set; }

    public void SetMainCamera(ActivePlayer player) => FollowTarget = player.Transform;
}
