/*
 * Combines three joystick behaviours, chosen by joystickType. SetMode changes the type and resets
 * the background: shown at its recorded place when fixed, hidden until the next press otherwise.
 * The press, release and drag overrides check the type each time, then pass on to the base class.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>A joystick that behaves as the fixed, floating or dynamic one, switchable at run time.</summary>
public class VariableJoystick : Joystick
{
    [SerializeField] internal float moveThreshold = 1f;
    [SerializeField] internal JoystickType joystickType = JoystickType.Fixed;

    /// <summary>
    /// The background's anchored position as Start found it, kept so that fixed mode can return
    /// there after the other modes have moved it.
    /// </summary>
    private Vector2 fixedPosition;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    public JoystickType JoystickType => joystickType;

    /// <summary>
    /// Call it with Fixed only after Start has recorded the position; before that, the background
    /// would go to zero.
    /// </summary>
    public void SetMode(JoystickType type)
    {
        joystickType = type;
        if (background == null) return;
        if (type == JoystickType.Fixed)
        {
            background.AnchoredPosition = fixedPosition;
            background.GameObject.SetActive(true);
            return;
        }
        background.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        // Must come before SetMode, which in fixed mode writes this position back to the
        // background.
        if (background != null) fixedPosition = background.AnchoredPosition;
        SetMode(joystickType);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed && background != null)
        {
            background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            background.GameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (joystickType != JoystickType.Fixed) background?.GameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Tribehold.Engine.Camera? camera)
    {
        // Only the dynamic type follows the finger: at threshold 1, magnitude 1.2 and radius 100
        // it shifts by 20 units.
        if (joystickType == JoystickType.Dynamic && magnitude > moveThreshold && background != null)
            background.AnchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius, camera);
    }
}
