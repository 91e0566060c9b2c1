using System.Numerics;
using Main.Meta.Analytics;
using Main.Meta.Economic;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Skins.Configuration;
using Main.Meta.Unlocks;
using Main.Player.Skins;
using Main.Visual;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using static Tribehold.Engine.Sdf;

namespace Tribehold.Game.Content.Player;

/// <summary>
/// The chief's skins: each a whole look of his named parts (tunic and its pattern, headwear, face
/// paint, cloak), sold for coins, earned by wins or by coins earned, or given by the tannery (the bronze
/// outfit). The shop lists them in this order; the first is worn from the start.
/// </summary>
internal static class ChiefSkins
{
    /// <summary>The parts every skin dresses; a skin without a part hides it.</summary>
    public static readonly string[] Parts = { "Head", "Hair", "Headwear", "Torso", "Cloak", "ArmL", "ArmR", "HandL", "HandR", "LegL", "LegR" };

    /// <summary>How one skin looks and how it is had.</summary>
    private sealed record Look(string Name, string Title, BodyStyle Style, int Coins = 0, int Wins = 0, int Earned = 0, string Hint = "");

    /// <summary>
    /// Order matters here. Row 0 starts unlocked, and the Bronze field below takes its icon from
    /// row 6, so a row inserted above "Bronze" would give the tannery's skin another look's
    /// picture. Each style copies PlayerTemplate.Chief and changes only the members it names; the
    /// rest, such as the cloak of "Painted", comes from the template.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new("Chief", "Chief", PlayerTemplate.Chief),
        new("Forest", "Forest Walker", PlayerTemplate.Chief with { Name = "SkinForest", Tunic = Color.FromHex("#4F8A3C"), Trim = Color.FromHex("#2F5A26"), Cloak = false, HeadwearKind = HeadwearKind.FurHat, Fur = Color.FromHex("#8A6A44") }, Coins: 100),
        new("Striped", "River Stripes", PlayerTemplate.Chief with { Name = "SkinStriped", Tunic = Color.FromHex("#3E7CC0"), Trim = Color.FromHex("#24507E"), Stripes = Color.FromHex("#F2ECDF"), Cloak = false }, Coins: 150),
        new("Painted", "War Paint", PlayerTemplate.Chief with { Name = "SkinPainted", Tunic = Color.FromHex("#D9A441"), Trim = Color.FromHex("#8E5A1E"), FacePaint = Color.FromHex("#E03A2A"), Headwear = false }, Coins: 200),
        new("Horned", "Horned Elder", PlayerTemplate.Chief with { Name = "SkinHorned", Tunic = Color.FromHex("#6B6B73"), Trim = Color.FromHex("#3E3E46"), HeadwearKind = HeadwearKind.Horns, Fur = Color.FromHex("#EDE6DA"), Hair = Color.FromHex("#B8B0A4") }, Coins: 250),
        new("Wolf", "Wolf Cloak", PlayerTemplate.Chief with { Name = "SkinWolf", Tunic = Color.FromHex("#5A3C2A"), Trim = Color.FromHex("#3A2418"), Fur = Color.FromHex("#8C9096"), HeadwearKind = HeadwearKind.FurHat }, Coins: 300),
        new("Bronze", "Bronze Outfit", PlayerTemplate.Chief with { Name = "SkinBronze", Tunic = Color.FromHex("#B8733A"), Trim = Color.FromHex("#7A4A22"), Belt = Color.FromHex("#E0A24A"), Sleeve = Color.FromHex("#C98A48"), HeadwearKind = HeadwearKind.Helmet, Cloak = false, Stripes = Color.FromHex("#E8B860") }, Hint: "Build a tannery"),
        new("Veteran", "Veteran", PlayerTemplate.Chief with { Name = "SkinVeteran", Tunic = Color.FromHex("#7E1F2A"), Trim = Color.FromHex("#E2B54A"), Stripes = Color.FromHex("#E2B54A"), FacePaint = Color.FromHex("#F2ECDF"), Fur = Color.FromHex("#3A2A1E") }, Wins: 3, Hint: "Win 3 levels"),
        new("Golden", "Golden Chief", PlayerTemplate.Chief with { Name = "SkinGolden", Tunic = Color.FromHex("#E8C04A"), Trim = Color.FromHex("#A8741E"), Stripes = Color.FromHex("#FFF1B8"), FacePaint = Color.FromHex("#2E2A26"), HeadwearKind = HeadwearKind.Horns, Fur = Color.FromHex("#F4E2A8") }, Earned: 400, Hint: "Earn 400 coins"),
    };

    /// <summary>The skin the tannery gives; it is never sold.</summary>
    public static readonly SkinData Bronze = new() { Name = "Bronze", Title = "Bronze Outfit", Hint = "Build a tannery", Icon = PaintIcon(Looks[6]) };

    private static readonly Lazy<Sprite>[] Icons = Array.ConvertAll(Looks, look => new Lazy<Sprite>(() => PaintIcon(look)));

    public static int Count => Looks.Length;

    /// <summary>The look of the theme the game has (one), and the skins configuration priced in <paramref name="coins"/>.</summary>
    public static IEnumerable<Configuration.ObjectConfig> Configs(Currency coins)
    {
        var classic = new VisualData { Name = "Classic" };
        yield return new VisualConfig { Name = nameof(VisualConfig), _allVisualVatiantsInGame = new[] { classic }, _selectedFromStart = classic };
        var infos = new SkinsConfig.SkinInfo[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            var skin = look.Name == Bronze.Name ? Bronze : new SkinData { Name = look.Name, Title = look.Title, Hint = look.Hint, Icon = IconOf(i), ShopDefaultPrice = PriceOf(look, coins) };
            infos[i] = new SkinsConfig.SkinInfo
            {
                SkinVariantsByVisual = new[] { new SkinsConfig.SkinDataByVisual { Visual = classic, Skin = skin } },
                // Coins earned in play over all runs; rewards and gifts collected in the menus are not earned.
                UnlockConditions = look.Earned > 0
                    ? new IUnlockCondition[] { new CheckTrackingVariable { Variable = new TrackingVariable { Key = Main.Game.InGameEarnedCurrency.EarnedKeyPrefix + coins.Name }, TrackingType = TrackingType.Added, Target = look.Earned } }
                    : Array.Empty<IUnlockCondition>(),
                SavingKey = look.Earned > 0 ? "Unlocks.Skin." + look.Name : "",
            };
        }
        yield return new SkinsConfig { Name = nameof(SkinsConfig), UnlockFromStartIndex = 0, UnlockedSkinsByGameProgress = infos };
    }

    /// <summary>Skins whose meshes are made in one step of <see cref="Attach"/>: all of them together took a frame's time.</summary>
    private const int LooksAStep = 3;

    /// <summary>
    /// Gives the chief his skins, one container per skin over the parts of his model, yielding
    /// between every few skins: making each skin's meshes is most of the player template's time.
    /// </summary>
    public static IEnumerable<int> Attach(GameObject root, Model model)
    {
        var skins = root.AddComponent<PlayerSkins>();
        skins._followShop = true;
        foreach (var name in Parts) skins.allDeactivateObjects.Add(model.Part(name).GameObject);
        for (int i = 0; i < Looks.Length; i++)
        {
            if (i > 0 && i % LooksAStep == 0) yield return 0;
            var look = Looks[i];
            var container = new SkinContainer { ID = i, Name = look.Name, isStartLocked = i != 0, price = look.Coins };
            foreach (var name in Parts)
            {
                var mesh = MeshOf(look.Style, name);
                if (mesh == null) continue;
                var part = model.Part(name);
                container.skinPack.Add(new SkinPartContainer { go = part.GameObject, renderer = part, mesh = mesh });
            }
            skins.containers.Add(container);
        }
    }

    /// <summary>
    /// Coins are tested before wins, so a look with both would cost coins only. "Veteran" asks for
    /// 3 victories; "Chief" and "Golden" get null, the latter being opened by its unlock condition
    /// instead.
    /// </summary>
    private static IPrice? PriceOf(Look look, Currency coins) =>
        look.Coins > 0 ? new CurrencyPrice { Currency = coins, Count = look.Coins }
        : look.Wins > 0 ? new GameProgressionPrice { RequiresVictories = look.Wins }
        : null;

    /// <summary>
    /// The names must match those in Parts: one without a case here falls through to null and is
    /// left out of every skin. Arms take a side, -1 for left and 1 for right, while hands and legs
    /// use one mesh for both sides.
    /// </summary>
    private static MeshAsset? MeshOf(BodyStyle style, string part) => part switch
    {
        "Head" => BodyMeshes.Head(style),
        "Hair" => BodyMeshes.Hair(style),
        "Headwear" => style.Headwear ? BodyMeshes.Headwear(style) : null,
        "Torso" => BodyMeshes.Torso(style),
        "Cloak" => style.Cloak ? BodyMeshes.Cloak(style) : null,
        "ArmL" => BodyMeshes.Arm(style, -1f),
        "ArmR" => BodyMeshes.Arm(style, 1f),
        "HandL" or "HandR" => BodyMeshes.Hand(style),
        "LegL" or "LegR" => BodyMeshes.Leg(style),
        _ => null,
    };

    private static Sprite IconOf(int index) => Icons[index].Value;

    /// <summary>Paints the skins' shop icons on a worker, so that <see cref="Configs"/>, a loading step later, finds them painted.</summary>
    public static Task PaintIconsInBackground() => Task.Run(() =>
    {
        foreach (var icon in Icons) _ = icon.Value;
    });

    /// <summary>A bust of the chief in the skin: face, hair, tunic with its pattern, headwear and cloak.</summary>
    private static Sprite PaintIcon(Look look)
    {
        // Shapes are painted from back to front, each covering the last, with y growing downwards:
        // tunic, stripes, cloak, face, hair, beard, eyes, face paint, headwear.
        var s = look.Style;
        var painter = new SpritePainter(128, 128);
        var outline = new Color(0.16f, 0.11f, 0.07f);
        var body = RoundedRect(new Vector2(64, 108), new Vector2(84, 60), 22);
        painter.FillOutlined(body, Paint.Solid(s.Tunic), 3f, outline);
        // Stripes is null for a plain tunic. The bands are wider than the body, 90 against 84, and
        // the intersection trims them to its outline.
        if (s.Stripes is { } stripes)
            foreach (float y in new[] { 92f, 106f })
                painter.Fill(Intersect(body, RoundedRect(new Vector2(64, y), new Vector2(90, 6), 2)), stripes);
        if (s.Cloak) painter.FillOutlined(Ellipse(new Vector2(64, 84), new Vector2(44, 12)), Paint.Solid(s.Fur), 3f, outline);
        var face = Circle(new Vector2(64, 56), 26);
        painter.FillOutlined(face, Paint.Solid(s.Skin), 3f, outline);
        // The hair circle reaches down to y = 28 + 22 = 50, which leaves the eyes clear, as their
        // tops are at 56 - 3.2 = 52.8. Clipping to the face keeps it off the background.
        painter.Fill(Intersect(face, Circle(new Vector2(64, 28), 22)), s.Hair);
        if (s.Beard) painter.Fill(Intersect(face, Ellipse(new Vector2(64, 78), new Vector2(18, 12))), s.Hair);
        foreach (float x in new[] { 55f, 73f }) painter.Fill(Circle(new Vector2(x, 56), 3.2f), outline);
        if (s.FacePaint is { } paint)
            foreach (float x in new[] { 46f, 82f })
                painter.Fill(RoundedRect(new Vector2(x, 64), new Vector2(10, 3.5f), 1.5f), paint);
        if (s.Headwear) PaintHeadwear(painter, s, outline);
        return painter.ToSprite("SkinIcon" + look.Name);
    }

    private static void PaintHeadwear(SpritePainter painter, BodyStyle s, Color outline)
    {
        switch (s.HeadwearKind)
        {
            case HeadwearKind.Horns:
                // The horns go first so that the cap painted next covers their roots.
                painter.FillOutlined(Union(Curve(new(44, 34), new(26, 26), new(28, 8), 6, 1), Curve(new(84, 34), new(102, 26), new(100, 8), 6, 1)), Paint.Solid(Color.FromHex("#EFE6D2")), 2f, outline);
                painter.FillOutlined(Ellipse(new Vector2(64, 34), new Vector2(26, 12)), Paint.Solid(s.Trim), 2f, outline);
                break;
            case HeadwearKind.FurHat:
                painter.FillOutlined(Ellipse(new Vector2(64, 30), new Vector2(30, 16)), Paint.Solid(s.Fur), 2f, outline);
                break;
            case HeadwearKind.Helmet:
                // Dome and crest are joined before filling, so a single outline runs round both
                // with no line between them.
                painter.FillOutlined(Union(Ellipse(new Vector2(64, 36), new Vector2(29, 18)), RoundedRect(new Vector2(64, 16), new Vector2(8, 18), 3)), Paint.Solid(s.Belt), 2f, outline);
                break;
            // Any other kind is drawn as a band in the belt colour with a pale upright feather
            // shape.
            default:
                painter.FillOutlined(RoundedRect(new Vector2(64, 36), new Vector2(56, 8), 3), Paint.Solid(s.Belt), 2f, outline);
                painter.FillOutlined(Ellipse(new Vector2(74, 18), new Vector2(5, 15)), Paint.Solid(Color.FromHex("#F2ECDF")), 2f, outline);
                break;
        }
    }
}
