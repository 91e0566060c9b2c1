/*
 * Draws the tutorial's control hints and a set of small faces in code, from distance-function
 * shapes with y growing downward. The constructor paints every picture once and keeps it in a
 * property, so Register only hands finished sprites to the asset registry. The painting methods
 * share one scheme: a dark shape goes down first and a smaller, lighter one over it, leaving the
 * rim visible. The order of the fills therefore matters, as a later fill covers an earlier one.
 */
using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Engine.Sdf;
using static Tribehold.Game.Content.Assets.GameShapes;

namespace Tribehold.Game.Content.Guidance;

/// <summary>
/// Pictures of the guidance side, painted at start-up: the control hints of the tutorial and the
/// hint faces. (The resource and mammoth icons and the pointer's frame come from the sprite library.)
/// </summary>
public sealed class GuidanceSprites
{
    /// <summary>
    /// Canvas side for the faces, heart and thumb only. Their coordinates are written for a 64 by
    /// 64 grid, so changing this value alone moves the canvas edge without scaling the drawings.
    /// </summary>
    private const int Size = 64;

    private static readonly Color Outline = new(0.16f, 0.11f, 0.07f);
    private static readonly Color Skin = new(1f, 0.83f, 0.3f);

    public GuidanceSprites()
    {
        Keys = PaintKeys();
        Mouse = PaintMouse();
        Gamepad = PaintGamepad();
        // The open mouths are discs with the upper half cut off: FaceGrin's disc spans y 22 to 50
        // and loses everything above 36, which leaves a half-disc with a flat top.
        Faces = new[]
        {
            PaintFace("FaceSmile", Arc(new(32, 34), 13, 4, 20, 160), eyesOpen: true),
            PaintFace("FaceGrin", Subtract(Circle(new(32, 36), 14), Box(new(14, 18), new(50, 36), 1)), eyesOpen: true),
            PaintFace("FaceWow", Circle(new(32, 44), 6), eyesOpen: true),
            PaintFace("FaceWink", Arc(new(32, 34), 13, 4, 20, 160), eyesOpen: false),
            PaintFace("FaceCool", Arc(new(32, 36), 10, 4, 30, 150), eyesOpen: true, glasses: true),
            PaintFace("FaceLaugh", Subtract(Circle(new(32, 38), 12), Box(new(16, 22), new(48, 38), 1)), eyesOpen: false),
            PaintHeart(),
            PaintThumb(),
        };
    }

    public Sprite Keys { get; }
    public Sprite Mouse { get; }
    public Sprite Gamepad { get; }
    public Sprite[] Faces { get; }

    /// <summary>
    /// Evaluated on each read: a new sequence is built, but over the same sprite instances.
    /// </summary>
    public IEnumerable<Sprite> All => new[] { Keys, Mouse, Gamepad }.Concat(Faces);

    /// <summary>
    /// Each key is the folder followed by the name given to ToSprite, so renaming a picture changes
    /// its key, and names must stay distinct.
    /// </summary>
    public void Register(AssetRegistry assets)
    {
        foreach (var sprite in All) assets.Register(GameSprites.Folder + sprite.Name, sprite);
    }

    /// <summary>W, A, S, D as four key caps.</summary>
    private static Sprite PaintKeys()
    {
        var painter = new SpritePainter(192, 128);
        var caps = new[] { new Vector2(70, 6), new Vector2(8, 68), new Vector2(70, 68), new Vector2(132, 68) };
        foreach (var at in caps)
        {
            // The white top is inset 3 at the left, top and right but 7 at the bottom (54 - 47),
            // which gives the cap a thicker front edge.
            painter.Fill(Box(at, at + new Vector2(54, 54), 10), Outline);
            painter.Fill(Box(at + new Vector2(3, 3), at + new Vector2(51, 47), 8), new Color(1f, 1f, 1f));
        }
        // Arrowheads on the caps: up, left, down, right.
        painter.Fill(Polygon(new(97, 16), new(110, 34), new(84, 34)), Outline);
        // The arrowheads use absolute coordinates matched to the caps by hand: this cap spans y 68
        // to 122, so the tip sits at its middle, 95. Moving a cap means moving its arrowhead too.
        painter.Fill(Polygon(new(18, 95), new(36, 82), new(36, 108)), Outline);
        painter.Fill(Polygon(new(97, 108), new(84, 90), new(110, 90)), Outline);
        painter.Fill(Polygon(new(176, 95), new(158, 82), new(158, 108)), Outline);
        return painter.ToSprite("HintKeys");
    }

