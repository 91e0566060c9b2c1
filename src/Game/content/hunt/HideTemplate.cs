using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Models;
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
        // A whole pelt spread on the ground, a second one folded over it: plainly a hide, not a crate.
        Mesh("Pelt", look, ItemMeshes.Pelt("HidePelt", 1.6f, ResourceLook.Fur, ResourceLook.Skin), V(0f, 0.01f, 0f), V(0f, 12f, 0f));
        Mesh("Folded", look, ItemMeshes.PeltRoll("HideRoll", Dark, ResourceLook.Skin), V(0.05f, 0.2f, -0.05f), V(0f, 30f, 0f), scale: 1.5f);
        return item;
    }
}
