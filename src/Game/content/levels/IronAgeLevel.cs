/*
 * Lays out the iron age level through calls on a LevelBuilder, which holds the nodes and the list
 * of reserved spots. Build is an iterator, so nothing runs until LevelRow.Build enumerates it, and
 * each yield lets the caller pause between parts. Buildings go through Structure, which adds an
 * obstacle and a reservation; trees and roads go through Scenery, which adds neither. Scatter
 * checks only the reservations made so far, so it comes after everything that reserves ground.
 */
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Levels;

/// <summary>
/// The iron age: dark green land under a cool sky, timber longhouses with steep slate roofs, a
/// stone wall with a round tower, a smithy with a glowing forge and banners; oaks to cut, rocks,
/// bushes, iron and gold.
/// </summary>
internal static class IronAgeLevel
{
    private static readonly Color Grass = Color.FromHex("#5F8A48");
    /// <summary>
    /// The pebbles and the front border in Build spell out this same value, so changing it here
    /// leaves those stones as they are.
    /// </summary>
    private static readonly Color Road = Color.FromHex("#8A8A80");
    private static readonly Color Timber = Color.FromHex("#7B5A3A");
    private static readonly Color Slate = Color.FromHex("#4A4F58");
    private static readonly Color Wall = Color.FromHex("#9A9890");
    private static readonly Color Banner = Color.FromHex("#9E2B2B");

    /// <summary>Builds the era into <paramref name="level"/> (made for <see cref="LevelTypes.IronAge"/>), a part a step.</summary>
    public static IEnumerable<int> Build(SourceCatalog sources, LevelBuilder level)
    {
        level.Ground(Grass, Color.FromHex("#4E7539"));
        level.PlayerAppearsAt(V(0f, 0f, -8f));

        // A walled holding along the north road: oak wood to the south-west, ore in the hills at both ends.
        level.Spawner(sources.Oak, -14f, -9f);
        level.Spawner(sources.Oak, -6f, -12f);
        level.Spawner(sources.Oak, -18f, 2f);
        level.Spawner(sources.Stone, 14f, -7f);
        level.Spawner(sources.Stone, 5f, 10f);
        level.Spawner(sources.Food, -4f, 2.5f);
        level.Spawner(sources.Food, 17f, 3f);
        level.Spawner(sources.Iron, 8f, -10f);
        level.Spawner(sources.Iron, -16f, 10f);
        level.Spawner(sources.Gold, 20f, 9f);
        level.MammothSpawner(-9f, 12f, Color.FromHex("#6C8A4C"));
        level.MammothSpawner(13f, 11.5f, Color.FromHex("#6C8A4C"));

        // This site, not the tannery's, becomes the level's point of interest. Its plot reserves a
        // radius of 5 * 0.75 + 1 = 4.75.
        level.Level._pointOfInterest = level.ConstructionSite("RecruitingCenterSite", -8f, -2f, new(5f, 5f), Road, Timber, Slate);
        level.ConstructionSite("TannerySite", 8f, 3f, new(4f, 4f), Road, Timber, Banner);
        level.TrashZone(17f, -12f);
        yield return 0;

        Longhouse(level, -2f, 13.8f);
        Longhouse(level, 6.5f, 14.2f);
        Smithy(level, 19.5f, -3f);
        yield return 0;
        StoneWall(level);
        Banners(level);
        Oaks(level);
        yield return 0;
        // A beyond of 3.5 puts the trunks at z 20.1 to 20.7, well behind the wall and the
        // longhouses.
        Decorations.Treeline(level, 35, Oak, beyond: 3.5f);
        yield return 0;
        Roads(level);
        // Roads reserve nothing themselves, so nine circles from z -14 to 10 keep decorations off
        // the north road. They stand 3 apart with a radius of 1.6, so they overlap and leave no
        // gap along the centre line.
        for (float z = -14f; z <= 10f; z += 3f) level.Reserve(0f, z, 1.6f);
        var tuft = Color.FromHex("#4C7A38");
        yield return 0;
        // The makers draw from the same Random that picks the spots, so an extra draw in a maker
        // moves the later bits of that scatter. The count is an upper limit: Scatter stops after
        // 20 tries per wanted bit.
        level.Scatter(31, 30, (at, random) => Decorations.Tuft(at, random, tuft));
        level.Scatter(32, 10, (at, random) => Decorations.Mushroom(at, random, Color.FromHex("#B5402E")));
        level.Scatter(33, 12, (at, random) => Decorations.Pebbles(at, random, Color.FromHex("#8A8A80")));
        level.Scatter(34, 8, (at, random) => Decorations.Flowers(at, random, tuft, [Color.FromHex("#9FB8FF"), Color.FromHex("#FFFFFF")]));
        level.FrontBorder(49, Color.FromHex("#3F6E33"), Color.FromHex("#8A8A80"));
    }

