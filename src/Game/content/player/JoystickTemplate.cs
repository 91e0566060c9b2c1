/*
 * Builds the on-screen joystick as a tree of objects: a canvas, a touch area inside it, and a pad
 * with its rim and knob inside the area. Build works from parent to child through Child and takes
 * its round sprites from Circles. The behaviour goes on last, once the rects exist:
 * FloatingJoystick receives the pad and knob, and JoystickAxisSource receives the joystick.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Player;

/// <summary>
/// A screen canvas whose lower part is one invisible touch area: wherever the finger goes down a
/// translucent pad with a knob appears, and dragging the knob steers.
/// </summary>
internal static class JoystickTemplate
{
    /// <summary>Share of the screen height (from the bottom) that takes joystick touches.</summary>
    public const float TouchAreaHeight = 0.62f;

    public static GameObject Build()
    {
        var root = new GameObject("JoystickCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 0;
        canvas.Scaler.Mode = CanvasScaleMode.ShortestSide;
        canvas.Scaler.ReferenceResolution = new Vector2(1920f, 1080f);

        var area = Child("TouchArea", root.Transform);
        var areaRect = area.AddComponent<RectTransform>();
        // With a zero SizeDelta the rect is exactly its anchors: full width, and on a screen 1080
        // high the bottom 669.6.
        areaRect.SetAnchors(Vector2.Zero, new Vector2(1f, TouchAreaHeight));
        areaRect.SizeDelta = Vector2.Zero;
        areaRect.AnchoredPosition = Vector2.Zero;
        // The clear image is there to take the touches; pad, rim and knob switch RaycastTarget off
        // so that they don't catch them instead.
        var catcher = area.AddComponent<Image>();
        catcher.Color = Color.Clear;

        var pad = Child("Background", area.Transform);
        var padRect = pad.AddComponent<RectTransform>();
        padRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        padRect.SizeDelta = new Vector2(300f, 300f);
        var padImage = pad.AddComponent<Image>();
        padImage.Sprite = Circles.Disc("JoystickPad");
        padImage.Color = new Color(1f, 1f, 1f, 0.28f);
        padImage.RaycastTarget = false;
        var rim = Child("Rim", pad.Transform);
        rim.AddComponent<RectTransform>().Stretch();
        var rimImage = rim.AddComponent<Image>();
        rimImage.Sprite = Circles.Ring("JoystickRim", thickness: 0.08f);
        rimImage.Color = new Color(1f, 1f, 1f, 0.6f);
        rimImage.RaycastTarget = false;

        var knob = Child("Handle", pad.Transform);
        var knobRect = knob.AddComponent<RectTransform>();
        // Centred in the 300-wide pad, a 130-wide knob has 85 units to travel before its edge
        // meets the pad's.
        knobRect.SizeDelta = new Vector2(130f, 130f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = Circles.Disc("JoystickKnob");
        knobImage.Color = new Color(1f, 1f, 1f, 0.85f);
        knobImage.RaycastTarget = false;

        var joystick = area.AddComponent<FloatingJoystick>();
        joystick.background = padRect;
        joystick.handle = knobRect;
        area.AddComponent<JoystickAxisSource>()._joystick = joystick;
        return root;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child;
    }
}
