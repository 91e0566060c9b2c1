using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Levels;

/// <summary>Small ground decorations that make a meadow read as one: tufts, flowers, pebbles, shrubs and mushrooms.</summary>
internal static class Decorations
{
    /// <summary>Lets a tall tree fade while it stands between the camera and the chief.</summary>
    public static void FadesBeforeTheChief(Transform tree, float radius, float height)
    {
        var occluder = tree.GameObject.AddComponent<Main.CameraOccluder>();
        occluder.Radius = radius;
        occluder.Height = height;
    }

    /// <summary>A grass tuft; the colour tints a shared white mesh, so tufts of every colour are one batch.</summary>
    public static void Tuft(Transform at, Random random, Color color)
    {
        var tuft = Mesh("Tuft", at, MeadowMeshes.Tuft(random.Next(MeadowMeshes.TuftVariants)), scale: 0.85f + random.NextSingle() * 0.35f, shadows: false);
        tuft.Color = color;
    }

    public static void Flowers(Transform at, Random random, Color leaves, Color[] petals)
    {
        Tuft(at, random, leaves);
        var blooms = Mesh("Flowers", at, MeadowMeshes.Blooms(), V(0f, 0f, 0f), V(0f, random.NextSingle() * 360f, 0f), shadows: false);
        blooms.Color = petals[random.Next(petals.Length)];
    }

    public static void Pebbles(Transform at, Random random, Color color)
    {
        int count = 2 + random.Next(2);
        for (int i = 0; i < count; i++)
        {
            float s = 0.15f + random.NextSingle() * 0.2f;
            var pebble = Mesh("Pebble", at, Pebble(random.Next(3), color), V((random.NextSingle() - 0.5f) * 0.6f, 0f, (random.NextSingle() - 0.5f) * 0.6f), V(0f, random.NextSingle() * 90f, 0f), shadows: false);
            pebble.Transform.LocalScale = V(s, s * 0.6f, s * 0.8f);
        }
    }

    /// <summary>A faceted stone one unit across, resting on the ground.</summary>
    public static MeshAsset Pebble(int variant, Color color) => MeshCache.Get($"Pebble{variant}{color}", () =>
    {
        var stone = ItemMeshes.Chunk($"PebbleChunk{variant}{color}", 70 + variant, Vector3.One, color);
        return new MeshBuilder().Add(stone, Matrix4x4.CreateTranslation(0f, -stone.Bounds.Min.Y, 0f)).Build("Pebble");
    });

    public static void Shrub(Transform at, Random random, Color color) =>
        Mesh("Shrub", at, NatureMeshes.Bush(random.Next(3), 0.6f, color, Color.Clear), scale: 0.85f + random.NextSingle() * 0.4f);

    /// <summary>One of <paramref name="count"/> variants of a look, picked by where the spot is, so neighbours differ but a level is always the same.</summary>
    public static int Variant(Transform spot, int count)
    {
        var p = spot.LocalPosition;
        return (int)(MathF.Abs(p.X * 7.3f + p.Z * 3.1f) % count);
    }

    public static void Mushroom(Transform at, Random random, Color cap) =>
        Mesh("Mushrooms", at, MeadowMeshes.Mushrooms(cap), scale: 0.9f + random.NextSingle() * 0.3f, shadows: false);

    /// <summary>
    /// A row of trees and rocks along the back of the level, so that it ends in a treeline rather
    /// than a cut. The trunks stand just past the walkable edge: characters at the edge stay in
    /// front of them instead of walking into them.
    /// </summary>
    public static void Treeline(LevelBuilder level, int seed, Action<Transform, float> tree, float beyond = 0f)
    {
        var random = new Random(seed);
        for (float x = -20.5f; x <= 20.5f; x += 2.4f + random.NextSingle() * 1.2f)
        {
            var spot = level.Scenery("Treeline", x + (beyond > 0f ? random.NextSingle() - 0.5f : 0f), LevelBuilder.HalfDepth + 0.6f + beyond + random.NextSingle() * 0.6f);
            tree(spot, 0.8f + random.NextSingle() * 0.5f);
        }
    }
}
