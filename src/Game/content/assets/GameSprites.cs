/*
 * Paints the interface sprites in code and registers them as assets under a common folder. The
 * constructor does all the painting: simple icons go through PaintIcon, which fills one combined
 * shape in white, while panels, bars and coloured pictures have painters of their own that stack
 * several fills, later ones covering earlier ones. Register then walks All and stores each sprite
 * under its name. Shapes are distance functions in pixel coordinates with y growing downward, so
 * every number is tied to the size of its canvas.
 */
using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Engine.Sdf;
using static Tribehold.Game.Content.Assets.GameShapes;

namespace Tribehold.Game.Content.Assets;

/// <summary>
/// The interface pictures of the game, painted at start-up. Panels and buttons are white so the
/// image colour tints them; icons are white silhouettes, except the coin, key and chest.
/// </summary>
public sealed class GameSprites
{
    /// <summary>
    /// Ends with the slash because Register simply joins it to the sprite's name, giving paths such
    /// as Sprites/Coin.
    /// </summary>
    public const string Folder = "Sprites/";

    /// <summary>
    /// Side of the square icon canvas in pixels. The icon shapes use absolute coordinates around
    /// the centre (32, 32), so a larger value would add empty space instead of scaling them.
    /// </summary>
    private const int Icon = 64;
    private static readonly Color White = Color.White;

    public GameSprites()
    {
        Panel = PaintPanel();
        Button = PaintButton();
        Ribbon = PaintRibbon();
        // Frame and fill are the same white shape under two names, so each has its own asset path
        // and can be tinted separately.
        BarFrame = PaintBar("BarFrame", new Color(1f, 1f, 1f));
        BarFill = PaintBar("BarFill", new Color(1f, 1f, 1f));
        // Two bars 11 wide with a gap of 8, leaving 17 pixels free on either side.
        Pause = PaintIcon("Pause", Union(Box(new(17, 12), new(28, 52), 3), Box(new(36, 12), new(47, 52), 3)));
        Play = PaintIcon("Play", Polygon(new(20, 10), new(54, 32), new(20, 54)));
        // The arc sweeps 280 degrees clockwise from the upper right, and the arrowhead sits at its
        // starting end, beside the gap left at the top.
        Restart = PaintIcon("Restart", Union(Arc(new(32, 33), 18, 8, -30, 250), Polygon(new(44, 6), new(54, 28), new(32, 24))));
        // The door is cut down to 57, one pixel below the wall's edge at 56, so the opening runs
        // right through the bottom.
        Home = PaintIcon("Home", Subtract(Union(Polygon(new(32, 6), new(58, 30), new(6, 30)), Box(new(13, 28), new(51, 56), 3)), Box(new(27, 38), new(37, 57), 2)));
        Gear = PaintIcon("Gear", Subtract(Union(Circle(new(32, 32), 19), GearTeeth()), Circle(new(32, 32), 8)));
        Sound = PaintIcon("Sound", Union(Polygon(new(8, 24), new(18, 24), new(32, 12), new(32, 52), new(18, 40), new(8, 40)), Arc(new(30, 32), 14, 5, -50, 50), Arc(new(30, 32), 24, 5, -50, 50)));
        Music = PaintIcon("Music", Union(Circle(new(20, 47), 9), Circle(new(44, 41), 9), Segment(new(27, 47), new(27, 12), 5), Segment(new(51, 41), new(51, 6), 5), Polygon(new(25, 9), new(53, 3), new(53, 13), new(25, 19))));
        Close = PaintIcon("Close", Union(Segment(new(16, 16), new(48, 48), 10), Segment(new(48, 16), new(16, 48), 10)));
        Check = PaintIcon("Check", Union(Segment(new(12, 34), new(26, 48), 10), Segment(new(26, 48), new(52, 16), 10)));
        Star = PaintIcon("Star", Star(new(32, 34), 28, 12, 5));
        Document = PaintIcon("Document", Subtract(Box(new(12, 6), new(52, 58), 5), Union(Box(new(19, 18), new(45, 22), 2), Box(new(19, 28), new(45, 32), 2), Box(new(19, 38), new(37, 42), 2))));
        // The inner cut reaches the same right edge as the outer box, which leaves the door frame
        // open on that side for the arrow to pass through.
        Exit = PaintIcon("Exit", Union(Subtract(Box(new(8, 8), new(36, 56), 4), Box(new(14, 14), new(36, 50), 1)), Segment(new(26, 32), new(50, 32), 7), Polygon(new(46, 20), new(60, 32), new(46, 44))));
        Coin = PaintCoin();
        Key = PaintKey();
        Chest = PaintChest();
        Glow = PaintGlow();
        Knob = PaintKnob();
    }

