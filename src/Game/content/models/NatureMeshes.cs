using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// Trees, bushes, rocks and ore, each one merged mesh standing on the ground at its origin, so a
/// forest of one kind is one batch. Variants differ by seed: foliage and rocks are never quite round.
/// </summary>
internal static class NatureMeshes
{
    private static readonly Color Bark = Color.FromHex("#6B4A2E");

    /// <summary>Darker low down and on faces turned from the sky, lighter on top: foliage shades itself.</summary>
    private static Func<Vector3, Vector3, Color, Color> Canopy(float y0, float y1, int seed) => (p, n, c) =>
    {
        float height = MathUtil.InverseLerp(y0, y1, p.Y);
        float speckle = MathF.Sin(p.X * 7.1f + seed) * MathF.Sin(p.Z * 6.3f - seed) * 0.06f;
        return c * (0.78f + 0.22f * height + 0.08f * n.Y + speckle);
    };

    /// <summary>A slightly bent trunk that widens at its roots.</summary>
    private static MeshAsset Trunk(int seed, float height, float radius, Color bark)
    {
        var random = new Random(seed);
        float lean() => (random.NextSingle() - 0.5f) * 0.12f * height;
        return MeshShapes.Sweep("Trunk", [V(0f, 0f, 0f), V(0f, 0.15f * height, 0f), V(lean(), 0.55f * height, lean()), V(lean(), height, lean())], [radius * 1.5f, radius, radius * 0.85f, radius * 0.6f], 8, bark);
    }

    /// <summary>Tiers of drooping, eight-sided needle skirts, each turned and tipped a little differently.</summary>
    public static MeshAsset Pine(int variant, Color needles) => MeshCache.Get($"Pine{variant}{needles}", () => Grounded(() =>
    {
        var random = new Random(100 + variant);
        var b = new MeshBuilder();
        b.Add(Trunk(100 + variant, 2.2f, 0.15f, Bark), Matrix4x4.Identity);
        float y = 0.7f, width = 1.05f;
        for (int tier = 0; tier < 4; tier++)
        {
            float h = 1.1f - tier * 0.12f;
            var skirt = MeshShapes.Lathe("Tier", [new(0f, 0f), new(width, 0.05f), new(width * 0.96f, 0.14f), new(width * 0.5f, h * 0.5f), new(0f, h)], 8, needles * (0.9f + 0.08f * tier));
            b.Add(skirt, V(0f, y, 0f), V(1f + random.NextSingle() * 0.15f, 1f, 1f + random.NextSingle() * 0.15f), V((random.NextSingle() - 0.5f) * 8f, random.NextSingle() * 45f, (random.NextSingle() - 0.5f) * 8f), Color.White);
            y += h * 0.55f;
            width *= 0.76f;
        }
        return MeshShapes.Shade(b.Build("Pine"), Canopy(0.6f, y + 0.5f, variant));
    }));

