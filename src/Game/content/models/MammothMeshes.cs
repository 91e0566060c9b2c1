using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The mammoth's parts, each around the joint it turns on: a shaggy body with its hump and fur
/// skirt, pillar legs with toenails, a domed head with ears and curved tusks, a curling trunk and a
/// tufted tail. It faces +Z and stands on the ground at y = 0.
/// </summary>
internal static class MammothMeshes
{
    /// <summary>Height of the leg joints: the legs hang this far down to the ground.</summary>
    public const float LegTop = 1.45f;

    /// <summary>Darker under the belly and on the lower legs, as long fur shades itself.</summary>
    private static Func<Vector3, Vector3, Color, Color> Underside(float y0, float y1) =>
        (p, _, c) => c * (0.72f + 0.28f * MathUtil.InverseLerp(y0, y1, p.Y));

    public static MeshAsset Torso(Color fur, Color dark) => MeshCache.Get("MammothTorso", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Barrel", 1f, 3, MeshShapes.Lumps(31, 30, 0.1f, 14f), fur), V(0f, 1.95f, 0f), V(1.25f, 1.12f, 1.85f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Hump", 1f, 2, MeshShapes.Lumps(32, 12, 0.1f, 10f), dark), V(0f, 2.75f, 0.8f), V(0.95f, 0.7f, 0.95f), default, Color.White);
        // A shaggy skirt of long hair hanging below the barrel makes the woolly outline.
        b.Add(MeshShapes.DisplacedSphere("Skirt", 1f, 2, Shag(33), dark), V(0f, 1.5f, 0f), V(1.32f, 0.72f, 1.92f), default, Color.White);
        return MeshShapes.Shade(b.Build("Torso"), Underside(0.9f, 2.6f));
    });

    public static MeshAsset Leg(Color fur, Color nail) => MeshCache.Get("MammothLeg", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Pillar", [V(0f, 0.2f, 0f), V(0f, -0.5f, 0.02f), V(0f, -1.1f, 0f), V(0f, -LegTop + 0.06f, 0f)], [0.42f, 0.36f, 0.34f, 0.38f], 10, fur), Matrix4x4.Identity);
        b.Add(MeshShapes.Lathe("Foot", [new(0f, -LegTop), new(0.4f, -LegTop), new(0.4f, -LegTop + 0.12f), new(0f, -LegTop + 0.12f)], 10, fur * 0.8f), Matrix4x4.Identity);
        foreach (float a in new[] { -35f, 0f, 35f })
        {
            var at = Vector3.Transform(V(0f, -LegTop + 0.07f, 0.36f), MathUtil.Euler(0f, a, 0f));
            b.Add(MeshShapes.Sphere("Nail", 0.075f, 1, nail), at, V(1f, 0.9f, 0.7f), V(0f, a, 0f), Color.White);
        }
        return MeshShapes.Shade(b.Build("Leg"), Underside(-LegTop, 0.2f));
    });

    public static MeshAsset Head(Color fur, Color dark, Color ivory, Color eye) => MeshCache.Get("MammothHead", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Skull", 0.75f, 2, MeshShapes.Lumps(34, 10, 0.06f, 10f), fur), V(0f, 0.12f, 0.2f), V(1f, 1.05f, 0.95f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Dome", 0.45f, 2, MeshShapes.Lumps(35, 8, 0.12f, 8f), dark), V(0f, 0.72f, 0.05f), V(1f, 0.8f, 1f), default, Color.White);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(MeshShapes.DisplacedSphere("Ear", 0.45f, 1, MeshShapes.Lumps(36, 5, 0.15f), dark), V(side * 0.72f, 0.1f, -0.1f), V(0.26f, 1f, 0.8f), V(0f, side * 15f, 0f), Color.White);
            b.Add(MeshShapes.Sphere("Eye", 0.08f, 1, eye), V(side * 0.46f, 0.3f, 0.74f), Color.White);
            // Tusks leave the jaw forward and down, then sweep out and up.
            b.Add(MeshShapes.Sweep("Tusk", [V(side * 0.32f, -0.45f, 0.72f), V(side * 0.42f, -0.9f, 1.2f), V(side * 0.58f, -1.0f, 1.75f), V(side * 0.72f, -0.7f, 2.2f), V(side * 0.64f, -0.25f, 2.4f)], [0.14f, 0.13f, 0.11f, 0.07f, 0f], 9, ivory), Matrix4x4.Identity);
        }
        return b.Build("Head");
    });

    /// <summary>Hangs from its root in front of the face and curls forward at the tip.</summary>
    public static MeshAsset Trunk(Color fur, Color dark) => MeshCache.Get("MammothTrunk", () =>
    {
        var trunk = MeshShapes.Sweep("Trunk", [V(0f, 0.1f, -0.1f), V(0f, -0.45f, 0.3f), V(0f, -1.05f, 0.4f), V(0f, -1.55f, 0.3f), V(0f, -1.85f, 0.45f), V(0f, -1.9f, 0.7f)], [0.34f, 0.28f, 0.22f, 0.17f, 0.14f, 0.12f], 10, fur);
        return MeshShapes.Shade(trunk, (p, _, c) => Color.Lerp(c, dark, MathUtil.InverseLerp(-1.2f, -1.9f, p.Y) * 0.6f));
    });

    public static MeshAsset Tail(Color fur) => MeshCache.Get("MammothTail", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Tail", [V(0f, 0f, 0f), V(0f, -0.3f, -0.22f), V(0f, -0.75f, -0.28f)], [0.1f, 0.07f, 0.05f], 7, fur), Matrix4x4.Identity);
        b.Add(MeshShapes.DisplacedSphere("Tuft", 0.14f, 1, MeshShapes.Lumps(37, 6, 0.3f), fur * 0.8f), V(0f, -0.85f, -0.28f), V(0.9f, 1.4f, 0.9f), default, Color.White);
        return b.Build("Tail");
    });

    /// <summary>Long hair: the lower half hangs down in tufts, the upper half stays smooth under the body.</summary>
    private static Func<Vector3, float> Shag(int seed)
    {
        var lumps = MeshShapes.Lumps(seed, 40, 0.35f, 22f);
        return d => d.Y < 0f ? lumps(d) * (1f + 0.25f * -d.Y) : 1f;
    }
}
