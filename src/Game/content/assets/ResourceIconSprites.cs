/*
 * Draws the game's nine resource and mammoth icons in code, each on its own 128 by 128 canvas.
 * Register hands the painter methods to the sprite library under their names, and Get registers
 * first and then looks one up. A painter works from back to front, because later paint covers
 * earlier paint: ground shadow, outlined silhouette, then details. Most painters put surface
 * details on a second canvas and lay it over the first with the silhouette as its bounds. Iron and
 * gold share one ingot painter and differ in colours and sparkle.
 */
using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Assets.IconInk;

namespace Tribehold.Game.Content.Assets;

/// <summary>
/// The icons of the eight resources (named as the resource types, so a type's name finds its
/// icon) and of the mammoth, painted into the sprite library on first use.
/// </summary>
public static class ResourceIconSprites
{
    /// <summary>
    /// Each constant serves as the library key and as the name given to ToSprite, so the two cannot
    /// drift apart.
    /// </summary>
    public const string Stone = "Stone";
    public const string Wood = "Wood";
    public const string Iron = "Iron";
    public const string Gold = "Gold";
    public const string Clay = "Clay";
    public const string Food = "Food";
    public const string Leather = "Leather";
    public const string Meat = "Meat";
    public const string Mammoth = "Mammoth";

    /// <summary>
    /// This list is kept by hand beside Register; a new icon has to be added to both.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Stone, Wood, Iron, Gold, Clay, Food, Leather, Meat, Mammoth];

    /// <summary>Adds every icon to the sprite library (again is harmless).</summary>
    public static void Register()
    {
        // Passes the method itself, not its result, so nothing is painted by this call.
        SpriteLibrary.Register(Stone, PaintStone);
        SpriteLibrary.Register(Wood, PaintWood);
        SpriteLibrary.Register(Iron, PaintIron);
        SpriteLibrary.Register(Gold, PaintGold);
        SpriteLibrary.Register(Clay, PaintClay);
        SpriteLibrary.Register(Food, PaintFood);
        SpriteLibrary.Register(Leather, PaintLeather);
        SpriteLibrary.Register(Meat, PaintMeat);
        SpriteLibrary.Register(Mammoth, PaintMammoth);
    }

    /// <summary>The icon by name; templates built outside a full content install find it too.</summary>
    public static Sprite Get(string name)
    {
        // Runs before each lookup, so a caller need not have called Register first.
        Register();
        return SpriteLibrary.Get(name);
    }

    /// <summary>
    /// The colours go in as light and dark of the top, light and dark of the front, then the
    /// outline.
    /// </summary>
    private static Sprite PaintIron() => PaintIngot(Iron, "#E1E8EF", "#AFBFCD", "#8EA2B5", "#56697C", "#28323C", sparkle: false);

    private static Sprite PaintGold() => PaintIngot(Gold, "#FFF4B0", "#FFD84A", "#F7B733", "#C17C12", "#6B3F06", sparkle: true);

