using Tribehold.Engine;

namespace Main;

/// <summary>A camera state that follows the manager's target and may turn towards a second object.</summary>
public class FollowCameraState : CameraState
{
    public bool lookAt;
    public GameObject? lookAtTarget;

    public void SetLookTarget(GameObject target) => lookAtTarget = target;

    public void RemoveLookTarget() => lookAtTarget = null;

    public override void OnUpdate(float delta)
    {
        var switcher = Controller;
        var manager = switcher?.Manager;
        if (switcher == null || manager == null) return;
        var target = manager.GetTargetPosition();
        manager.Mover?.MoveTowards(target + switcher.SmoothedOffset, switcher.SmoothSpeed, delta);
        if (!lookAt || !lookAtTarget.IsAlive()) return;
        // Turn towards where the object stands (its position, not its angles).
        manager.Rotator?.RotateTowards(lookAtTarget!.Transform.Position);
    }
}
