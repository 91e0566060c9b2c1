using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.Assets.Shape;

namespace Tribehold.Game.Content.Guidance;

using SpritePainter = Tribehold.Game.Content.Assets.SpritePainter;

/// <summary>
/// Pictures of the guidance side, painted at start-up: the pointer's arrow, the resource and mammoth
/// icons shown in it and over buildings, the control hints of the tutorial, and the hint faces.
/// </summary>
public sealed class GuidanceSprites
{
    private const int Size = 64;

    private static readonly Color Outline = new(0.16f, 0.11f, 0.07f);
    private static readonly Color Skin = new(1f, 0.83f, 0.3f);

    public GuidanceSprites()
    {
        Arrow = PaintArrow();
        Wood = PaintWood();
        Food = PaintFood();
        Mammoth = PaintMammoth();
        Leather = PaintLeather();
        Meat = PaintMeat();
        Keys = PaintKeys();
        Mouse = PaintMouse();
        Faces = new[]
        {
            PaintFace("FaceSmile", Arc(new(32, 34), 13, 4, 20, 160), eyesOpen: true),
            PaintFace("FaceGrin", Subtract(Circle(new(32, 36), 14), RoundedRect(new(14, 18), new(50, 36), 1)), eyesOpen: true),
            PaintFace("FaceWow", Circle(new(32, 44), 6), eyesOpen: true),
            PaintFace("FaceWink", Arc(new(32, 34), 13, 4, 20, 160), eyesOpen: false),
            PaintFace("FaceCool", Arc(new(32, 36), 10, 4, 30, 150), eyesOpen: true, glasses: true),
            PaintFace("FaceLaugh", Subtract(Circle(new(32, 38), 12), RoundedRect(new(16, 22), new(48, 38), 1)), eyesOpen: false),
            PaintHeart(),
            PaintThumb(),
        };
    }

    public Sprite Arrow { get; }
    public Sprite Wood { get; }
    public Sprite Food { get; }
    public Sprite Mammoth { get; }
    public Sprite Leather { get; }
    public Sprite Meat { get; }
    public Sprite Keys { get; }
    public Sprite Mouse { get; }
    public Sprite[] Faces { get; }

    public IEnumerable<Sprite> All => new[] { Arrow, Wood, Food, Mammoth, Leather, Meat, Keys, Mouse }.Concat(Faces);

    public void Register(AssetRegistry assets)
    {
        foreach (var sprite in All) assets.Register(GameSprites.Folder + sprite.Name, sprite);
    }

    /// <summary>A round badge with a point on top: the point is where the target lies (up at no turn).</summary>
    private static Sprite PaintArrow()
    {
        var painter = new SpritePainter(96, 96);
        var badge = Union(Circle(new(48, 56), 34), Polygon(new(48, 2), new(72, 34), new(24, 34)));
        painter.Fill(badge, Outline);
        painter.Fill(Union(Circle(new(48, 56), 30), Polygon(new(48, 9), new(67, 35), new(29, 35))), new Color(1f, 0.62f, 0.12f));
        painter.Fill(Circle(new(48, 56), 24), new Color(1f, 0.97f, 0.9f));
        return painter.ToSprite("PointerArrow");
    }

    private static Sprite PaintWood()
    {
        var painter = new SpritePainter(Size, Size);
        var bark = new Color(0.55f, 0.33f, 0.15f);
        var cut = new Color(0.93f, 0.76f, 0.5f);
        foreach (var (a, b) in new[] { (new Vector2(10, 44), new Vector2(50, 44)), (new Vector2(14, 28), new Vector2(54, 28)) })
        {
            painter.Fill(Segment(a, b, 16), Outline);
            painter.Fill(Segment(a, b, 12), bark);
            painter.Fill(Circle(b, 7), Outline);
            painter.Fill(Circle(b, 5.5f), cut);
            painter.Fill(Ring(b, 2.5f, 1f), bark);
        }
        return painter.ToSprite("IconWood");
    }

    private static Sprite PaintFood()
    {
        var painter = new SpritePainter(Size, Size);
        painter.Fill(Circle(new(32, 38), 20), Outline);
        painter.Fill(Circle(new(32, 38), 17), new Color(0.86f, 0.16f, 0.18f));
        painter.Fill(Circle(new(25, 31), 5), new Color(1f, 1f, 1f, 0.45f));
        painter.Fill(Segment(new(32, 20), new(36, 8), 4), new Color(0.4f, 0.25f, 0.1f));
        painter.Fill(Polygon(new(37, 14), new(52, 8), new(44, 20)), new Color(0.3f, 0.65f, 0.2f));
        return painter.ToSprite("IconFood");
    }

    /// <summary>A mammoth in profile: body, head, a curled tusk and the trunk.</summary>
    private static Sprite PaintMammoth()
    {
        var painter = new SpritePainter(Size, Size);
        var fur = new Color(0.52f, 0.32f, 0.18f);
        var body = Union(RoundedRect(new(8, 20), new(46, 46), 12), Circle(new(46, 26), 12), RoundedRect(new(12, 40), new(20, 56), 3), RoundedRect(new(34, 40), new(42, 56), 3),
            Segment(new(54, 30), new(57, 48), 6));
        painter.Fill(Union(body, Circle(new(46, 26), 14)), Outline);
        painter.Fill(body, fur);
        painter.Fill(Arc(new(50, 42), 8, 4, 200, 360), new Color(1f, 0.97f, 0.88f));
        painter.Fill(Circle(new(48, 22), 2.5f), Outline);
        return painter.ToSprite("IconMammoth");
    }