    /// <summary>A mouse with its left button lit.</summary>
    private static Sprite PaintMouse()
    {
        var painter = new SpritePainter(96, 128);
        painter.Fill(Box(new(12, 8), new(84, 120), 36), Outline);
        painter.Fill(Box(new(16, 12), new(80, 116), 32), new Color(1f, 1f, 1f));
        // Cutting away x 44 to 52 ends the lit button at 44, so a thin white gap remains before
        // the divider at 46.
        painter.Fill(Subtract(Box(new(16, 12), new(48, 56), 16), Box(new(44, 8), new(52, 60), 1)), new Color(1f, 0.62f, 0.12f));
        painter.Fill(Box(new(46, 12), new(50, 56), 1), Outline);
        return painter.ToSprite("HintMouse");
    }

    /// <summary>A gamepad with its left stick lit (the stick walks) and its four face buttons.</summary>
    private static Sprite PaintGamepad()
    {
        var painter = new SpritePainter(192, 128);
        var body = Union(RoundedRect(new(96, 56), new(150, 64), 30), Capsule(new(46, 60), new(34, 104), 22), Capsule(new(146, 60), new(158, 104), 22));
        // Growing the body's own distance function by 4 makes the rim follow any change to the
        // body.
        painter.Fill(Offset(body, 4), Outline);
        painter.Fill(body, new Color(1f, 1f, 1f));
        painter.Fill(Circle(new(62, 50), 17), Outline);
        painter.Fill(Circle(new(62, 50), 13), new Color(1f, 0.62f, 0.12f));
        painter.Fill(Union(Box(new(84, 74), new(108, 82), 2), Box(new(92, 66), new(100, 90), 2)), Outline);
        foreach (var at in new[] { new Vector2(140, 38), new Vector2(126, 52), new Vector2(154, 52), new Vector2(140, 66) })
            painter.Fill(Circle(at, 7), Outline);
        return painter.ToSprite("HintGamepad");
    }

    /// <summary>
    /// The mouth is a distance function in canvas coordinates, filled last. Glasses win over
    /// eyesOpen, so FaceCool gets no eye dots.
    /// </summary>
    private static Sprite PaintFace(string name, Func<Vector2, float> mouth, bool eyesOpen, bool glasses = false)
    {
        var painter = new SpritePainter(Size, Size);
        painter.Fill(Circle(new(32, 32), 29), Outline);
        painter.Fill(Circle(new(32, 32), 26), Skin);
        if (glasses)
        {
            painter.Fill(Union(Box(new(12, 18), new(30, 30), 4), Box(new(34, 18), new(52, 30), 4), Segment(new(28, 22), new(36, 22), 3)), Outline);
        }
        else if (eyesOpen)
        {
            painter.Fill(Union(Circle(new(23, 24), 4), Circle(new(41, 24), 4)), Outline);
        }
        else
        {
            // Only the eye on the picture's left closes; the other stays a dot.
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
        // The inner heart has its own numbers, so reshape both together: the lobes shrink from 13
        // to 10 and the tip rises from 56 to 52.
        painter.Fill(Union(Circle(new(22, 24), 10), Circle(new(42, 24), 10), Polygon(new(13, 29), new(51, 29), new(32, 52))), new Color(0.93f, 0.22f, 0.32f));
        return painter.ToSprite("FaceHeart");
    }

    private static Sprite PaintThumb()
    {
        var painter = new SpritePainter(Size, Size);
        var hand = Union(Box(new(18, 28), new(50, 56), 6), Segment(new(26, 30), new(30, 10), 10));
        painter.Fill(hand, Outline);
        painter.Fill(Union(Box(new(21, 31), new(47, 53), 4), Segment(new(27, 30), new(30, 12), 6)), Skin);
        // The cuff ends at x 18, where the hand's dark rim begins, so that rim separates it from
        // the skin.
        painter.Fill(Box(new(8, 30), new(18, 56), 3), new Color(0.3f, 0.55f, 0.9f));
        return painter.ToSprite("FaceThumb");
    }
}