    public Sprite Panel { get; }
    public Sprite Button { get; }
    public Sprite Ribbon { get; }
    public Sprite BarFrame { get; }
    public Sprite BarFill { get; }
    public Sprite Pause { get; }
    public Sprite Play { get; }
    public Sprite Restart { get; }
    public Sprite Home { get; }
    public Sprite Gear { get; }
    public Sprite Sound { get; }
    public Sprite Music { get; }
    public Sprite Close { get; }
    public Sprite Check { get; }
    public Sprite Star { get; }
    public Sprite Document { get; }
    public Sprite Exit { get; }
    public Sprite Coin { get; }
    public Sprite Key { get; }
    public Sprite Chest { get; }
    public Sprite Glow { get; }
    public Sprite Knob { get; }

    /// <summary>
    /// Register sees only what is listed here, so a new sprite property must be added to this array
    /// as well. Each read builds a new array.
    /// </summary>
    public IEnumerable<Sprite> All => new[]
    {
        Panel, Button, Ribbon, BarFrame, BarFill, Pause, Play, Restart, Home, Gear, Sound, Music, Close, Check, Star,
        Document, Exit, Coin, Key, Chest, Glow, Knob,
    };

    public void Register(AssetRegistry assets)
    {
        foreach (var sprite in All) assets.Register(Folder + sprite.Name, sprite);
    }

    /// <summary>
    /// With a single colour, details inside an icon show only where Subtract cuts a hole; a white
    /// shape laid on top would vanish.
    /// </summary>
    private static Sprite PaintIcon(string name, Func<Vector2, float> shape) => new SpritePainter(Icon, Icon).Fill(shape, White).ToSprite(name);

