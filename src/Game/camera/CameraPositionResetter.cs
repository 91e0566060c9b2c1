using System.Numerics;
using Tribehold.Engine;

namespace Serath.Cam;

/// <summary>
/// Puts its virtual camera back where it stood at start: the heading is restored and the camera
/// jumps back across the ground by the distance it has travelled, without easing.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CameraPositionResetter : Behaviour
{
    [SerializeField] private Vector3 _startPos;
    [SerializeField] private VirtualCamera? _virtualCamera;
    [SerializeField] private Quaternion _startRotation = Quaternion.Identity;

    protected override void Awake() => _virtualCamera ??= GetComponent<VirtualCamera>();

    protected override void Start()
    {
        _startPos = Transform.Position;
        _startRotation = Transform.Rotation;
    }

    public void ResetPosition()
    {
        Transform.Rotation = _startRotation;
        var position = Transform.Position;
        var jump = new Vector3(_startPos.X - position.X, 0f, _startPos.Z - position.Z);
        Transform.Position = position + jump;
        _virtualCamera?.SnapToTarget();
    }
}
