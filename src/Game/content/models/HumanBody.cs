using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// A villager's body under an animated model: joints that the clips move ("Hips", "Hips/Chest",
/// "Hips/Chest/Neck", "Hips/Chest/ShoulderL" and R, "Hips/ThighL" and R) and, on them, the named
/// parts a skin reaches through the <see cref="Model"/>: "Head", "Hair", "Headwear", "Torso",
/// "Cloak", "ArmL", "ArmR", "HandL", "HandR", "LegL" and "LegR".
/// </summary>
internal static class HumanBody
{
    /// <summary>The chief's hip height; a style's scale shrinks it.</summary>
    public const float HipHeight = 0.85f;

    public static float HipHeightOf(BodyStyle style) => HipHeight * style.Scale;

    /// <summary>Builds the joints and parts; without <paramref name="torso"/> the template adds its own torsos (worker skins).</summary>
    public static BodyRig Build(Transform modelNode, BodyStyle style, bool torso = true)
    {
        float k = style.Scale;
        var model = modelNode.GameObject.AddComponent<Model>();
        var hips = Node("Hips", modelNode, V(0f, HipHeightOf(style), 0f)).Transform;
        foreach (var (joint, part, x) in new[] { ("ThighL", "LegL", -0.12f), ("ThighR", "LegR", 0.12f) })
        {
            var thigh = Node(joint, hips, V(x * k, -0.02f * k, 0f)).Transform;
            Part(model, part, thigh, BodyMeshes.Leg(style), shadows: true);
        }

        var chest = Node("Chest", hips).Transform;
        if (torso) Part(model, "Torso", chest, BodyMeshes.Torso(style), shadows: true);
        if (style.Cloak) Part(model, "Cloak", chest, BodyMeshes.Cloak(style));

        var neck = Node("Neck", chest, V(0f, 0.62f * k, 0f)).Transform;
        Part(model, "Head", neck, BodyMeshes.Head(style));
        Part(model, "Hair", neck, BodyMeshes.Hair(style));
        if (style.Headwear) Part(model, "Headwear", neck, BodyMeshes.Headwear(style));

        var shoulders = new Transform[2];
        foreach (var (i, side) in new[] { (0, -1f), (1, 1f) })
        {
            string suffix = side < 0f ? "L" : "R";
            var shoulder = Node($"Shoulder{suffix}", chest, V(side * 0.3f * k, 0.54f * k, 0f)).Transform;
            // Arms cast no blob of their own: beside the body's shadow each one showed as a dark dot on the ground.
            Part(model, $"Arm{suffix}", shoulder, BodyMeshes.Arm(style, side));
            Part(model, $"Hand{suffix}", shoulder, BodyMeshes.Hand(style));
            shoulders[i] = shoulder;
        }
        return new BodyRig(model, hips, chest, shoulders[0], shoulders[1]);
    }

    /// <summary>A named part: a node of that name on the joint, drawing its mesh.</summary>
    public static MeshRenderer Part(Model model, string name, Transform joint, MeshAsset mesh, bool shadows = false)
    {
        var renderer = Node(name, joint).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastShadows = shadows;
        model.AddPart(renderer);
        return renderer;
    }
}
