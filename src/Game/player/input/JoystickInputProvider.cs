using System.Numerics;
using Ovrendal.Scripts;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>
/// The joystick as a unit direction (each axis scaled by <c>_directions</c>, -1 inverts it). Without
/// a drag on the on-screen stick, the keyboard's and gamepad's axes steer instead. No deflection is
/// no direction: zero, never NaN.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class JoystickInputProvider : InputProviderBase<Vector2>
{
    [SerializeField] private VariableJoystick? _joystick;
    [SerializeField] private Vector2 _directions = Vector2.One;

    public VariableJoystick? Joystick { get => _joystick; set => _joystick = value; }
    public Vector2 Directions { get => _directions; set => _directions = value; }

    public override void OnPonterDown() => IsPointerDown = true;

    public override void UpdateValue()
    {
        var stick = _joystick != null ? _joystick.Direction : Vector2.Zero;
        if (stick.LengthSquared() <= Constants.MinMagnitude)
            stick = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        var d = stick * _directions * InputConfig.Instance.Sensetivity;
        Value = d.LengthSquared() > 0f && float.IsFinite(d.X) && float.IsFinite(d.Y) ? Vector2.Normalize(d) : Vector2.Zero;
    }

    protected override void Update()
    {
        if (!IsActive()) return;
        if (Input.GetPointerDown()) OnPonterDown();
        else if (Input.GetPointerUp()) ClearInput();
        if (IsPointerDown || Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Vertical") != 0f) UpdateValue();
        else Value = Vector2.Zero;
    }
}