    private static void Longhouse(LevelBuilder level, float x, float z)
    {
        var house = level.Structure("Longhouse", x, z, 0f, V(5f, 3.5f, 3f));
        Mesh("Longhouse", house, TownMeshes.Longhouse(Timber, Slate, Wall));
    }

    private static void Smithy(LevelBuilder level, float x, float z)
    {
        var smithy = level.Structure("Smithy", x, z, -90f, V(3f, 2.4f, 2.4f));
        Mesh("Smithy", smithy, TownMeshes.Smithy(Wall, Slate, Color.FromHex("#3C4046")));
        // The fire glows by itself: unlit, and casting no shadow.
        var coals = Mesh("Coals", smithy, TownMeshes.Coals(), shadows: false);
        coals.Unlit = true;
    }

    private static void StoneWall(LevelBuilder level)
    {
        // The 10 here sizes the obstacle and the 10 below sizes the mesh; change both together, or
        // characters will not walk around what is drawn.
        var west = level.Structure("WallWest", -16f, 14.6f, 0f, V(10f, 2f, 1.2f));
        Mesh("Wall", west, TownMeshes.StoneWall(10f, Wall));
        var tower = level.Structure("Tower", -21f, 14.2f, 0f, V(2.4f, 5.6f, 2.4f));
        Mesh("Tower", tower, TownMeshes.Tower(Color.FromHex("#8E8C84"), Slate, Banner));
        var east = level.Structure("WallEast", 15f, 14.8f, 0f, V(8f, 2f, 1.2f));
        Mesh("Wall", east, TownMeshes.StoneWall(8f, Wall));
    }

    private static void Banners(LevelBuilder level)
    {
        foreach (var (x, z) in new[] { (-10.5f, -14f), (10.5f, -14f) })
        {
            var banner = level.Structure("Banner", x, z, 0f, V(0.4f, 3f, 0.4f));
            Mesh("Banner", banner, TownMeshes.Banner(Banner, Color.FromHex("#4A3A2A")));
        }
    }

    private static void Oaks(LevelBuilder level)
    {
        foreach (var (x, z, s) in new[] { (-12f, 15.5f, 1f), (11f, 15.6f, 0.9f), (21f, 13f, 1.1f), (21f, -14.5f, 0.9f), (-21f, -14.6f, 1f) })
            Oak(level.Scenery("BackOak", x, z), s);
    }

    /// <summary>An oak of one of three shapes (by where it stands).</summary>
    private static void Oak(Transform oak, float s)
    {
        // The shape follows from the position, so moving an oak can change it: at (-12, 15.5) the
        // sum is -39.55, and 39.55 % 3 = 0.55 gives shape 0.
        Mesh("Oak", oak, NatureMeshes.Oak(Decorations.Variant(oak, 3), Color.FromHex("#2E5A2C")), scale: s);
        Decorations.FadesBeforeTheChief(oak, 1.4f * s, 4f * s);
    }

    private static void Roads(LevelBuilder level)
    {
        var roads = level.Scenery("Roads", 0f, 0f);
        Patch("Road", roads, V(0f, 0f, -2f), new(2.2f, 26f), Road, yaw: 0f);
        Patch("Road", roads, V(0f, 0f, 11.5f), new(30f, 2f), Road);
        Patch("Moss", roads, V(-12f, 0f, -2f), new(3.5f, 2.5f), Color.FromHex("#547D3E"), yaw: 25f);
    }
}
