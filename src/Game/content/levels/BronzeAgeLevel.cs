/*
 * Lays out one level through the LevelBuilder it is given. Build is an iterator, so nothing is
 * placed until the caller enumerates it, and the level is whole only once the enumeration has run
 * to its end. Ground, spawners and sites come first, then buildings and the field, then palms,
 * jars and paths, and last the scattered decoration and front border. The helpers place the
 * scenery at coordinates on the ground plane and share the palette.
 */
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Levels;

/// <summary>
/// The bronze age: warm sand with a clay-brick town, flat roofs, a stepped shrine with a bronze
/// statue, wheat fields and palms; palms to cut, rocks, bushes, clay and gold.
/// </summary>
internal static class BronzeAgeLevel
{
    private static readonly Color Sand = Color.FromHex("#D2B57C");
    private static readonly Color Path = Color.FromHex("#B8955E");
    private static readonly Color Brick = Color.FromHex("#C98E5B");
    private static readonly Color BrickDark = Color.FromHex("#A7744B");
    private static readonly Color Bronze = Color.FromHex("#B87333");
    private static readonly Color Wheat = Color.FromHex("#E3C45A");

    /// <summary>Builds the era into <paramref name="level"/> (made for <see cref="LevelTypes.BronzeAge"/>), a part a step.</summary>
    public static IEnumerable<int> Build(SourceCatalog sources, LevelBuilder level)
    {
        level.Ground(Sand, Color.FromHex("#BE9E64"));
        level.PlayerAppearsAt(V(0f, 0f, -8f));

        // A town on the trade road: palms by the western oasis, the sites either side of the road.
        level.Spawner(sources.Palm, -16f, -4f);
        level.Spawner(sources.Palm, -9f, -12f);
        level.Spawner(sources.Palm, -18f, 7f);
        level.Spawner(sources.Stone, 12f, -6f);
        level.Spawner(sources.Stone, -2f, 9f);
        level.Spawner(sources.Food, 4f, 4f);
        level.Spawner(sources.Food, 15f, 5f);
        level.Spawner(sources.Clay, 6f, -9f);
        level.Spawner(sources.Gold, 18f, 10f);
        // HuntContent.Furnish gives the mammoth spawners their data afterwards; here they only get
        // a place and a colour.
        level.MammothSpawner(-12f, 11.5f, Color.FromHex("#C4A46C"));
        level.MammothSpawner(12.5f, 11f, Color.FromHex("#C4A46C"));

        level.Level._pointOfInterest = level.ConstructionSite("RecruitingCenterSite", -7f, -4f, new(5f, 5f), Path, BrickDark, Brick);
        // HuntContent.Furnish finds the tannery's place by this name and skips the level silently
        // if it is missing, so a rename here must be made there too.
        level.ConstructionSite("TannerySite", 8f, 4.5f, new(4f, 4f), Path, BrickDark, Bronze);
        level.TrashZone(17f, -11f);
        yield return 0;

        House(level, -3f, 13.6f, 0f, twoStorey: true);
        House(level, 4f, 14f, 0f, twoStorey: false);
        House(level, -19.5f, -11.5f, 90f, twoStorey: false);
        Shrine(level, 19f, -3f);
        WheatField(level, -18.2f, 13f);
        yield return 0;
        Palms(level);
        Jars(level, 8.5f, 12.5f);
        Paths(level);
        // Fifteen spots, 3 apart from x = -21 to 21, follow the middle of the road. They are
        // reserved before the scattering below, or tufts and pebbles could already lie on it.
        for (float x = -21f; x <= 21f; x += 3f) level.Reserve(x, 0f, 1.4f);
        var dry = Color.FromHex("#B89A55");
        yield return 0;
        level.Scatter(21, 30, (at, random) => Decorations.Tuft(at, random, dry));
        level.Scatter(22, 10, (at, random) => Decorations.Tuft(at, random, Color.FromHex("#8FA452")));
        level.Scatter(23, 14, (at, random) => Decorations.Pebbles(at, random, Color.FromHex("#C9B184")));
        level.Scatter(24, 5, (at, random) => Decorations.Shrub(at, random, Color.FromHex("#7E9A48")));
        level.FrontBorder(63, Color.FromHex("#7E9A48"), Color.FromHex("#C9B184"));
    }