    private static Sprite PaintLeather()
    {
        var painter = new SpritePainter(Size, Size);
        var hide = Polygon(new(14, 8), new(32, 14), new(50, 8), new(56, 30), new(50, 56), new(32, 50), new(14, 56), new(8, 30));
        painter.Fill(Union(hide, Circle(new(32, 32), 4)), Outline);
        painter.Fill(Polygon(new(16, 12), new(32, 18), new(48, 12), new(53, 30), new(48, 52), new(32, 46), new(16, 52), new(11, 30)), new Color(0.78f, 0.52f, 0.28f));
        painter.Fill(Segment(new(32, 22), new(32, 42), 3), new Color(0.62f, 0.38f, 0.2f));
        return painter.ToSprite("IconLeather");
    }

    private static Sprite PaintMeat()
    {
        var painter = new SpritePainter(Size, Size);
        painter.Fill(Union(Circle(new(26, 28), 18), Segment(new(36, 38), new(54, 56), 10)), Outline);
        painter.Fill(Circle(new(26, 28), 15), new Color(0.84f, 0.3f, 0.28f));
        painter.Fill(Segment(new(36, 38), new(52, 54), 6), new Color(1f, 0.97f, 0.9f));
        painter.Fill(Circle(new(54, 54), 5), new Color(1f, 0.97f, 0.9f));
        return painter.ToSprite("IconMeat");
    }

    /// <summary>W, A, S, D as four key caps.</summary>
    private static Sprite PaintKeys()
    {
        var painter = new SpritePainter(192, 128);
        var caps = new[] { new Vector2(70, 6), new Vector2(8, 68), new Vector2(70, 68), new Vector2(132, 68) };
        foreach (var at in caps)
        {
            painter.Fill(RoundedRect(at, at + new Vector2(54, 54), 10), Outline);
            painter.Fill(RoundedRect(at + new Vector2(3, 3), at + new Vector2(51, 47), 8), new Color(1f, 1f, 1f));
        }
        // Arrowheads on the caps: up, left, down, right.
        painter.Fill(Polygon(new(97, 16), new(110, 34), new(84, 34)), Outline);
        painter.Fill(Polygon(new(18, 95), new(36, 82), new(36, 108)), Outline);
        painter.Fill(Polygon(new(97, 108), new(84, 90), new(110, 90)), Outline);
        painter.Fill(Polygon(new(176, 95), new(158, 82), new(158, 108)), Outline);
        return painter.ToSprite("HintKeys");
    }

    /// <summary>A mouse with its left button lit.</summary>
    private static Sprite PaintMouse()
    {
        var painter = new SpritePainter(96, 128);
        painter.Fill(RoundedRect(new(12, 8), new(84, 120), 36), Outline);
        painter.Fill(RoundedRect(new(16, 12), new(80, 116), 32), new Color(1f, 1f, 1f));
        painter.Fill(Subtract(RoundedRect(new(16, 12), new(48, 56), 16), RoundedRect(new(44, 8), new(52, 60), 1)), new Color(1f, 0.62f, 0.12f));
        painter.Fill(RoundedRect(new(46, 12), new(50, 56), 1), Outline);
        return painter.ToSprite("HintMouse");
    }

    private static Sprite PaintFace(string name, Func<Vector2, float> mouth, bool eyesOpen, bool glasses = false)
    {
        var painter = new SpritePainter(Size, Size);
        painter.Fill(Circle(new(32, 32), 29), Outline);
        painter.Fill(Circle(new(32, 32), 26), Skin);
        if (glasses)
        {
            painter.Fill(Union(RoundedRect(new(12, 18), new(30, 30), 4), RoundedRect(new(34, 18), new(52, 30), 4), Segment(new(28, 22), new(36, 22), 3)), Outline);
        }
        else if (eyesOpen)
        {
            painter.Fill(Union(Circle(new(23, 24), 4), Circle(new(41, 24), 4)), Outline);
        }
        else
        {
            painter.Fill(Union(Arc(new(23, 27), 5, 3, 200, 340), Circle(new(41, 24), 4)), Outline);
        }
        painter.Fill(mouth, Outline);
        return painter.ToSprite(name);
    }

    private static Sprite PaintHeart()
    {
        var painter = new SpritePainter(Size, Size);
        var heart = Union(Circle(new(22, 24), 13), Circle(new(42, 24), 13), Polygon(new(10, 30), new(54, 30), new(32, 56)));
        painter.Fill(heart, Outline);
        painter.Fill(Union(Circle(new(22, 24), 10), Circle(new(42, 24), 10), Polygon(new(13, 29), new(51, 29), new(32, 52))), new Color(0.93f, 0.22f, 0.32f));
        return painter.ToSprite("FaceHeart");
    }

    private static Sprite PaintThumb()
    {
        var painter = new SpritePainter(Size, Size);
        var hand = Union(RoundedRect(new(18, 28), new(50, 56), 6), Segment(new(26, 30), new(30, 10), 10));
        painter.Fill(hand, Outline);
        painter.Fill(Union(RoundedRect(new(21, 31), new(47, 53), 4), Segment(new(27, 30), new(30, 12), 6)), Skin);
        painter.Fill(RoundedRect(new(8, 30), new(18, 56), 3), new Color(0.3f, 0.55f, 0.9f));
        return painter.ToSprite("FaceThumb");
    }
}
