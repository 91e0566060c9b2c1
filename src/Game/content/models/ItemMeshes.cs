using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>Meshes of the things that are gathered and carried: logs, stones, berries, ingots, nuggets, bricks, pelts and meat.</summary>
internal static class ItemMeshes
{
    /// <summary>A log lying along X, bark round the side and pale cut ends.</summary>
    public static MeshAsset Log(string name, float length, float radius, Color bark, Color end) => MeshCache.Get(name, () =>
    {
        float h = length / 2f;
        var log = MeshShapes.Lathe("Log", [new(0f, -h), new(radius, -h), new(radius, -h), new(radius * 1.06f, 0f), new(radius, h), new(radius, h), new(0f, h)], 9, bark);
        var shaded = MeshShapes.Shade(log, (p, n, c) => MathF.Abs(n.Y) > 0.9f ? end : c * (0.85f + 0.15f * MathF.Sin(MathF.Atan2(p.Z, p.X) * 5f)));
        return new MeshBuilder().Add(shaded, Vector3.Zero, Vector3.One, V(0f, 0f, 90f), Color.White).Build(name);
    });

    /// <summary>A sawn plank, for timber piles and building walls.</summary>
    public static MeshAsset Plank(string name, Vector3 size, Color wood) => MeshCache.Get(name, () =>
        MeshShapes.Shade(MeshShapes.BevelBox("Plank", size, MathF.Min(size.Y, size.Z) * 0.2f, wood), (p, _, c) => c * (0.9f + 0.1f * MathF.Sin(p.X * 23f + p.Z * 7f))));

    /// <summary>A faceted stone or nugget.</summary>
    public static MeshAsset Chunk(string name, int seed, Vector3 size, Color color, float rough = 0.3f) => MeshCache.Get(name, () =>
        new MeshBuilder().Add(MeshShapes.DisplacedSphere("Chunk", 0.5f, 1, MeshShapes.Lumps(seed, 6, rough), color, faceted: true), Vector3.Zero, size, default, Color.White).Build(name));

    public static MeshAsset Berries(Color berry, Color leaf) => MeshCache.Get("ItemBerries", () =>
    {
        var b = new MeshBuilder();
        // Carried twenty at a time on many backs: each berry is a handful of facets.
        var ball = MeshShapes.Sphere("Berry", 0.075f, 0, berry);
        foreach (var at in new[] { V(-0.1f, 0f, 0f), V(0.05f, 0f, 0.06f), V(0.08f, 0f, -0.08f), V(-0.02f, 0.1f, -0.01f), V(-0.06f, 0f, -0.11f) })
            b.Add(ball, at, Color.White);
        b.Add(Leaf(leaf), V(0.02f, 0.12f, 0.02f), V(1f, 1f, 1f), V(-20f, 30f, 0f), Color.White);
        return b.Build("Berries");
    });

    /// <summary>A pointed leaf lying flat, about 0.25 long.</summary>
    public static MeshAsset Leaf(Color color) => MeshCache.Get($"Leaf{color}", () =>
        MeshShapes.Extrude("Leaf", [new(0f, -0.12f), new(0.06f, -0.04f), new(0.05f, 0.06f), new(0f, 0.13f), new(-0.05f, 0.06f), new(-0.06f, -0.04f)], 0.015f, color));

    /// <summary>An ingot: a square block narrowing to its top.</summary>
    public static MeshAsset Ingot(string name, Color color) => MeshCache.Get(name, () =>
    {
        var ingot = MeshShapes.Lathe("Ingot", [new(0f, -0.08f), new(0.2f, -0.08f), new(0.2f, -0.08f), new(0.15f, 0.08f), new(0.15f, 0.08f), new(0f, 0.08f)], 4, color);
        return new MeshBuilder().Add(ingot, Vector3.Zero, V(1.25f, 1f, 0.7f), V(0f, 45f, 0f), Color.White).Build(name);
    });

    public static MeshAsset Brick(Color clay) => MeshCache.Get("ItemBrick", () => MeshShapes.BevelBox("Brick", V(0.42f, 0.17f, 0.26f), 0.035f, clay));

    /// <summary>
    /// A pelt lying flat, head towards +Z: the outline of an animal's skin with its four leg flaps,
    /// fur on top darker along the spine, the pale skin side underneath.
    /// </summary>
    public static MeshAsset Pelt(string name, float size, Color fur, Color skin) => MeshCache.Get(name, () =>
    {
        Vector2[] half = [new(0f, 0.55f), new(0.09f, 0.5f), new(0.12f, 0.36f), new(0.3f, 0.42f), new(0.44f, 0.36f), new(0.34f, 0.24f), new(0.3f, 0.05f), new(0.32f, -0.16f), new(0.48f, -0.32f), new(0.4f, -0.42f), new(0.2f, -0.34f), new(0.08f, -0.42f), new(0f, -0.6f)];
        var outline = new List<Vector2>();
        for (int i = 0; i < half.Length; i++) outline.Add(half[i] * size);
        for (int i = half.Length - 2; i > 0; i--) outline.Add(new Vector2(-half[i].X, half[i].Y) * size);
        var pelt = MeshShapes.Extrude("Pelt", outline.ToArray(), 0.05f * size, fur);
        return MeshShapes.Shade(pelt, (p, n, c) =>
        {
            if (n.Y < -0.5f) return skin;
            float spine = MathUtil.InverseLerp(0.2f * size, 0f, MathF.Abs(p.X));
            float patch = 0.5f + 0.5f * MathF.Sin(p.X * 13f / size) * MathF.Sin(p.Z * 11f / size);
            return c * (1f - 0.3f * spine - 0.12f * patch);
        });
    });

    /// <summary>A roll of pelt: how a hide is carried, fur out and the pale skin showing at the ends.</summary>
    public static MeshAsset PeltRoll(string name, Color fur, Color skin) => MeshCache.Get(name, () =>
    {
        var b = new MeshBuilder();
        b.Add(Log($"{name}Core", 0.46f, 0.1f, fur, skin), Vector3.Zero, Color.White);
        b.Add(MeshShapes.BevelBox("Flap", V(0.44f, 0.02f, 0.2f), 0.008f, fur), V(0f, -0.08f, 0.14f), V(1f, 1f, 1f), V(-25f, 0f, 0f), Color.White);
        foreach (float x in new[] { -0.13f, 0.13f })
            b.Add(MeshShapes.Lathe("Tie", [new(0f, -0.02f), new(0.108f, -0.02f), new(0.108f, 0.02f), new(0f, 0.02f)], 9, Color.FromHex("#3B2A1A")), V(x, 0f, 0f), Vector3.One, V(0f, 0f, 90f), Color.White);
        return b.Build(name);
    });

    /// <summary>A haunch of meat on the bone.</summary>
    public static MeshAsset Meat(Color meat, Color bone) => MeshCache.Get("ItemMeat", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Haunch", 0.13f, 2, MeshShapes.Lumps(41, 5, 0.12f), meat), V(-0.04f, 0f, 0f), V(1.3f, 0.9f, 1f), default, Color.White);
        b.Add(MeshShapes.Sweep("Bone", [V(0.06f, 0f, 0f), V(0.2f, 0.01f, 0f)], [0.035f, 0.03f], 7, bone), Matrix4x4.Identity);
        b.Add(MeshShapes.Sphere("Knob", 0.045f, 1, bone), V(0.22f, 0.01f, 0.02f), Color.White);
        b.Add(MeshShapes.Sphere("Knob", 0.045f, 1, bone), V(0.22f, 0.01f, -0.025f), Color.White);
        return b.Build("Meat");
    });
}