    private static Sprite PaintStone()
    {
        // The pebble is painted before the rock, which then covers the pebble's right side where
        // the two overlap.
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 110), V(48, 9));
        var pebble = Sdf.Offset(Sdf.Polygon(V(14, 100), V(18, 86), V(32, 82), V(40, 94), V(34, 104)), 4f);
        p.FillOutlined(pebble, Paint.Linear(V(20, 82), V(36, 106), "#C3C9D1", "#717A87"), 4f, C("#353A42"));
        // The rock is used twice, as the filled silhouette and as the bounds for the facets. The
        // size passed here repeats the canvas size, so change them together.
        var rock = Sdf.Baked(Sdf.Offset(Sdf.Polygon(V(30, 90), V(26, 62), V(42, 38), V(68, 28), V(94, 38), V(106, 64), V(98, 92), V(64, 100)), 6f), 128, 128);
        p.FillOutlined(rock, Paint.Linear(V(44, 26), V(88, 104), "#D3D8DE", "#68717E"), 4f, C("#353A42"));

        var facets = new SpritePainter(128, 128);
        // The three facets share corners, such as (84, 56) and (70, 100); move a corner in each
        // polygon that uses it. The triangle between (52, 60), (84, 56) and (74, 72) belongs to
        // none of them and shows the plain rock gradient.
        facets.Fill(Sdf.Polygon(V(36, 44), V(66, 30), V(96, 40), V(84, 56), V(52, 60)), Light(0.45f));
        facets.Fill(Sdf.Polygon(V(84, 56), V(108, 62), V(102, 96), V(70, 100), V(74, 72)), Shade(0.22f));
        facets.Fill(Sdf.Polygon(V(26, 66), V(52, 60), V(74, 72), V(70, 100), V(32, 94)), Shade(0.06f));
        // The two strokes meet at (60, 78) and read as one bent crack.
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
        // The centres lie 47 to 48 pixels apart, less than two bark radii (50), so the logs
        // overlap slightly. The upper log comes last and therefore lies over the lower two.
        foreach (var c in new[] { V(40, 84), V(88, 84), V(64, 44) })
        {
            // Everything in the loop is placed relative to c, so the logs are identical. Bark of
            // radius 25 under wood of radius 19 leaves a 6 pixel rim.
            var bark = Sdf.Circle(c, 25f);
            p.FillOutlined(bark, Paint.Linear(c - V(0, 25), c + V(0, 25), "#9C6233", "#5C3417"), 4f, C("#2F1A0A"));
            var wood = Sdf.Circle(c, 19f);
            p.Fill(wood, Paint.Radial(c - V(5, 6), 26f, C("#F8DCA6"), C("#D19A58")));
            p.Stroke(Sdf.Circle(c, 13f), 2.2f, C("#B07A42"), 0.85f);
            p.Stroke(Sdf.Circle(c, 7f), 2f, C("#B07A42"), 0.8f);
            p.Fill(Sdf.Circle(c, 2.2f), C("#A06C38"));
            // The crack ends about 18.9 pixels from the centre, just at the edge of the wood.
            p.Fill(Sdf.Capsule(c + V(-3, -3), c + V(-16, -10), 1.4f), C("#A06C38"), 0.6f);
            p.Fill(Sdf.Ellipse(c + V(-7, -10), V(6, 3)), Light(0.35f), 1f, 2f);
        }
        return p.ToSprite(Wood);
    }

    /// <summary>
    /// Paints a bar from two faces that share the edge from (24, 60) to (104, 60). The name must be
    /// the key the calling painter is registered under.
    /// </summary>
    private static Sprite PaintIngot(string name, string topLight, string topDark, string frontLight, string frontDark, string outline, bool sparkle)
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 104), V(52, 8));
        var top = Sdf.Polygon(V(38, 40), V(90, 40), V(104, 60), V(24, 60));
        var front = Sdf.Polygon(V(24, 60), V(104, 60), V(114, 94), V(14, 94));
        var whole = Sdf.Offset(Sdf.Union(top, front), 2f);
        // The outline is a larger shape painted underneath, not a stroke. It reaches 6 pixels past
        // the faces; the front then grows by 2 and the top not at all, leaving borders of 4 and 6
        // pixels.
        p.Fill(Sdf.Offset(whole, 4f), C(outline));
        p.Fill(Sdf.Offset(front, 2f), Paint.Linear(V(0, 60), V(0, 96), C(frontLight), C(frontDark)));
        // Has to follow the front, whose 2 pixels of growth spill over the shared edge onto the
        // top face.
        p.Fill(top, Paint.Linear(V(30, 40), V(100, 60), C(topLight), C(topDark)));
        p.Fill(Sdf.Capsule(V(26, 60), V(102, 60), 1.5f), Light(0.55f));
        // Both bands lean 12 pixels left on their way down, so they read as one reflection.
        // Intersecting with the grown front keeps them off the outline.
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
        // The first point is the centre, not a corner: body, neck and rim all sit on the axis x =
        // 64.
        var neck = Sdf.RoundedRect(V(64, 42), V(30, 22), 4f);
        var rim = Sdf.RoundedRect(V(64, 30), V(50, 12), 6f);
        // The last argument sets how softly two parts melt together: 8 gives the neck a flowing
        // shoulder, while 3 keeps the rim a distinct lip.
        var pot = Sdf.SmoothUnion(Sdf.SmoothUnion(body, neck, 8f), rim, 3f);
        p.FillOutlined(pot, Paint.Radial(V(50, 62), 64f, C("#F4A374"), C("#9E4322")), 4f, C("#4E1F0B"));

        var deco = new SpritePainter(128, 128);
        // The bands are 90 wide but the body only 72, so they count on the pot passed to Layer to
        // trim their ends.
        deco.Fill(Sdf.RoundedRect(V(64, 74), V(90, 5), 2f), C("#7A2F14"), 0.55f);
        deco.Fill(Sdf.RoundedRect(V(64, 86), V(90, 3), 1.5f), C("#7A2F14"), 0.45f);
        // Seven teeth, each 11 wide and set 11 apart, run from x = 30 to x = 107. Their height, 78
        // to 83, fits between the two bands.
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
        // Two circles 30 pixels apart form the lobes and leave the dip at the top; the ellipse
        // added next fills the matching notch at the bottom.
        var apple = Sdf.SmoothUnion(Sdf.Circle(V(49, 72), 29f), Sdf.Circle(V(79, 72), 29f), 12f);
        apple = Sdf.SmoothUnion(apple, Sdf.Ellipse(V(64, 86), V(30, 20)), 10f);
        // The stem goes down before the apple, which hides its foot at y = 50. The dark capsule is
        // 1.6 wider in radius than the brown one and so outlines it.
        p.Fill(Sdf.Capsule(V(64, 50), V(69, 24), 3.2f), C("#2E1806"));
        p.Fill(Sdf.Capsule(V(64, 50), V(69, 24), 1.6f), C("#7A4A22"));
        p.FillOutlined(apple, Paint.Radial(V(50, 58), 62f, C("#FF7A66"), C("#A9171B")), 4f, C("#4E0809"));
        var leaf = Sdf.Rotate(Sdf.Ellipse(V(84, 30), V(16, 7)), V(84, 30), -28f);
        p.FillOutlined(leaf, Paint.Linear(V(72, 24), V(98, 36), "#9BE36F", "#3B9A2E"), 3f, C("#1F4E14"));
        // The vein rises 11 pixels over 24, about 25 degrees, to follow the leaf's tilt of -28;
        // turn both together.
        p.Fill(Sdf.Capsule(V(72, 35), V(96, 24), 1f), C("#2F7A22"), 0.7f);

        var shine = new SpritePainter(128, 128);
        shine.Fill(Sdf.Rotate(Sdf.Ellipse(V(42, 66), V(7, 13)), V(42, 66), 20f), Light(0.55f), 1f, 3f);
        shine.Fill(Sdf.Circle(V(48, 52), 3.5f), Light(0.7f), 1f, 1.5f);
        // A dark patch where the stem enters, which gives the dip some depth.
        shine.Fill(Sdf.Ellipse(V(64, 50), V(8, 4)), C("#7A1012"), 0.5f, 3f);
        p.Layer(shine, apple);
        return p.ToSprite(Food);
    }

    private static Sprite PaintLeather()
    {
        var p = new SpritePainter(128, 128);
        GroundShadow(p, V(64, 114), V(42, 6));
        var c = V(64, 64);
        // The corners run clockwise from the top and mirror about x = 64: (116, 11) pairs with
        // (12, 11). Move both partners to keep the hide symmetric.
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
        // Negative offsets shrink the hide, so this pale line runs 7 pixels inside the edge and
        // the dark band below it 2 pixels inside.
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
        // Painted first so that the meat covers the upper end. The two circles make the knuckle at
        // the free end.
        var bone = Sdf.Union(Sdf.Capsule(V(70, 72), V(98, 100), 7f), Sdf.Circle(V(106, 96), 9f), Sdf.Circle(V(96, 108), 9f));
        p.FillOutlined(bone, Paint.Linear(V(80, 80), V(110, 110), "#FFFBF2", "#D6C8AE"), 4f, C("#4E3A26"));
        p.Fill(Sdf.Capsule(V(78, 80), V(96, 98), 2f), Light(0.6f));
        // Positive angles turn clockwise on screen, so 45 degrees lines the long axis up with the
        // bone, which runs 28 across and 28 down. The circle added next widens the end the bone
        // comes out of.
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
        // The silhouette grows part by part, facing left: trunk, back, head, legs, curled nose and
        // tail. Large masses blend with 10, legs with 5.
        Func<Vector2, float> body = Sdf.Ellipse(V(74, 62), V(38, 29));
        body = Sdf.SmoothUnion(body, Sdf.Ellipse(V(82, 44), V(28, 18)), 10f);
        body = Sdf.SmoothUnion(body, Sdf.Circle(V(38, 50), 23f), 10f);
        // Each leg spans y = 83 to 113. The same four x values place the dark feet further down,
        // so the two lists must stay equal.
        foreach (var x in new[] { 52f, 68f, 90f, 106f })
            body = Sdf.SmoothUnion(body, Sdf.RoundedRect(V(x, 98), V(15, 30), 6f), 5f);
        body = Sdf.SmoothUnion(body, Sdf.Curve(V(24, 56), V(8, 86), V(24, 104), 10f, 5.5f), 6f);
        body = Sdf.Union(body, Sdf.Curve(V(22, 104), V(30, 112), V(34, 102), 5.5f, 4f));
        // Closes the silhouette: a part added after this line would miss the shared outline and
        // gradient.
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

        // Ear, tusk and eye go straight on the main canvas after the fur, since they carry their
        // own outlines or must lie on top of it.
        var ear = Sdf.Ellipse(V(52, 52), V(11, 16));
        p.FillOutlined(ear, Paint.Linear(V(44, 38), V(60, 68), "#8A5A30", "#5A3618"), 2.5f, C("#24130A"));
        var tusk = Sdf.Curve(V(30, 66), V(28, 92), V(54, 90), 5f, 2.5f);
        p.FillOutlined(tusk, Paint.Linear(V(30, 66), V(54, 92), "#FFFDF6", "#D9CFB8"), 3f, C("#3A2E20"));
        p.Fill(Sdf.Circle(V(34, 44), 3.6f), C("#1A0D05"));
        // The glint sits one pixel up and left of the eye's centre.
        p.Fill(Sdf.Circle(V(33, 43), 1.2f), Light(0.9f));
        return p.ToSprite(Mammoth);
    }
}
