/*
 * Hides the joystick background until a press, then places it at the touch point and leaves the
 * input handling to the base class.
 */
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Appears where the finger goes down and disappears when it lifts.</summary>
public class FloatingJoystick : Joystick
{
    protected override void Start()
    {
        base.Start();
        background?.GameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (background != null)
        {
            // Needs the rect that the base Start looks up; without it the conversion returns zero.
            background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            background.GameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        background?.GameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }
}
