/*
 * Supplies the sign icons, pointer frame and joystick pictures by name through the shared
 * SpriteLibrary. Register hands the library a name and a painting method for each, and Get repeats
 * that registration before looking a name up, so callers need no earlier set-up. The painters
 * follow one pattern: build distance shapes in canvas pixels, lay the shadow first, then the
 * outlined body, then highlights, because each fill covers what is beneath it.
 */
using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Assets.IconInk;

namespace Tribehold.Game.Content.Assets;

/// <summary>
/// The game's sign icons (arrow, tick, coin, gears), the target pointer's frame and the
/// joystick's base and knob, painted into the sprite library on first use.
/// </summary>
public static class HudIconSprites
{
    public const string Arrow = "Arrow";
    public const string Tick = "Tick";
    /// <summary>
    /// GameSprites has a sprite named Coin too, but that one is stored in the asset registry under
    /// its folder, while this one is a key of the SpriteLibrary.
    /// </summary>
    public const string Coin = "Coin";
    public const string Gears = "Gears";
    public const string PointerFrame = "PointerFrame";
    public const string JoystickBase = "JoystickBase";
    public const string JoystickKnob = "JoystickKnob";

    /// <summary>
    /// Register does not read this list, so a new icon needs its constant, an entry here and a line
    /// in Register.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Arrow, Tick, Coin, Gears, PointerFrame, JoystickBase, JoystickKnob];

    /// <summary>Adds every icon to the sprite library (again is harmless).</summary>
    public static void Register()
    {
        // The method itself is passed, not its result, so registering does not paint anything
        // here.
        SpriteLibrary.Register(Arrow, PaintArrow);
        SpriteLibrary.Register(Tick, PaintTick);
        SpriteLibrary.Register(Coin, PaintCoin);
        SpriteLibrary.Register(Gears, PaintGears);
        SpriteLibrary.Register(PointerFrame, PaintPointerFrame);
        SpriteLibrary.Register(JoystickBase, PaintJoystickBase);
        SpriteLibrary.Register(JoystickKnob, PaintJoystickKnob);
    }

    /// <summary>The icon by name; templates built outside a full content install find it too.</summary>
    public static Sprite Get(string name)
    {
        Register();
        return SpriteLibrary.Get(name);
    }

    private static Sprite PaintArrow()
    {
        var p = new SpritePainter(128, 128);
        var head = Sdf.Offset(Sdf.Polygon(V(64, 16), V(102, 62), V(26, 62)), 4f);
        // The shaft spans 60 to 112 in height and the enlarged head ends at about 66, so they
        // overlap and the smooth union can blend the joint.
        var shaft = Sdf.RoundedRect(V(64, 86), V(30, 52), 7f);
        var arrow = Sdf.SmoothUnion(head, shaft, 3f);
        p.Shadow(arrow, V(0, 4), 5f, Shade(0.3f));
        p.FillOutlined(arrow, Paint.Linear(V(0, 12), V(0, 114), "#FFFFFF", "#E2E2E2"), 4f, new Color(0.12f, 0.12f, 0.14f, 0.85f));
        p.Fill(Sdf.Capsule(V(64, 30), V(48, 52), 2.5f), Light(0.9f), 1f, 2f);
        return p.ToSprite(Arrow);
    }

    private static Sprite PaintTick()
    {
        var p = new SpritePainter(128, 128);
        var badge = Sdf.Circle(V(64, 64), 52f);
        p.Shadow(badge, V(0, 4), 6f, Shade(0.3f));
        p.FillOutlined(badge, Paint.Linear(V(0, 12), V(0, 116), "#8BEA7E", "#2B9438"), 4f, C("#17501C"));
        p.Stroke(Sdf.Circle(V(64, 64), 45f), 2.5f, Light(0.35f));
        p.Fill(Sdf.Ellipse(V(64, 34), V(30, 12)), Light(0.3f), 1f, 6f);
        // Both strokes share the point (56, 84), where their round ends form the corner of the
        // tick.
        var check = Sdf.Union(Sdf.Capsule(V(38, 64), V(56, 84), 8f), Sdf.Capsule(V(56, 84), V(92, 44), 8f));
        p.Shadow(check, V(0, 4), 3f, C("#17501C").WithAlpha(0.5f));
        p.Fill(check, Color.White);
        return p.ToSprite(Tick);
    }

    private static Sprite PaintCoin()
    {
        var p = new SpritePainter(128, 128);
        var c = V(64, 64);
        var coin = Sdf.Circle(c, 54f);
        p.Shadow(coin, V(0, 4), 6f, Shade(0.3f));
        p.FillOutlined(coin, Paint.Linear(V(20, 10), V(108, 118), "#FFE9A0", "#C9861A"), 4f, C("#6E4206"));
        var face = Sdf.Circle(c, 42f);
        // Light falls the other way here: the rim is bright at the upper left, the face at the
        // lower right, so the face looks sunk into the coin.
        p.Fill(face, Paint.Linear(V(100, 100), V(30, 24), "#FFE27A", "#E39A22"));
        p.Stroke(face, 3f, C("#B3700E"), 0.8f);
        var star = Sdf.Offset(Sdf.Star(c + V(0, 2), 24f, 10f, 5), 2f);
        // A pale copy 2 pixels lower goes under the star, leaving a bright lower edge as if it
        // were stamped.
        p.Fill(Sdf.Translate(star, V(0, 2)), C("#FFF3C2"), 0.8f);
        p.Fill(star, Paint.Linear(V(40, 40), V(88, 88), "#D48A12", "#B06A08"));
        // The second circle, centred at the upper left, keeps only that part of the thin ring as a
        // gleam.
        p.Fill(Sdf.Intersect(Sdf.Outline(Sdf.Circle(c, 49f), 4f), Sdf.Circle(V(36, 30), 34f)), Light(0.55f), 1f, 1.5f);
        return p.ToSprite(Coin);
    }

