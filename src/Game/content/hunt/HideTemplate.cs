using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Hunt;

/// <summary>
/// A big folded hide lying on the ground: the player picks it up into his hands by walking into it
/// and carries it to the tannery. A fallen mammoth drops these (the same object, as its dropped item).
/// </summary>
internal static class HideTemplate
{
    public const float PickUpRadius = 0.9f;

    private static readonly Color Dark = Color.FromHex("#8A5F36");

    public static SourceItem Build()
    {
        var root = Node("Hide");
        var item = root.AddComponent<SourceItem>();
        item.Type = SourceType.Leather;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = PickUpRadius;
        trigger.Center = V(0f, 0.5f, 0f);
        var carried = root.AddComponent<OneSourceItem>();
        carried._type = SourceType.Leather;
        carried._collider = trigger;

        var look = Node("Look", root.Transform).Transform;
        Box("Fold", look, V(0f, 0.1f, 0f), V(0.95f, 0.18f, 0.7f), ResourceLook.Leather, yaw: 4f);
        Box("Fold", look, V(0.05f, 0.27f, -0.02f), V(0.82f, 0.16f, 0.6f), Dark, yaw: -6f);
        Box("Fold", look, V(-0.02f, 0.42f, 0.03f), V(0.7f, 0.14f, 0.5f), ResourceLook.Leather, yaw: 9f);
        Post("Tie", look, V(0f, 0f, 0f), 0.08f, 0.55f, Color.FromHex("#3B2A1A"));
        return item;
    }
}
