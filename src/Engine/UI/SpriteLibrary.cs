using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// The game's interface pictures, painted at start from anti-aliased shapes: the eight resource
/// icons, the mammoth, arrow, tick, coin and gears icons, the target-pointer frame, the joystick's
/// base and knob, nine-slice panels and bars, and plain dots and discs to tint. Each is painted
/// once, on first use, and shared (pixels never change, so no reset is needed).
/// </summary>
public static class SpriteLibrary
{
    public const string Stone = "Stone";
    public const string Wood = "Wood";
    public const string Iron = "Iron";
    public const string Gold = "Gold";
    public const string Clay = "Clay";
    public const string Food = "Food";
    public const string Leather = "Leather";
    public const string Meat = "Meat";
    public const string Mammoth = "Mammoth";
    public const string Arrow = "Arrow";
    public const string Tick = "Tick";
    public const string Coin = "Coin";
    public const string Gears = "Gears";
    public const string PointerFrame = "PointerFrame";
    public const string JoystickBase = "JoystickBase";
    public const string JoystickKnob = "JoystickKnob";
    public const string PopupPanel = "PopupPanel";
    public const string ButtonPanel = "ButtonPanel";
    public const string Bar = "Bar";
    public const string BarBackground = "BarBackground";
    public const string Dot = "Dot";
    public const string Disc = "Disc";