    private static Sprite PaintGears()
    {
        var p = new SpritePainter(128, 128);
        var c = V(64, 64);
        // The hole is cut after Offset has grown the teeth; cut before, it would shrink by the
        // same 2 pixels. The size given to Baked matches the canvas and must change with it.
        var gear = Sdf.Baked(Sdf.Subtract(Sdf.Offset(Sdf.Gear(c, 40f, 54f, 8), 2f), Sdf.Circle(c, 16f)), 128, 128);
        p.Shadow(gear, V(0, 4), 5f, Shade(0.3f));
        p.FillOutlined(gear, Paint.Linear(V(0, 8), V(0, 120), "#FFFFFF", "#B9C0C8"), 4f, C("#333A44"));
        p.Stroke(Sdf.Circle(c, 29f), 3f, C("#8E98A4"), 0.7f);
        p.Stroke(Sdf.Circle(c, 17.5f), 2f, C("#8E98A4"), 0.6f);
        return p.ToSprite(Gears);
    }

    private static Sprite PaintPointerFrame()
    {
        var p = new SpritePainter(128, 128);
        // The triangle's base lies inside the circle, and the wide blend of 10 melts them into a
        // drop pointing up. The inner disc below shares the circle's centre, which leaves an even
        // rim of 46 - 36 = 10.
        var frame = Sdf.SmoothUnion(Sdf.Circle(V(64, 72), 46f), Sdf.Offset(Sdf.Polygon(V(64, 8), V(92, 46), V(36, 46)), 2f), 10f);
        p.Shadow(frame, V(0, 3), 5f, Shade(0.35f));
        p.FillOutlined(frame, Paint.Linear(V(0, 6), V(0, 122), "#FFFFFF", "#DCDCDC"), 3f, new Color(0.1f, 0.1f, 0.12f, 0.7f));
        var inner = Sdf.Circle(V(64, 72), 36f);
        p.Fill(Sdf.Offset(inner, 2f), Shade(0.25f), 1f, 2f);
        p.Fill(inner, Paint.Linear(V(0, 36), V(0, 108), "#FFF9EE", "#F1E3C8"));
        return p.ToSprite(PointerFrame);
    }

    private static Sprite PaintJoystickBase()
    {
        var p = new SpritePainter(256, 256);
        var c = V(128, 128);
        p.Fill(Sdf.Circle(c, 122f), Paint.Radial(c, 122f, Shade(0.18f), Shade(0.38f)));
        p.Stroke(Sdf.Circle(c, 119f), 6f, Light(0.6f));
        p.Stroke(Sdf.Circle(c, 74f), 3f, Light(0.22f));
        for (int i = 0; i < 4; i++)
        {
            var chevron = Sdf.Offset(Sdf.Polygon(V(128, 22), V(146, 42), V(110, 42)), 2f);
            // One chevron is drawn at the top and turned about the centre by 0, 90, 180 and 270
            // degrees. It lies 86 to 106 from the centre, between the two rings.
            p.Fill(Sdf.Rotate(chevron, c, i * 90f), Light(0.55f));
        }
        return p.ToSprite(JoystickBase);
    }

    private static Sprite PaintJoystickKnob()
    {
        var p = new SpritePainter(128, 128);
        // Centred 2 pixels above the middle to leave room below: the shadow's shape ends at 62 +
        // 50 + 5 = 117, before its blur.
        var c = V(64, 62);
        var knob = Sdf.Circle(c, 50f);
        p.Shadow(knob, V(0, 5), 8f, Shade(0.4f));
        p.FillOutlined(knob, Paint.Radial(c - V(14, 16), 76f, C("#FFFFFF"), C("#BCC3CC")), 3f, new Color(0.2f, 0.23f, 0.28f, 0.75f));
        // Darker at the top and lighter at the bottom, against the light on the outer knob, so the
        // middle reads as a hollow for the thumb.
        p.Fill(Sdf.Circle(c, 34f), Paint.Linear(c - V(0, 34), c + V(0, 34), C("#C9CFD7"), C("#F4F6F8")));
        p.Stroke(Sdf.Circle(c, 34f), 2f, C("#9AA2AD"), 0.6f);
        p.Fill(Sdf.Ellipse(c - V(10, 30), V(20, 8)), Light(0.7f), 1f, 5f);
        return p.ToSprite(JoystickKnob);
    }
}
