/*
 * Builds the stone age level in four parts, with a yield after each of the first three so that
 * LevelRow.Build can pass control back to its caller. The spawners, sites and structures reserve
 * their ground on the LevelBuilder as they are placed, and the scatters at the end keep off those
 * spots. The part after the last yield runs only if the caller enumerates to the end, which is
 * also when LevelRow stores the finished level.
 */
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Levels;

/// <summary>
/// The stone age: green meadow with dirt patches, hide tents around a fire, standing stones and a
/// mammoth-tusk arch; pines to cut, rocks, berry bushes and a clay pit.
/// </summary>
internal static class StoneAgeLevel
{
    private static readonly Color Grass = Color.FromHex("#86AD53");
    private static readonly Color Dirt = Color.FromHex("#9C7A4E");
    private static readonly Color Hide = Color.FromHex("#C9A477");
    private static readonly Color HideDark = Color.FromHex("#A9825A");
    private static readonly Color Stick = Color.FromHex("#5E4128");
    /// <summary>
    /// Used for the hearth, the standing stones and the pebbles. The front border spells out the
    /// same value, so change it there too.
    /// </summary>
    private static readonly Color Stone = Color.FromHex("#8F8D86");
    private static readonly Color Bone = Color.FromHex("#EFE6D2");

    /// <summary>Builds the era into <paramref name="level"/> (made for <see cref="LevelTypes.StoneAge"/>), a part a step.</summary>
    public static IEnumerable<int> Build(SourceCatalog sources, LevelBuilder level)
    {
        level.Ground(Grass, Color.FromHex("#6F9446"));
        level.PlayerAppearsAt(V(0f, 0f, -8f));

        level.Spawner(sources.Pine, -15f, -7f);
        level.Spawner(sources.Pine, -4f, -11f);
        level.Spawner(sources.Pine, -17f, 5f);
        level.Spawner(sources.Stone, 13f, -3f);
        level.Spawner(sources.Stone, 1f, 8f);
        level.Spawner(sources.Food, 1f, 2f);
        level.Spawner(sources.Food, 18f, 4f);
        level.Spawner(sources.Clay, 7f, -8f);
        level.MammothSpawner(-12f, 11.5f, Color.FromHex("#93A45A"));
        level.MammothSpawner(15f, 11.5f, Color.FromHex("#93A45A"));

        // Assigned here because ConstructionSite only creates and reserves the plot; it does not
        // make it the level's point of interest.
        level.Level._pointOfInterest = level.ConstructionSite("RecruitingCenterSite", -7f, 3f, new(5f, 5f), Dirt, Stick, Hide);
        level.ConstructionSite("TannerySite", 9f, 5f, new(4f, 4f), Dirt, Stick, HideDark);
        level.TrashZone(16f, -10f);
        yield return 0;

        Camp(level, 2f, 13.5f);
        Tent(level, -4f, 13.5f, 20f);
        Tent(level, 7f, 13.8f, -15f);
        Tent(level, -19f, -12f, 40f);
        StandingStones(level, -19f, 13f);
        TuskArch(level, 19.5f, -2f);
        yield return 0;
        DirtPatches(level);
        BackTrees(level);
        var tuft = Color.FromHex("#6E9B3E");
        yield return 0;
        // Seeds 11 to 14 give each scatter its own fixed pattern. Reusing one would make two
        // scatters try the same first spot.
        level.Scatter(11, 34, (at, random) => Decorations.Tuft(at, random, tuft));
        level.Scatter(12, 16, (at, random) => Decorations.Flowers(at, random, tuft, [Color.FromHex("#FFFFFF"), Color.FromHex("#FFE066"), Color.FromHex("#E88BD0")]));
        level.Scatter(13, 10, (at, random) => Decorations.Pebbles(at, random, Stone));
        level.Scatter(14, 6, (at, random) => Decorations.Shrub(at, random, Color.FromHex("#4E8A3A")));
        level.FrontBorder(56, Color.FromHex("#4E8A3A"), Color.FromHex("#8F8D86"));
    }

    private static void Tent(LevelBuilder level, float x, float z, float yaw)
    {
        var tent = level.Structure("Tent", x, z, yaw, V(2.4f, 2.5f, 2.4f));
        Mesh("Hide", tent, SceneryMeshes.Tent(Hide, Stick));
    }

    private static void Camp(LevelBuilder level, float x, float z)
    {
        // The footprint covers the whole hearth area rather than the flames alone, and its longer
        // side sets the reserved radius: 3.6 * 0.7 + 0.5 = 3.02.
        var fire = level.Structure("Campfire", x, z, 0f, V(3.6f, 0.6f, 1.8f));
        Mesh("Hearth", fire, SceneryMeshes.Hearth(Stone, Stick));
        // Flames glow by themselves: unlit, and casting no shadow.
        foreach (var (at, yaw, scale) in new[] { (V(0f, 0.12f, 0f), 0f, 1f), (V(0.12f, 0.1f, 0.08f), 40f, 0.7f), (V(-0.1f, 0.1f, -0.06f), 75f, 0.6f) })
        {
            var flame = Mesh("Flame", fire, SceneryMeshes.Flame(), at, V(0f, yaw, 0f), scale, shadows: false);
            flame.Unlit = true;
        }
    }