    /// <summary>A rounded card with a soft rim, sliced so it stretches to any size.</summary>
    private static Sprite PaintPanel()
    {
        // Three layers: a shadow that shows for 4 pixels below the card, a tan rim, and a face set
        // 6 pixels inside it.
        var painter = new SpritePainter(96, 96);
        painter.Fill(Box(new(0, 2), new(96, 96), 30), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(Box(new(0, 0), new(96, 92), 30), new Color(0.78f, 0.72f, 0.64f));
        painter.Fill(Box(new(6, 6), new(90, 86), 25), TopToBottom(painter, new Color(1f, 1f, 1f), new Color(0.93f, 0.91f, 0.88f)));
        // The border of 40 is wider than the largest corner radius of 30, so corners keep their
        // form and only the middle 16 pixels stretch.
        return painter.ToSprite("Panel", SpriteBorder.All(40));
    }

    /// <summary>A rounded button with a darker lower lip, so it reads as raised.</summary>
    private static Sprite PaintButton()
    {
        var painter = new SpritePainter(64, 64);
        // The face painted next ends at 58, so this darker shape stays visible as a lip 6 pixels
        // high.
        painter.Fill(Box(new(0, 4), new(64, 64), 18), new Color(0.62f, 0.62f, 0.62f));
        painter.Fill(Box(new(0, 0), new(64, 58), 18), TopToBottom(painter, new Color(1f, 1f, 1f), new Color(0.86f, 0.86f, 0.86f)));
        painter.Fill(Box(new(8, 5), new(56, 20), 8), new Color(1f, 1f, 1f, 0.35f));
        // The border of 24 holds both the corners of radius 18 and the highlight, which ends at
        // 20, so neither is stretched in height.
        return painter.ToSprite("Button", SpriteBorder.All(24));
    }

    private static Sprite PaintRibbon()
    {
        var painter = new SpritePainter(96, 64);
        painter.Fill(Box(new(0, 4), new(96, 64), 16), new Color(0.55f, 0.55f, 0.55f));
        painter.Fill(Box(new(0, 0), new(96, 58), 16), TopToBottom(painter, new Color(1f, 1f, 1f), new Color(0.85f, 0.85f, 0.85f)));
        return painter.ToSprite("Ribbon", new SpriteBorder(24, 24, 24, 24));
    }

    /// <summary>
    /// Borders of 16 and 15 both exceed the corner radius of 14, which keeps the ends round at any
    /// length.
    /// </summary>
    private static Sprite PaintBar(string name, Color color) =>
        new SpritePainter(48, 32).Fill(Box(new(0, 0), new(48, 32), 14), color).ToSprite(name, new SpriteBorder(16, 15, 16, 15));

    private static Func<Vector2, float> GearTeeth()
    {
        var teeth = new Func<Vector2, float>[8];
        for (int i = 0; i < teeth.Length; i++)
        {
            float angle = i * MathF.Tau / teeth.Length;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Each tooth starts at 18, inside the gear body's radius of 19, so the two join. Its
            // round end reaches 26 + 5 = 31 from the centre, just within the canvas half of 32.
            teeth[i] = Segment(new Vector2(32) + direction * 18f, new Vector2(32) + direction * 26f, 10f);
        }
        return Union(teeth);
    }

    private static Sprite PaintCoin()
    {
        var painter = new SpritePainter(Icon, Icon);
        // The dark disc sits 2 pixels lower and is 1 larger than the bright one, so its edge shows
        // 3 pixels at the bottom and 1 at the top.
        painter.Fill(Circle(new(32, 33), 28), new Color(0.72f, 0.45f, 0.05f));
        painter.Fill(Circle(new(32, 31), 27), new Color(1f, 0.78f, 0.16f));
        painter.Fill(Outline(Circle(new(32, 31), 19), 3), new Color(0.86f, 0.56f, 0.06f));
        painter.Fill(Star(new(32, 31), 12, 5, 5), new Color(1f, 0.93f, 0.55f));
        // Angles 200 to 250 lie at the upper left, between the inner ring and the rim, as a glint
        // of light.
        painter.Fill(Arc(new(32, 31), 23, 3, 200, 250), new Color(1f, 1f, 1f, 0.7f));
        return painter.ToSprite("Coin");
    }

    private static Sprite PaintKey()
    {
        var painter = new SpritePainter(Icon, Icon);
        var gold = new Color(1f, 0.8f, 0.2f);
        painter.Fill(Subtract(Circle(new(20, 22), 14), Circle(new(20, 22), 6)), gold);
        painter.Fill(Segment(new(30, 32), new(54, 56), 8), gold);
        // Both teeth start on the shaft's centre line and leave it at a right angle.
        painter.Fill(Segment(new(44, 46), new(38, 52), 7), gold);
        painter.Fill(Segment(new(51, 53), new(45, 59), 7), gold);
        return painter.ToSprite("Key");
    }

    private static Sprite PaintChest()
    {
        var painter = new SpritePainter(Icon, Icon);
        painter.Fill(Box(new(6, 26), new(58, 58), 5), new Color(0.55f, 0.32f, 0.14f));
        painter.Fill(Box(new(6, 10), new(58, 30), 8), new Color(0.68f, 0.41f, 0.18f));
        // Drawn after body and lid to cover the seam where they overlap, between 26 and 30.
        painter.Fill(Box(new(6, 26), new(58, 31), 1), new Color(0.95f, 0.72f, 0.22f));
        painter.Fill(Box(new(27, 24), new(37, 38), 2), new Color(0.95f, 0.72f, 0.22f));
        return painter.ToSprite("Chest");
    }

    /// <summary>A switch's round knob with a soft shadow under it.</summary>
    private static Sprite PaintKnob()
    {
        var painter = new SpritePainter(Icon, Icon);
        painter.Fill(Circle(new(32, 34), 29), new Color(0f, 0f, 0f, 0.25f));
        painter.Fill(Circle(new(32, 31), 28), TopToBottom(painter, Color.White, new Color(0.9f, 0.9f, 0.9f)));
        return painter.ToSprite("Knob");
    }

    /// <summary>A soft round light behind rewards.</summary>
    private static Sprite PaintGlow()
    {
        var painter = new SpritePainter(128, 128);
        // Radii run from 60 down to 8, which makes 14 faint discs. They overlap most at the
        // centre, where ordinary blending builds up to about 0.58 opacity, fading to 0.06 at the
        // rim.
        for (int r = 60; r > 4; r -= 4)
            painter.Fill(Circle(new(64, 64), r), new Color(1f, 0.95f, 0.7f, 0.06f));
        return painter.ToSprite("Glow");
    }
}
