using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Sprites by name, painted once on first use and shared (pixels never change, so no reset is
/// needed). The Engine paints only the plain interface pieces that any screen needs: dots and
/// discs to tint, nine-slice panels and bars. Content adds its own pictures with
/// <see cref="Register"/>.
/// </summary>
public static class SpriteLibrary
{
    public const string PopupPanel = "PopupPanel";
    public const string ButtonPanel = "ButtonPanel";
    public const string Bar = "Bar";
    public const string BarBackground = "BarBackground";
    public const string Dot = "Dot";
    public const string Disc = "Disc";
    public const string FocusFrame = "FocusFrame";

    private static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static string[] _names = [];

    static SpriteLibrary()
    {
        Register(PopupPanel, PaintPopupPanel);
        Register(ButtonPanel, PaintButtonPanel);
        Register(Bar, PaintBar);
        Register(BarBackground, PaintBarBackground);
        Register(Dot, () => new SpritePainter(32, 32).Fill(Sdf.Circle(new Vector2(16, 16), 14f), Color.White).ToSprite(Dot));
        Register(FocusFrame, PaintFocusFrame);
        Register(Disc, () => new SpritePainter(128, 128).Fill(Sdf.Circle(new Vector2(64, 64), 62f), Color.White).ToSprite(Disc));
    }

    /// <summary>Every sprite name, in the order they were registered.</summary>
    public static IReadOnlyList<string> Names
    {
        get { lock (Painters) return _names; }
    }

    /// <summary>
    /// Adds a picture under <paramref name="name"/>, painted on first use. Registering the same
    /// painter again changes nothing (content may install more than once); a different painter
    /// replaces the old one, and the sprite is painted anew on next use.
    /// </summary>
    public static void Register(string name, Func<Sprite> painter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(painter);
        lock (Painters)
        {
            if (Painters.TryGetValue(name, out var known))
            {
                if (known.Equals(painter)) return;
                Painters[name] = painter;
                lock (Painted) Painted.Remove(name);
                return;
            }
            Painters.Add(name, painter);
            _names = [.. _names, name];
        }
    }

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
        Func<Sprite>? paint;
        lock (Painters)
            if (!Painters.TryGetValue(name, out paint)) return false;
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
    private static Color Light(float alpha) => new(1f, 1f, 1f, alpha);
    private static Vector2 V(float x, float y) => new(x, y);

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

    /// <summary>A bright ring with a dark edge, readable on light and dark widgets alike.</summary>
    private static Sprite PaintFocusFrame()
    {
        var p = new SpritePainter(96, 96);
        var ring = Sdf.RoundedRect(V(48, 48), V(84, 84), 28f);
        p.Stroke(ring, 13f, new Color(0.1f, 0.08f, 0.05f, 0.75f));
        p.Stroke(ring, 8f, C("#FFE45C"));
        return p.ToSprite(FocusFrame, SpriteBorder.All(36));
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
