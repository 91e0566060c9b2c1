using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Sources;

/// <summary>How one item of each resource kind looks, thrown or stacked: small, chunky and readable from the camera.</summary>
internal static class ResourceLook
{
    public static readonly Color Wood = Color.FromHex("#9B6A3C");
    public static readonly Color WoodEnd = Color.FromHex("#D9B27C");
    public static readonly Color Stone = Color.FromHex("#A3A39C");
    public static readonly Color Food = Color.FromHex("#D8383A");
    public static readonly Color Leaf = Color.FromHex("#3F8F3A");
    public static readonly Color Iron = Color.FromHex("#5C6670");
    public static readonly Color Gold = Color.FromHex("#F2C230");
    public static readonly Color Clay = Color.FromHex("#B8643C");
    public static readonly Color Leather = Color.FromHex("#A7794A");
    public static readonly Color Meat = Color.FromHex("#C8525A");

    /// <summary>The colour that stands for the resource on counters.</summary>
    public static Color Swatch(SourceType type) => type switch
    {
        SourceType.Stone => Stone,
        SourceType.Wood => Wood,
        SourceType.Iron => Iron,
        SourceType.Gold => Gold,
        SourceType.Clay => Clay,
        SourceType.Food => Food,
        SourceType.Leather => Leather,
        _ => Meat,
    };

    public static readonly Color Fur = Color.FromHex("#7B4E2E");
    public static readonly Color Skin = Color.FromHex("#E6CFA4");

    /// <summary>The mesh of one item of the kind, centred on its origin, about half a unit wide.</summary>
    public static MeshAsset Mesh(SourceType type) => type switch
    {
        SourceType.Wood => MeshCache.Get("ItemWood", () => new MeshBuilder()
            .Add(ItemMeshes.Log("ItemLog", 0.5f, 0.085f, Wood, WoodEnd), V(0f, 0f, -0.06f), Color.White)
            .Add(ItemMeshes.Log("ItemLogShort", 0.44f, 0.08f, Wood * 0.9f, WoodEnd), V(0.02f, 0f, 0.11f), Color.White)
            .Build("Wood")),
        SourceType.Stone => ItemMeshes.Chunk("ItemStone", 51, V(0.44f, 0.22f, 0.34f), Stone),
        SourceType.Food => ItemMeshes.Berries(Food, Leaf),
        SourceType.Iron => ItemMeshes.Ingot("ItemIron", Iron),
        SourceType.Gold => ItemMeshes.Chunk("ItemGold", 52, V(0.36f, 0.2f, 0.28f), Gold, 0.4f),
        SourceType.Clay => ItemMeshes.Brick(Clay),
        SourceType.Leather => ItemMeshes.PeltRoll("ItemLeather", Fur, Skin),
        _ => ItemMeshes.Meat(Meat, Color.FromHex("#EFE6D2")),
    };

    /// <summary>Builds the look of one item under <paramref name="parent"/>, centred on it, about half a unit wide.</summary>
    public static void Build(SourceType type, Transform parent) => Shapes.Mesh($"{type}", parent, Mesh(type));
}
