using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>Meshes of the things villagers carry and use: tools, carrying frames.</summary>
internal static class PropMeshes
{
    /// <summary>An axe lying along +Z from the hand, its blade standing up near the end, the edge lighter.</summary>
    public static MeshAsset Axe(Color handle, Color head) => MeshCache.Get($"Axe{handle}{head}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Handle", [V(0f, 0f, -0.09f), V(0f, 0.012f, 0.2f), V(0f, 0f, 0.54f)], [0.03f, 0.027f, 0.032f], 7, handle), Matrix4x4.Identity);
        var outline = new Vector2[] { new(-0.035f, 0.44f), new(-0.035f, 0.56f), new(0.08f, 0.58f), new(0.19f, 0.64f), new(0.245f, 0.5f), new(0.19f, 0.36f), new(0.08f, 0.42f) };
        var blade = MeshShapes.Shade(MeshShapes.Extrude("Blade", outline, 0.045f, head), (p, _, c) => p.X > 0.17f ? Color.Lerp(c, Color.White, 0.5f) : c);
        // Stood on its side: the outline's x becomes height and its thickness lies across.
        b.Add(blade, V(0.0225f, 0f, 0f), V(1f, 1f, 1f), V(0f, 0f, 90f), Color.White);
        b.Add(MeshShapes.Sweep("Binding", [V(0f, 0f, 0.45f), V(0f, 0f, 0.55f)], [0.04f, 0.04f], 7, Color.FromHex("#D8C9A0")), Matrix4x4.Identity);
        return b.Build("Axe");
    });

    /// <summary>The frame on the chief's back that his stack rises from: two rails, a shelf and the straps over the shoulders.</summary>
    public static MeshAsset CarryingFrame(Color wood, Color strap) => MeshCache.Get($"CarryingFrame{wood}", () =>
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            b.Add(MeshShapes.Sweep("Rail", [V(x, -0.36f, -0.06f), V(x, 0.08f, -0.07f), V(x * 0.95f, 0.5f, -0.05f)], [0.032f, 0.03f, 0.028f], 6, wood), Matrix4x4.Identity);
            b.Add(MeshShapes.Sweep("Strap", [V(x, 0.32f, -0.02f), V(x, 0.3f, 0.1f), V(x, 0.2f, 0.16f)], [0.025f, 0.025f, 0.025f], 5, strap), Matrix4x4.Identity);
        }
        b.Add(MeshShapes.Sweep("Bar", [V(-0.2f, 0.42f, -0.06f), V(0.2f, 0.42f, -0.06f)], [0.025f, 0.025f], 6, wood), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("Shelf", V(0.5f, 0.05f, 0.34f), 0f, wood), V(0f, -0.33f, -0.2f), Color.White);
        return b.Build("CarryingFrame");
    });
}