    private static void House(LevelBuilder level, float x, float z, float yaw, bool twoStorey)
    {
        // The same flag picks the box height, 3.9 or 2.5, and the mesh, so the two stay in step.
        var house = level.Structure("House", x, z, yaw, V(4f, twoStorey ? 3.9f : 2.5f, 3f));
        Mesh("House", house, TownMeshes.BrickHouse(twoStorey, Brick, BrickDark));
    }

    private static void Shrine(LevelBuilder level, float x, float z)
    {
        var shrine = level.Structure("Shrine", x, z, -90f, V(3.4f, 3.8f, 3.4f));
        Mesh("Shrine", shrine, TownMeshes.Shrine(Color.FromHex("#D8B07A"), Bronze));
    }

    private static void WheatField(LevelBuilder level, float x, float z)
    {
        var field = level.Scenery("WheatField", x, z);
        // The soil is larger than the wheat, 5.4 by 3.6 against 5 by 3.3, which leaves a bare rim
        // around the rows.
        Patch("Soil", field, V(0f, 0f, 0f), new(5.4f, 3.6f), Color.FromHex("#8E6A3E"));
        Mesh("Wheat", field, TownMeshes.WheatRows(new(5f, 3.3f), 6, Wheat), shadows: false);
    }

    private static void Palms(LevelBuilder level)
    {
        Decorations.Treeline(level, 25, (palm, s) => Palm(palm, 3.4f * s));
        Decorations.Treeline(level, 27, (palm, s) => Palm(palm, 3.8f * s), beyond: 3.5f);
        foreach (var (x, z, h) in new[] { (21f, -14.5f, 3.2f), (-21f, -3f, 3.8f), (21f, 6f, 3.5f) })
            Palm(level.Scenery("EdgePalm", x, z), h);
    }

    /// <summary>A palm of one of three shapes (by where it stands), <paramref name="h"/> tall to its crown.</summary>
    private static void Palm(Transform palm, float h)
    {
        // The height is divided by 3.5, so h = 3.5 gives scale 1 and h = 3.8 about 1.09. The fade
        // radius grows by the same ratio, to about 1.74 for 3.8. The shape depends on position, so
        // the transform must be placed before this call.
        Mesh("Palm", palm, NatureMeshes.Palm(Decorations.Variant(palm, 3), Color.FromHex("#5A9E3A")), scale: h / 3.5f);
        Decorations.FadesBeforeTheChief(palm, 1.6f * h / 3.5f, h + 0.4f);
    }

    private static void Jars(LevelBuilder level, float x, float z)
    {
        // One structure box, 1.8 wide, serves all three jars, which stand between x = -0.5 and 0.7
        // inside it.
        var jars = level.Structure("Jars", x, z, 0f, V(1.8f, 1f, 1f));
        Mesh("Jar", jars, SceneryMeshes.Jar(Color.FromHex("#C0673A")), V(-0.5f, 0f, 0f), V(0f, 10f, 0f), 1f);
        Mesh("Jar", jars, SceneryMeshes.Jar(Color.FromHex("#D07A48")), V(0.2f, 0f, 0.1f), V(0f, 40f, 0f), 0.88f);
        Mesh("Jar", jars, SceneryMeshes.Jar(Color.FromHex("#B65A30")), V(0.7f, 0f, -0.2f), V(0f, 75f, 0f), 0.75f);
    }

    private static void Paths(LevelBuilder level)
    {
        var paths = level.Scenery("Paths", 0f, 0f);
        // With a width of 2.2 the road reaches z = -1.1, just clear of the recruiting site, whose
        // near edge is at -1.5.
        Patch("Road", paths, V(0f, 0f, 0f), new(44f, 2.2f), Path);
        Patch("Square", paths, V(0f, 0f, 12.5f), new(12f, 4f), Path);
        Patch("Oasis", paths, V(-12f, 0f, -2f), new(3.5f, 2.5f), Color.FromHex("#9DB060"), yaw: 25f);
        Patch("Oasis", paths, V(11f, 0f, -12f), new(2.5f, 2f), Color.FromHex("#9DB060"), yaw: -15f);
    }
}
