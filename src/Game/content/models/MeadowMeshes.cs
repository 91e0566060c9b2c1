using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The small things strewn over the ground: grass tufts, flower heads and mushrooms. Tufts and
/// flowers are white, darker at the root, and tinted per copy, so every meadow of every era shares
/// one batch of each.
/// </summary>
internal static class MeadowMeshes
{
    /// <summary>One shape: turned and scaled per copy it varies enough, and every tuft stays in one batch.</summary>
    public const int TuftVariants = 1;

    /// <summary>A tuft of curved blades about half a unit tall, fanning out from one root.</summary>
    public static MeshAsset Tuft(int variant) => MeshCache.Get($"Tuft{variant}", () =>
    {
        var random = new Random(60 + variant);
        var b = new MeshBuilder();
        int blades = 6 + variant * 2;
        for (int i = 0; i < blades; i++)
        {
            float a = i * MathF.Tau / blades + random.NextSingle() * 0.6f;
            var out1 = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float h = 0.28f + random.NextSingle() * 0.26f, lean = 0.06f + random.NextSingle() * 0.12f;
            var root = out1 * 0.04f;
            b.Add(MeshShapes.Sweep("Blade", [root, root + out1 * lean * 0.3f + V(0f, h * 0.55f, 0f), root + out1 * lean + V(0f, h, 0f)], [0.028f, 0.018f, 0f], 3, Color.White), Matrix4x4.Identity);
        }
        return MeshShapes.Shade(b.Build("Tuft"), (p, _, _) => Color.Lerp(new Color(0.62f, 0.62f, 0.62f), Color.White, MathUtil.InverseLerp(0f, 0.45f, p.Y)));
    });

    /// <summary>Three flower heads on thin stalks: petals tinted per copy round a yellow eye.</summary>
    public static MeshAsset Blooms() => MeshCache.Get("Blooms", () =>
    {
        var b = new MeshBuilder();
        var stalk = new Color(0.55f, 0.7f, 0.45f);
        foreach (var (x, z, h) in new[] { (0.12f, 0.05f, 0.36f), (-0.14f, 0.1f, 0.42f), (0.02f, -0.15f, 0.32f) })
        {
            b.Add(MeshShapes.Sweep("Stalk", [V(x * 0.5f, 0f, z * 0.5f), V(x, h, z)], [0.012f, 0.01f], 3, stalk), Matrix4x4.Identity);
            b.Add(MeshShapes.Lathe("Petals", [new(0f, -0.02f), new(0.07f, 0f), new(0.08f, 0.02f), new(0f, 0.03f)], 5, Color.White), V(x, h, z), Color.White);
            b.Add(MeshShapes.Sphere("Eye", 0.028f, 0, Color.FromHex("#F2C230")), V(x, h + 0.025f, z), Color.White);
        }
        return b.Build("Blooms");
    });

    /// <summary>A pair of toadstools, spotted caps on pale stems.</summary>
    public static MeshAsset Mushrooms(Color cap) => MeshCache.Get($"Mushrooms{cap}", () =>
    {
        var b = new MeshBuilder();
        var stem = Color.FromHex("#EDE3CF");
        foreach (var (x, z, s) in new[] { (0.08f, 0.04f, 1f), (-0.12f, -0.06f, 0.7f) })
        {
            b.Add(MeshShapes.Lathe("Stem", [new(0f, 0f), new(0.045f, 0f), new(0.035f, 0.14f), new(0.03f, 0.2f), new(0f, 0.2f)], 6, stem), V(x, 0f, z), V(s, s, s), default, Color.White);
            var top = MeshShapes.Lathe("Cap", [new(0f, 0.17f), new(0.13f, 0.16f), new(0.12f, 0.22f), new(0.06f, 0.27f), new(0f, 0.28f)], 9, cap);
            var spotted = MeshShapes.Shade(top, (p, _, c) => MathF.Sin(p.X * 60f) * MathF.Sin(p.Z * 60f) > 0.55f && p.Y > 0.2f ? Color.FromHex("#F6F0E4") : c);
            b.Add(spotted, V(x, 0f, z), V(s, s, s), default, Color.White);
        }
        return b.Build("Mushrooms");
    });
}