    private static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal)
    {
        [Stone] = PaintStone,
        [Wood] = PaintWood,
        [Iron] = () => PaintIngot(Iron, "#E1E8EF", "#AFBFCD", "#8EA2B5", "#56697C", "#28323C", sparkle: false),
        [Gold] = () => PaintIngot(Gold, "#FFF4B0", "#FFD84A", "#F7B733", "#C17C12", "#6B3F06", sparkle: true),
        [Clay] = PaintClay,
        [Food] = PaintFood,
        [Leather] = PaintLeather,
        [Meat] = PaintMeat,
        [Mammoth] = PaintMammoth,
        [Arrow] = PaintArrow,
        [Tick] = PaintTick,
        [Coin] = PaintCoin,
        [Gears] = PaintGears,
        [PointerFrame] = PaintPointerFrame,
        [JoystickBase] = PaintJoystickBase,
        [JoystickKnob] = PaintJoystickKnob,
        [PopupPanel] = PaintPopupPanel,
        [ButtonPanel] = PaintButtonPanel,
        [Bar] = PaintBar,
        [BarBackground] = PaintBarBackground,
        [Dot] = () => new SpritePainter(32, 32).Fill(Sdf.Circle(new Vector2(16, 16), 14f), Color.White).ToSprite(Dot),
        [Disc] = () => new SpritePainter(128, 128).Fill(Sdf.Circle(new Vector2(64, 64), 62f), Color.White).ToSprite(Disc),
    };

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>Every sprite name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Painters.Keys.ToArray();

    public static Sprite Get(string name)
    {
        if (!TryGet(name, out var sprite))
            throw new KeyNotFoundException($"Sprite '{name}' does not exist; known sprites: {string.Join(", ", Names)}");
        return sprite;
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        lock (Painted)
            if (Painted.TryGetValue(name, out sprite!)) return true;
        if (!Painters.TryGetValue(name, out var paint)) return false;
        var painted = paint();
        lock (Painted)
        {
            if (!Painted.TryAdd(name, painted)) painted = Painted[name];
        }
        sprite = painted;
        return true;
    }

    /// <summary>Paints every sprite now, in parallel (the desktop calls it at start, before uploading textures).</summary>
    public static void PaintAll() => Parallel.ForEach(Names, name => Get(name));

    /// <summary>Registers every sprite as an asset at <paramref name="prefix"/> + name, painted when first loaded.</summary>
    public static void RegisterAll(AssetRegistry assets, string prefix = "Sprites/")
    {
        foreach (var name in Names) assets.Register(prefix + name, () => Get(name));
    }

    private static Color C(string hex) => Color.FromHex(hex);
    private static Color Shade(float alpha) => new(0f, 0f, 0f, alpha);
    private static Color Light(float alpha) => new(1f, 1f, 1f, alpha);
    private static Vector2 V(float x, float y) => new(x, y);

    private static void GroundShadow(SpritePainter p, Vector2 center, Vector2 radii) =>
        p.Fill(Sdf.Ellipse(center, radii), Shade(0.22f), 1f, 6f);

    private static Sprite PaintStone()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 110), V(48, 9));
        var pebble = Sdf.Offset(Sdf.Polygon(V(14, 100), V(18, 86), V(32, 82), V(40, 94), V(34, 104)), 4f);
        p.FillOutlined(pebble, Paint.Linear(V(20, 82), V(36, 106), "#C3C9D1", "#717A87"), 4f, C("#353A42"));
        var rock = Sdf.Baked(Sdf.Offset(Sdf.Polygon(V(30, 90), V(26, 62), V(42, 38), V(68, 28), V(94, 38), V(106, 64), V(98, 92), V(64, 100)), 6f), 128, 128);
        p.FillOutlined(rock, Paint.Linear(V(44, 26), V(88, 104), "#D3D8DE", "#68717E"), 4f, C("#353A42"));

        var facets = new SpritePainter(128, 128);
        facets.Fill(Sdf.Polygon(V(36, 44), V(66, 30), V(96, 40), V(84, 56), V(52, 60)), Light(0.45f));
        facets.Fill(Sdf.Polygon(V(84, 56), V(108, 62), V(102, 96), V(70, 100), V(74, 72)), Shade(0.22f));
        facets.Fill(Sdf.Polygon(V(26, 66), V(52, 60), V(74, 72), V(70, 100), V(32, 94)), Shade(0.06f));
        facets.Fill(Sdf.Capsule(V(52, 64), V(60, 78), 1.6f), C("#4A515C"), 0.9f);
        facets.Fill(Sdf.Capsule(V(60, 78), V(55, 90), 1.4f), C("#4A515C"), 0.9f);
        facets.Fill(Sdf.Ellipse(V(56, 42), V(12, 5)), Light(0.5f), 1f, 3f);
        p.Layer(facets, rock);
        return p.ToSprite(Stone);
    }

    private static Sprite PaintWood()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 112), V(52, 8));
        foreach (var c in new[] { V(40, 84), V(88, 84), V(64, 44) })
        {
            var bark = Sdf.Circle(c, 25f);
            p.FillOutlined(bark, Paint.Linear(c - V(0, 25), c + V(0, 25), "#9C6233", "#5C3417"), 4f, C("#2F1A0A"));
            var wood = Sdf.Circle(c, 19f);
            p.Fill(wood, Paint.Radial(c - V(5, 6), 26f, C("#F8DCA6"), C("#D19A58")));
            p.Stroke(Sdf.Circle(c, 13f), 2.2f, C("#B07A42"), 0.85f);
            p.Stroke(Sdf.Circle(c, 7f), 2f, C("#B07A42"), 0.8f);
            p.Fill(Sdf.Circle(c, 2.2f), C("#A06C38"));
            p.Fill(Sdf.Capsule(c + V(-3, -3), c + V(-16, -10), 1.4f), C("#A06C38"), 0.6f);
            p.Fill(Sdf.Ellipse(c + V(-7, -10), V(6, 3)), Light(0.35f), 1f, 2f);
        }
        return p.ToSprite(Wood);
    }

    private static Sprite PaintIngot(string name, string topLight, string topDark, string frontLight, string frontDark, string outline, bool sparkle)
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 104), V(52, 8));
        var top = Sdf.Polygon(V(38, 40), V(90, 40), V(104, 60), V(24, 60));
        var front = Sdf.Polygon(V(24, 60), V(104, 60), V(114, 94), V(14, 94));
        var whole = Sdf.Offset(Sdf.Union(top, front), 2f);
        p.Fill(Sdf.Offset(whole, 4f), C(outline));
        p.Fill(Sdf.Offset(front, 2f), Paint.Linear(V(0, 60), V(0, 96), C(frontLight), C(frontDark)));
        p.Fill(top, Paint.Linear(V(30, 40), V(100, 60), C(topLight), C(topDark)));
        p.Fill(Sdf.Capsule(V(26, 60), V(102, 60), 1.5f), Light(0.55f));
        p.Fill(Sdf.Intersect(Sdf.Offset(front, 2f), Sdf.Polygon(V(40, 60), V(56, 60), V(44, 96), V(28, 96))), Light(0.28f));
        p.Fill(Sdf.Intersect(Sdf.Offset(front, 2f), Sdf.Polygon(V(60, 60), V(66, 60), V(54, 96), V(48, 96))), Light(0.18f));
        p.Fill(Sdf.Capsule(V(46, 46), V(80, 46), 2.5f), Light(0.6f), 1f, 2f);
        if (sparkle)
        {
            p.Fill(Sdf.Star(V(98, 30), 15f, 3f, 4), Light(0.95f));
            p.Fill(Sdf.Star(V(24, 40), 8f, 2f, 4), Light(0.85f));
        }
        return p.ToSprite(name);
    }

    private static Sprite PaintClay()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 112), V(38, 7));
        var body = Sdf.Ellipse(V(64, 78), V(36, 32));
        var neck = Sdf.RoundedRect(V(64, 42), V(30, 22), 4f);
        var rim = Sdf.RoundedRect(V(64, 30), V(50, 12), 6f);
        var pot = Sdf.SmoothUnion(Sdf.SmoothUnion(body, neck, 8f), rim, 3f);
        p.FillOutlined(pot, Paint.Radial(V(50, 62), 64f, C("#F4A374"), C("#9E4322")), 4f, C("#4E1F0B"));

        var deco = new SpritePainter(128, 128);
        deco.Fill(Sdf.RoundedRect(V(64, 74), V(90, 5), 2f), C("#7A2F14"), 0.55f);
        deco.Fill(Sdf.RoundedRect(V(64, 86), V(90, 3), 1.5f), C("#7A2F14"), 0.45f);
        for (int i = 0; i < 7; i++)
            deco.Fill(Sdf.Polygon(V(30 + i * 11, 78), V(35.5f + i * 11, 83), V(41 + i * 11, 78)), C("#FFD2AE"), 0.5f);
        deco.Fill(Sdf.RoundedRect(V(64, 24), V(50, 4), 2f), Light(0.35f));
        deco.Fill(Sdf.Rotate(Sdf.Ellipse(V(46, 68), V(6, 15)), V(46, 68), 20f), Light(0.4f), 1f, 3f);
        deco.Fill(Sdf.Ellipse(V(64, 31), V(18, 3)), C("#5A230E"), 0.7f);
        p.Layer(deco, pot);
        return p.ToSprite(Clay);
    }

    private static Sprite PaintFood()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 112), V(40, 7));
        var apple = Sdf.SmoothUnion(Sdf.Circle(V(49, 72), 29f), Sdf.Circle(V(79, 72), 29f), 12f);
        apple = Sdf.SmoothUnion(apple, Sdf.Ellipse(V(64, 86), V(30, 20)), 10f);
        p.Fill(Sdf.Capsule(V(64, 50), V(69, 24), 3.2f), C("#2E1806"));
        p.Fill(Sdf.Capsule(V(64, 50), V(69, 24), 1.6f), C("#7A4A22"));
        p.FillOutlined(apple, Paint.Radial(V(50, 58), 62f, C("#FF7A66"), C("#A9171B")), 4f, C("#4E0809"));
        var leaf = Sdf.Rotate(Sdf.Ellipse(V(84, 30), V(16, 7)), V(84, 30), -28f);
        p.FillOutlined(leaf, Paint.Linear(V(72, 24), V(98, 36), "#9BE36F", "#3B9A2E"), 3f, C("#1F4E14"));
        p.Fill(Sdf.Capsule(V(72, 35), V(96, 24), 1f), C("#2F7A22"), 0.7f);

        var shine = new SpritePainter(128, 128);
        shine.Fill(Sdf.Rotate(Sdf.Ellipse(V(42, 66), V(7, 13)), V(42, 66), 20f), Light(0.55f), 1f, 3f);
        shine.Fill(Sdf.Circle(V(48, 52), 3.5f), Light(0.7f), 1f, 1.5f);
        shine.Fill(Sdf.Ellipse(V(64, 50), V(8, 4)), C("#7A1012"), 0.5f, 3f);
        p.Layer(shine, apple);
        return p.ToSprite(Food);
    }

    private static Sprite PaintLeather()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 114), V(42, 6));
        var c = V(64, 64);
        var hide = Sdf.Offset(Sdf.Polygon(
            V(54, 18), V(64, 11), V(74, 18), V(84, 26),
            V(100, 16), V(116, 11), V(109, 28), V(96, 42),
            V(92, 64),
            V(96, 86), V(109, 100), V(116, 117), V(100, 112), V(84, 102),
            V(74, 108), V(64, 115), V(54, 108),
            V(44, 102), V(28, 112), V(12, 117), V(19, 100), V(32, 86),
            V(36, 64),
            V(32, 42), V(19, 28), V(12, 11), V(28, 16), V(44, 26)), 4f);
        hide = Sdf.Baked(hide, 128, 128);
        p.FillOutlined(hide, Paint.Radial(V(56, 54), 72f, C("#EBBD84"), C("#8E5A2C")), 4f, C("#3E220C"));

        var detail = new SpritePainter(128, 128);
        detail.Fill(Sdf.Outline(Sdf.Offset(hide, -7f), 1.6f), C("#FCE6C2"), 0.75f);
        detail.Fill(Sdf.Outline(Sdf.Offset(hide, -2f), 4f), C("#5E3616"), 0.35f);
        detail.Fill(Sdf.Ellipse(V(54, 48), V(16, 10)), Light(0.28f), 1f, 7f);
        detail.Fill(Sdf.Curve(V(50, 74), V(62, 80), V(78, 72), 1.2f, 1.2f), C("#7A4A20"), 0.4f);
        detail.Fill(Sdf.Curve(V(56, 86), V(66, 90), V(74, 86), 1.1f, 1.1f), C("#7A4A20"), 0.35f);
        p.Layer(detail, hide);
        return p.ToSprite(Leather);
    }

    private static Sprite PaintMeat()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 114), V(46, 7));
        var bone = Sdf.Union(Sdf.Capsule(V(70, 72), V(98, 100), 7f), Sdf.Circle(V(106, 96), 9f), Sdf.Circle(V(96, 108), 9f));
        p.FillOutlined(bone, Paint.Linear(V(80, 80), V(110, 110), "#FFFBF2", "#D6C8AE"), 4f, C("#4E3A26"));
        p.Fill(Sdf.Capsule(V(78, 80), V(96, 98), 2f), Light(0.6f));
        var meat = Sdf.Rotate(Sdf.Ellipse(V(54, 54), V(40, 30)), V(54, 54), 45f);
        meat = Sdf.SmoothUnion(meat, Sdf.Circle(V(72, 72), 14f), 10f);
        p.FillOutlined(meat, Paint.Radial(V(42, 40), 66f, C("#F26A55"), C("#8E2419")), 4f, C("#4A0E08"));

        var detail = new SpritePainter(128, 128);
        detail.Fill(Sdf.Outline(Sdf.Offset(meat, -3f), 4f), C("#FFC2A8"), 0.5f);
        detail.Fill(Sdf.Rotate(Sdf.Ellipse(V(42, 40), V(14, 7)), V(42, 40), -45f), Light(0.55f), 1f, 3f);
        detail.Fill(Sdf.Circle(V(36, 56), 3f), Light(0.45f), 1f, 1.5f);
        detail.Fill(Sdf.Rotate(Sdf.Ellipse(V(64, 62), V(22, 12)), V(64, 62), 45f), C("#6E160E"), 0.3f, 8f);
        p.Layer(detail, meat);
        return p.ToSprite(Meat);
    }

    private static Sprite PaintMammoth()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(70, 118), V(50, 6));
        Func<Vector2, float> body = Sdf.Ellipse(V(74, 62), V(38, 29));
        body = Sdf.SmoothUnion(body, Sdf.Ellipse(V(82, 44), V(28, 18)), 10f);
        body = Sdf.SmoothUnion(body, Sdf.Circle(V(38, 50), 23f), 10f);
        foreach (var x in new[] { 52f, 68f, 90f, 106f })
            body = Sdf.SmoothUnion(body, Sdf.RoundedRect(V(x, 98), V(15, 30), 6f), 5f);
        body = Sdf.SmoothUnion(body, Sdf.Curve(V(24, 56), V(8, 86), V(24, 104), 10f, 5.5f), 6f);
        body = Sdf.Union(body, Sdf.Curve(V(22, 104), V(30, 112), V(34, 102), 5.5f, 4f));
        body = Sdf.Baked(Sdf.Union(body, Sdf.Capsule(V(110, 58), V(117, 74), 3f)), 128, 128);
        p.FillOutlined(body, Paint.Linear(V(0, 26), V(0, 112), "#A8703F", "#4E2E15"), 4f, C("#24130A"));

        var fur = new SpritePainter(128, 128);
        foreach (var (a, b) in new[] { (V(70, 30), V(64, 40)), (V(82, 28), V(78, 40)), (V(94, 30), V(92, 42)), (V(104, 36), V(104, 48)), (V(58, 36), V(54, 46)) })
            fur.Fill(Sdf.Capsule(a, b, 1.8f), C("#3A2210"), 0.45f);
        fur.Fill(Sdf.Ellipse(V(76, 40), V(22, 8)), Light(0.18f), 1f, 6f);
        foreach (var x in new[] { 52f, 68f, 90f, 106f })
            fur.Fill(Sdf.RoundedRect(V(x, 111), V(15, 4), 2f), C("#2A180B"), 0.5f);
        fur.Fill(Sdf.Ellipse(V(88, 78), V(30, 10)), C("#2A180B"), 0.25f, 8f);
        p.Layer(fur, body);

        var ear = Sdf.Ellipse(V(52, 52), V(11, 16));
        p.FillOutlined(ear, Paint.Linear(V(44, 38), V(60, 68), "#8A5A30", "#5A3618"), 2.5f, C("#24130A"));
        var tusk = Sdf.Curve(V(30, 66), V(28, 92), V(54, 90), 5f, 2.5f);
        p.FillOutlined(tusk, Paint.Linear(V(30, 66), V(54, 92), "#FFFDF6", "#D9CFB8"), 3f, C("#3A2E20"));
        p.Fill(Sdf.Circle(V(34, 44), 3.6f), C("#1A0D05"));
        p.Fill(Sdf.Circle(V(33, 43), 1.2f), Light(0.9f));
        return p.ToSprite(Mammoth);
    }

    private static Sprite PaintArrow()
    {
        var p = new SpritePainter(128, 128);
        var head = Sdf.Offset(Sdf.Polygon(V(64, 16), V(102, 62), V(26, 62)), 4f);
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
        p.Fill(face, Paint.Linear(V(100, 100), V(30, 24), "#FFE27A", "#E39A22"));
        p.Stroke(face, 3f, C("#B3700E"), 0.8f);
        var star = Sdf.Offset(Sdf.Star(c + V(0, 2), 24f, 10f, 5), 2f);
        p.Fill(Sdf.Translate(star, V(0, 2)), C("#FFF3C2"), 0.8f);
        p.Fill(star, Paint.Linear(V(40, 40), V(88, 88), "#D48A12", "#B06A08"));
        p.Fill(Sdf.Intersect(Sdf.Outline(Sdf.Circle(c, 49f), 4f), Sdf.Circle(V(36, 30), 34f)), Light(0.55f), 1f, 1.5f);
        return p.ToSprite(Coin);
    }

    private static Sprite PaintGears()
    {
        var p = new SpritePainter(128, 128);
        var c = V(64, 64);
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
            p.Fill(Sdf.Rotate(chevron, c, i * 90f), Light(0.55f));
        }
        return p.ToSprite(JoystickBase);
    }

    private static Sprite PaintJoystickKnob()
    {
        var p = new SpritePainter(128, 128);
        var c = V(64, 62);
        var knob = Sdf.Circle(c, 50f);
        p.Shadow(knob, V(0, 5), 8f, Shade(0.4f));
        p.FillOutlined(knob, Paint.Radial(c - V(14, 16), 76f, C("#FFFFFF"), C("#BCC3CC")), 3f, new Color(0.2f, 0.23f, 0.28f, 0.75f));
        p.Fill(Sdf.Circle(c, 34f), Paint.Linear(c - V(0, 34), c + V(0, 34), C("#C9CFD7"), C("#F4F6F8")));
        p.Stroke(Sdf.Circle(c, 34f), 2f, C("#9AA2AD"), 0.6f);
        p.Fill(Sdf.Ellipse(c - V(10, 30), V(20, 8)), Light(0.7f), 1f, 5f);
        return p.ToSprite(JoystickKnob);
    }

    private static Sprite PaintPopupPanel()
    {
        var p = new SpritePainter(96, 96);
        var panel = Sdf.RoundedRect(V(48, 48), V(88, 88), 26f);
        p.Fill(Sdf.Offset(panel, 4f), C("#5E3618"));
        p.Fill(panel, Paint.Linear(V(0, 4), V(0, 92), "#FFF7E6", "#F0D6AA"));
        p.Stroke(Sdf.Offset(panel, -5f), 2.5f, Light(0.7f));
        p.Fill(Sdf.Intersect(panel, Sdf.RoundedRect(V(48, 92), V(88, 14), 6f)), C("#D9B47E"), 0.6f);
        return p.ToSprite(PopupPanel, SpriteBorder.All(34));
    }

    private static Sprite PaintButtonPanel()
    {
        var p = new SpritePainter(96, 96);
        var lip = Sdf.RoundedRect(V(48, 51), V(88, 86), 24f);
        var face = Sdf.RoundedRect(V(48, 45), V(88, 80), 24f);
        p.Fill(Sdf.Offset(lip, 3f), new Color(0.1f, 0.1f, 0.12f, 0.8f));
        p.Fill(lip, C("#9A9A9A"));
        p.Fill(face, Paint.Linear(V(0, 6), V(0, 86), "#FFFFFF", "#D4D4D4"));
        p.Stroke(Sdf.Offset(face, -4f), 2.5f, Light(0.8f));
        return p.ToSprite(ButtonPanel, SpriteBorder.All(32));
    }

    private static Sprite PaintBar()
    {
        var p = new SpritePainter(64, 32);
        var bar = Sdf.RoundedRect(V(32, 16), V(62, 30), 14f);
        p.Fill(bar, Paint.Linear(V(0, 1), V(0, 31), "#FFFFFF", "#D6D6D6"));
        p.Fill(Sdf.RoundedRect(V(32, 9), V(50, 6), 3f), Light(0.8f), 1f, 2f);
        return p.ToSprite(Bar, new SpriteBorder(15, 15, 15, 15));
    }

    private static Sprite PaintBarBackground()
    {
        var p = new SpritePainter(64, 32);
        var bar = Sdf.RoundedRect(V(32, 16), V(60, 28), 13f);
        p.Fill(Sdf.Offset(bar, 2f), new Color(0.08f, 0.06f, 0.05f, 0.9f));
        p.Fill(bar, Paint.Linear(V(0, 2), V(0, 30), C("#2B2622").WithAlpha(0.85f), C("#4A423B").WithAlpha(0.85f)));
        return p.ToSprite(BarBackground, new SpriteBorder(15, 15, 15, 15));
    }
}