    /// <summary>A ringed trunk curving up to a crown of long drooping fronds and a bunch of dates.</summary>
    public static MeshAsset Palm(int variant, Color fronds) => MeshCache.Get($"Palm{variant}{fronds}", () => Grounded(() =>
    {
        var random = new Random(200 + variant);
        var b = new MeshBuilder();
        float bend = 0.35f + random.NextSingle() * 0.3f;
        var top = V(bend, 3.5f, 0.1f);
        var trunk = MeshShapes.Sweep("Trunk", [V(0f, -0.05f, 0f), V(0.05f, 1.2f, 0f), V(bend * 0.5f, 2.5f, 0.05f), top], [0.2f, 0.15f, 0.13f, 0.12f], 8, Color.FromHex("#8A6A44"));
        b.Add(MeshShapes.Shade(trunk, (p, _, c) => c * (0.85f + 0.15f * MathF.Sin(p.Y * 14f))), Matrix4x4.Identity);
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7f + random.NextSingle() * 20f;
            float reach = 1.3f + random.NextSingle() * 0.4f;
            var frond = MeshShapes.Sweep("Frond", [V(0f, 0f, 0f), V(0f, 0.25f, reach * 0.4f), V(0f, 0.05f, reach * 0.8f), V(0f, -0.45f, reach)], [0.05f, 0.2f, 0.14f, 0f], 5, fronds);
            // Flattened across: a blade of leaf rather than a tube.
            b.Add(frond, top, V(1f, 0.25f, 1f), V(0f, yaw, 0f), Color.White);
        }
        var date = MeshShapes.Sphere("Date", 0.09f, 1, Color.FromHex("#B5662E"));
        for (int i = 0; i < 5; i++)
            b.Add(date, top + V(MathF.Cos(i * 1.3f) * 0.14f, -0.15f - (i % 2) * 0.07f, MathF.Sin(i * 1.3f) * 0.14f), Color.White);
        return MeshShapes.Shade(b.Build("Palm"), Canopy(2.8f, 4f, variant));
    }));

    /// <summary>A stout forked trunk under a crown of several lumpy masses of leaves.</summary>
    public static MeshAsset Oak(int variant, Color leaves) => MeshCache.Get($"Oak{variant}{leaves}", () => Grounded(() =>
    {
        var random = new Random(300 + variant);
        var b = new MeshBuilder();
        b.Add(Trunk(300 + variant, 2.3f, 0.22f, Color.FromHex("#5C4128")), Matrix4x4.Identity);
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.Sweep("Branch", [V(0f, 1.5f, 0f), V(side * 0.45f, 2.1f, 0.1f), V(side * 0.7f, 2.55f, 0.15f)], [0.12f, 0.08f, 0.05f], 6, Color.FromHex("#5C4128")), Matrix4x4.Identity);
        var masses = new[] { V(0f, 2.9f, 0f), V(0.75f, 2.6f, 0.2f), V(-0.7f, 2.7f, -0.25f), V(0.1f, 3.45f, -0.1f), V(-0.15f, 2.5f, 0.65f) };
        for (int i = 0; i < masses.Length; i++)
        {
            float r = i == 0 ? 1.15f : 0.75f + random.NextSingle() * 0.2f;
            b.Add(MeshShapes.DisplacedSphere("Leaves", r, 2, MeshShapes.Lumps(310 + variant * 7 + i, 9, 0.22f, 6f), leaves), masses[i], V(1f, 0.85f, 1f), default, Color.White);
        }
        return MeshShapes.Shade(b.Build("Oak"), Canopy(1.8f, 4.2f, variant));
    }));

    /// <summary>A low round bush of lumpy leaves, with berries in the colour given (none when clear).</summary>
    public static MeshAsset Bush(int variant, float size, Color leaves, Color berries) => MeshCache.Get($"Bush{variant}{size}{leaves}{berries}", () => Grounded(() =>
    {
        var random = new Random(400 + variant);
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Bush", 0.55f * size, 2, MeshShapes.Lumps(401 + variant, 10, 0.25f, 6f), leaves), V(0f, 0.42f * size, 0f), V(1.3f, 0.9f, 1.2f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Bush", 0.38f * size, 1, MeshShapes.Lumps(402 + variant, 6, 0.25f), leaves * 1.1f), V(0.45f * size, 0.3f * size, 0.25f * size), Color.White);
        if (berries.A > 0f)
        {
            var berry = MeshShapes.Sphere("Berry", 0.085f * size, 1, berries);
            for (int i = 0; i < 11; i++)
            {
                float a = random.NextSingle() * MathF.Tau, up = 0.25f + random.NextSingle() * 0.6f;
                var dir = Vector3.Normalize(V(MathF.Cos(a) * 1.3f, up, MathF.Sin(a) * 1.2f));
                b.Add(berry, V(0f, 0.42f * size, 0f) + dir * 0.68f * size, Color.White);
            }
        }
        return MeshShapes.Shade(b.Build("Bush"), Canopy(0f, 0.9f * size, variant));
    }));

    /// <summary>A boulder of a few faceted stones, lighter where the faces turn up to the sky.</summary>
    public static MeshAsset Boulder(int variant, Color stone) => MeshCache.Get($"Boulder{variant}{stone}", () => Grounded(() =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Stone", 0.8f, 1, MeshShapes.Lumps(500 + variant, 7, 0.3f), stone, faceted: true), V(0f, 0.5f, 0f), V(1f, 0.8f, 0.9f), V(0f, 20f, 0f), Color.White);
        b.Add(MeshShapes.DisplacedSphere("Stone", 0.5f, 1, MeshShapes.Lumps(510 + variant, 6, 0.3f), stone * 1.1f), V(0.35f, 1.05f, 0.1f), V(1f, 0.85f, 1f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Chip", 0.3f, 0, MeshShapes.Lumps(520 + variant, 4, 0.3f), stone, faceted: true), V(-0.7f, 0.15f, 0.5f), Color.White);
        return Lit(b.Build("Boulder"));
    }));

    /// <summary>A rock with chunks of ore breaking out of it.</summary>
    public static MeshAsset Vein(string name, Color rock, Color ore, Color second) => MeshCache.Get(name, () => Grounded(() =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Rock", 0.8f, 1, MeshShapes.Lumps(601, 7, 0.3f), rock, faceted: true), V(0f, 0.55f, 0f), V(1f, 0.85f, 0.95f), V(0f, 25f, 0f), Color.White);
        b.Add(MeshShapes.DisplacedSphere("Rock", 0.45f, 1, MeshShapes.Lumps(602, 6, 0.3f), rock * 1.1f), V(-0.2f, 1.15f, 0.1f), Color.White);
        foreach (var (at, color, size) in new[] { (V(0.35f, 0.85f, 0.6f), ore, 0.26f), (V(-0.55f, 0.45f, 0.5f), ore, 0.22f), (V(0.45f, 1.35f, -0.15f), second, 0.2f), (V(-0.6f, 1.0f, -0.35f), second, 0.18f), (V(0.7f, 0.35f, -0.3f), ore, 0.16f) })
            b.Add(MeshShapes.DisplacedSphere("Ore", size, 0, MeshShapes.Lumps(603, 4, 0.35f), color, faceted: true), at, Color.White);
        return Lit(b.Build(name));
    }));

    /// <summary>A low mound of clay with a wet hollow and lumps dug out beside it.</summary>
    public static MeshAsset ClayPit(Color mound, Color wet, Color clay) => MeshCache.Get("ClayPit", () => Grounded(() =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Lathe("Mound", [new(0f, 0f), new(1f, 0f), new(0.9f, 0.2f), new(0.7f, 0.34f), new(0.55f, 0.3f), new(0f, 0.22f)], 14, mound), Matrix4x4.Identity);
        b.Add(MeshShapes.Lathe("Wet", [new(0f, 0.2f), new(0.55f, 0.29f), new(0.55f, 0.29f), new(0f, 0.29f)], 14, wet), Matrix4x4.Identity);
        b.Add(MeshShapes.DisplacedSphere("Lump", 0.22f, 1, MeshShapes.Lumps(701, 5, 0.3f), clay), V(0.55f, 0.42f, 0.35f), V(1f, 0.75f, 0.9f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Lump", 0.17f, 1, MeshShapes.Lumps(702, 5, 0.3f), clay), V(-0.45f, 0.4f, -0.2f), V(1f, 0.75f, 0.9f), default, Color.White);
        return b.Build("ClayPit");
    }));

    /// <summary>Set down so its lowest point touches the ground: lumpy shapes reach lower than their centres say.</summary>
    private static MeshAsset Grounded(Func<MeshAsset> build)
    {
        var mesh = build();
        return new MeshBuilder().Add(mesh, Matrix4x4.CreateTranslation(0f, -mesh.Bounds.Min.Y, 0f)).Build(mesh.Name);
    }

    private static MeshAsset Lit(MeshAsset rock) => MeshShapes.Shade(rock, (_, n, c) => c * (0.85f + 0.2f * MathF.Max(n.Y, 0f)));
}
