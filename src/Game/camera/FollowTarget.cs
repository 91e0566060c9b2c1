using System.Numerics;
using Core.Game;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// A simple following rig: while play runs it slides along the axes its <see cref="MoveType"/>
/// names towards the target (less the per-axis offsets), and its first child turns its heading
/// towards the look-at object. Each frame covers the share of the way that a linear glide of
/// frame time × <see cref="cameraSpeed"/> covers in one frame, so a speed at or below 1 follows rigidly.
/// </summary>
public sealed class FollowTarget : Behaviour
{
    private const float LookSpeed = 10f;

    public bool lookAt;
    public GameObject? LookAtTarget;
    public GameObject? target;
    public MoveType MoveType = MoveType.OnlyZ;
    public float YOffset = -1f;
    public float XOffset = -1f;
    public float ZOffset;
    public float cameraSpeed = 0.2f;
    public Camera? inCamera;
    public Animator? endAnimation;

    public float startFoV;
    public Vector3 startPosition1;
    public Quaternion startRotation1 = Quaternion.Identity;
    public Vector3 startPosition2;
    public Quaternion startRotation2 = Quaternion.Identity;
    public Vector3 startPosition3;
    public Quaternion startRotation3 = Quaternion.Identity;

    protected override void Awake()
    {
        if (inCamera != null) startFoV = inCamera.FieldOfView;
        startPosition1 = Transform.Position;
        startRotation1 = Transform.Rotation;
        var child = FirstChild;
        if (child == null) return;
        startPosition2 = child.LocalPosition;
        startRotation2 = child.LocalRotation;
        var grandchild = child.ChildCount > 0 ? child.GetChild(0) : null;
        if (grandchild == null) return;
        startPosition3 = grandchild.LocalPosition;
        startRotation3 = grandchild.LocalRotation;
    }

    protected override void Update()
    {
        if (GameLogic.Instance is not { } logic || !logic.States.IsStarted) return;
        if (!target.IsAlive()) return;
        Tweens.KillTarget(Transform);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(target.Transform.Position), StepShare(cameraSpeed));
        if (!lookAt || !LookAtTarget.IsAlive()) return;
        var child = FirstChild;
        if (child == null) return;
        Tweens.KillTarget(child);
        float yaw = CameraRotator.YawTowards(LookAtTarget.Transform.Position - child.Position);
        var euler = child.EulerAngles;
        child.Rotation = Quaternion.Slerp(child.Rotation, MathUtil.Euler(euler.X, yaw, euler.Z), StepShare(LookSpeed));
    }

    /// <summary>The own position with the followed axes taken from the target, less the offsets.</summary>
    public Vector3 Goal(Vector3 targetPosition)
    {
        var goal = Transform.Position;
        bool z = MoveType is MoveType.OnlyZ or MoveType.ZX or MoveType.ZY or MoveType.ZXY;
        bool x = MoveType is MoveType.ZX or MoveType.ZXY or MoveType.XY or MoveType.OnlyX;
        bool y = MoveType is MoveType.ZY or MoveType.ZXY or MoveType.XY or MoveType.OnlyY;
        if (z) goal.Z = targetPosition.Z - ZOffset;
        if (x) goal.X = targetPosition.X - XOffset;
        if (y) goal.Y = targetPosition.Y - YOffset;
        return goal;
    }

    public void ClearParameters()
    {
        if (inCamera != null) inCamera.FieldOfView = startFoV;
        Transform.SetPositionAndRotation(startPosition1, startRotation1);
        var child = FirstChild;
        if (child == null) return;
        child.LocalPosition = startPosition2;
        child.LocalRotation = startRotation2;
        var grandchild = child.ChildCount > 0 ? child.GetChild(0) : null;
        if (grandchild == null) return;
        grandchild.LocalPosition = startPosition3;
        grandchild.LocalRotation = startRotation3;
    }

    public void AAAAASTOP()
    {
        if (endAnimation != null) endAnimation.Enabled = false;
    }

    /// <summary>A glide of frame time × speed, restarted every frame, covers 1 / speed of the way per frame.</summary>
    private static float StepShare(float speed) => speed <= 1f ? 1f : 1f / speed;

    private Transform? FirstChild => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
}