    private static void StandingStones(LevelBuilder level, float x, float z)
    {
        var circle = level.Structure("StandingStones", x, z, 0f, V(3.2f, 2.6f, 2.2f));
        Mesh("Menhir", circle, SceneryMeshes.Menhir(0, Stone), V(-1.2f, 0f, 0f), V(0f, 8f, 0f), 2.3f);
        Mesh("Menhir", circle, SceneryMeshes.Menhir(1, Stone), V(1.2f, 0f, 0f), V(0f, -6f, 0f), 2.3f);
        // The quarter turn about z lays the stone's own height along x, across the uprights at
        // -1.2 and 1.2. Scale applies before the turn, so the 3.1 set on y below becomes the
        // length of the lintel.
        var lintel = Mesh("Lintel", circle, SceneryMeshes.Menhir(2, Color.FromHex("#A3A19A")), V(1.5f, 2.1f, 0f), V(0f, 0f, 90f));
        lintel.Transform.LocalScale = V(0.75f, 3.1f, 1f);
        Mesh("Menhir", circle, SceneryMeshes.Menhir(3, Stone), V(0f, 0f, 0.9f), V(0f, 20f, 0f), 1.5f);
    }

    private static void TuskArch(LevelBuilder level, float x, float z)
    {
        var arch = level.Structure("TuskArch", x, z, 0f, V(2.6f, 2.6f, 1.4f));
        Mesh("Arch", arch, SceneryMeshes.TuskArch(Bone));
        // The area passed here, 6 by 5 on the ground, is larger than the 2.6 by 1.4 obstacle, so
        // it reaches ground where characters can walk.
        Audio.LevelSounds.ChimeWhenNear(arch.GameObject, V(6f, 3f, 5f), Audio.LevelSounds.ArchChime);
    }

    private static void DirtPatches(LevelBuilder level)
    {
        var patches = level.Scenery("DirtPatches", 0f, 0f);
        // Four patches 3.4 long at steps of 3 overlap by about 0.4, so the trail stays unbroken
        // while the differing yaws roughen its edges. Being scenery, they reserve nothing.
        foreach (var (px, pz, yaw) in new[] { (0.2f, -6.5f, 12f), (-0.4f, -3.5f, -18f), (0.6f, -0.5f, 25f), (0.1f, 2.5f, -8f) })
            Patch("Trail", patches, V(px, 0f, pz), new(2.2f, 3.4f), Dirt, yaw: yaw);
        Patch("Yard", patches, V(2f, 0f, 12.5f), new(9f, 4f), Dirt, yaw: -3f);
        Patch("Patch", patches, V(-12f, 0f, -1f), new(3f, 2f), Color.FromHex("#7FA04B"), yaw: 30f);
        Patch("Patch", patches, V(12f, 0f, 10f), new(2.5f, 3.5f), Color.FromHex("#7FA04B"), yaw: -20f);
        foreach (var (px, pz) in new[] { (-9f, -13f), (10f, -13.5f), (20f, 13f), (-2f, -14f) })
        {
            // The cast applies before the remainder, so x of -9, 10, 20 and -2 gives variants 0,
            // 1, 2 and 2. The x also sets the turn, which keeps the two stones of variant 2 from
            // looking alike.
            var pebble = Mesh("Pebble", patches, Decorations.Pebble((int)MathF.Abs(px) % 3, Stone), V(px, 0f, pz), V(0f, px * 7f, 0f));
            pebble.Transform.LocalScale = V(0.6f, 0.35f, 0.5f);
        }
    }

    /// <summary>A pine of one of three shapes (by where it stands).</summary>
    private static void Pine(Transform pine, float s)
    {
        // Scale multiplies the mesh and the fading volume alike, so they stay matched: at 1.1 the
        // radius is 1.21 and the height 3.96.
        Mesh("Pine", pine, NatureMeshes.Pine(Decorations.Variant(pine, 3), Color.FromHex("#2F6B3A")), scale: s);
        Decorations.FadesBeforeTheChief(pine, 1.1f * s, 3.6f * s);
    }

    private static void BackTrees(LevelBuilder level)
    {
        Decorations.Treeline(level, 15, Pine);
        // A second row 3.5 further back, at z 20.1 to 20.7 against 16.6 to 17.2 for the first. Its
        // own seed and the sideways shift that beyond switches on keep the trunks from lining up.
        Decorations.Treeline(level, 17, Pine, beyond: 3.5f);
        foreach (var (x, z, s) in new[] { (21f, -15f, 0.9f), (-21f, 2f, 1f), (21f, 8f, 1.1f) })
            Pine(level.Scenery("EdgePine", x, z), s);
    }
}
