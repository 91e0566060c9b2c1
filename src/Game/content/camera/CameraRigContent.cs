using System.Numerics;
using Main;
using Serath.Cam;
using Tribehold.Engine;
using CameraState = Main.CameraState;

namespace Tribehold.Game.Content.Camera;

/// <summary>
/// The game's camera rig, one of the brain's virtual cameras: during play it trails the player
/// below the character camera's priority (unseen); a won level switches it to its close, lower
/// framing above that priority, so the brain swings the view down to the winner. E and Q step
/// through the states by hand.
/// </summary>
public static class CameraRigContent
{
    /// <summary>Priority of the character camera the rig stands behind (the virtual camera's default).</summary>
    public const int CharacterPriority = 10;

    public static CameraState Play() => new FollowCameraState
    {
        Name = "PlayState",
        smoothSpeed = 0.125f,
        transitionTime = 1f,
        fov = 45f,
        offset = new Vector3(0f, 13f, -10.5f),
        priority = CharacterPriority - 5,
    };

    public static CameraState Win() => new FollowCameraState
    {
        Name = "WinState",
        smoothSpeed = 0.08f,
        transitionTime = 2f,
        fov = 38f,
        offset = new Vector3(0f, 4.2f, -6.5f),
        priority = CharacterPriority + 20,
    };

    /// <summary>The shake of the character camera (a strong jolt fading over a second), for a fallen mammoth.</summary>
    public static void AddShake(GameObject characterCamera)
    {
        characterCamera.AddComponent<CameraNoise>();
        var shake = characterCamera.AddComponent<PlayerDeathCameraShake>();
        shake.AmplitudeByRealTime = new AmplitudeCurve(new AmplitudeCurve.Key(0f, 0.35f), new AmplitudeCurve.Key(0.25f, 0.2f), new AmplitudeCurve.Key(1f, 0f));
    }

    public static GameObject Build()
    {
        var rig = new GameObject("CameraManager");
        rig.Transform.Position = new Vector3(0f, 13f, -18.5f);
        rig.Transform.Rotation = MathUtil.Euler(30f, 0f, 0f);
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.PositionDamping = 0f;
        vcam.RotationDamping = 0f;
        vcam.FieldOfView = 45f;
        vcam.Priority = CharacterPriority - 5;
        var holder = rig.AddComponent<CameraHolder>();
        holder.VirtualCamera = vcam;
        var switcher = rig.AddComponent<CameraStateSwitcher>();
        switcher.States.Add(Play());
        switcher.States.Add(Win());
        rig.AddComponent<CameraMover>();
        rig.AddComponent<CameraRotator>();
        rig.AddComponent<CameraManagerDebug>();
        rig.AddComponent<CameraManager>().Reset();
        rig.AddComponent<OccluderFader>();
        return rig;
    }
}
