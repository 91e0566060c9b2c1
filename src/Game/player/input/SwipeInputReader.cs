using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>
/// A horizontal (or vertical, by the control type) drag turns: left of the swipe distance one way,
/// right of it the other. Holding the pointer still does nothing; pausing is the double tap's.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SwipeInputReader : TouchInputReader
{
    [SerializeField] private float _swipeMinDistance = 12f;

    public RotateCommand? RotateLeftCommand { get; set; }
    public RotateCommand? RotateRightCommand { get; set; }
    public ICommand? StopRotateCommand { get; set; }
    public float SwipeMinDistance { get => _swipeMinDistance; set => _swipeMinDistance = value; }

    protected override void Update()
    {
        ReadTouch();
        if (Input.GetPointerHeld())
        {
            var pointer = Input.PointerPosition;
            float dx = pointer.X - LastPosition.X, dy = pointer.Y - LastPosition.Y;
            if (RotationWanted(dx, dy)) SendRotate(dx, pointer.X);
            LastPosition = pointer;
        }
        if (Input.GetPointerUp()) StopRotateCommand?.Execute();
    }

    private static bool RotationWanted(float dx, float dy) => InputConfig.Instance.Type switch
    {
        ControlType.LeftRigthSwipe => MathF.Abs(dx) > MathF.Abs(dy),
        ControlType.UpDownSwipe => MathF.Abs(dx) < MathF.Abs(dy),
        _ => false,
    };

    private void SendRotate(float dx, float pointerX)
    {
        float angle = DeltaAngle(LastPosition.X, pointerX);
        if (dx < -_swipeMinDistance) RotateRightCommand?.Execute(angle);
        else if (dx > _swipeMinDistance) RotateLeftCommand?.Execute(angle);
    }

    /// <summary>The signed shortest difference, in degrees, between two values taken as angles.</summary>
    private static float DeltaAngle(float from, float to)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }
}
