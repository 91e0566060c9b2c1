using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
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

    /// <summary>Builds the look of one item under <paramref name="parent"/>, centred on it, about half a unit wide.</summary>
    public static void Build(SourceType type, Transform parent)
    {
        switch (type)
        {
            case SourceType.Wood:
                Primitive("Log", PrimitiveShape.Cylinder, parent, V(0f, 0f, -0.06f), V(0.17f, 0.5f, 0.17f), Wood, V(0f, 0f, 90f));
                Primitive("Log", PrimitiveShape.Cylinder, parent, V(0f, 0f, 0.1f), V(0.17f, 0.46f, 0.17f), WoodEnd, V(0f, 0f, 90f));
                break;
            case SourceType.Stone:
                Box("Block", parent, V(0f, 0f, 0f), V(0.42f, 0.18f, 0.32f), Stone, yaw: 8f);
                break;
            case SourceType.Food:
                Ball("Berries", parent, V(-0.1f, 0f, 0f), V(0.22f, 0.2f, 0.22f), Food);
                Ball("Berries", parent, V(0.1f, 0f, 0.04f), V(0.22f, 0.2f, 0.22f), Food);
                Ball("Leaf", parent, V(0f, 0.05f, -0.08f), V(0.2f, 0.08f, 0.14f), Leaf);
                break;
            case SourceType.Iron:
                Box("Ingot", parent, V(0f, 0f, 0f), V(0.44f, 0.16f, 0.22f), Iron);
                break;
            case SourceType.Gold:
                Box("Nugget", parent, V(0f, 0f, 0f), V(0.36f, 0.16f, 0.24f), Gold, yaw: -12f);
                break;
            case SourceType.Clay:
                Box("Brick", parent, V(0f, 0f, 0f), V(0.42f, 0.17f, 0.26f), Clay);
                break;
            case SourceType.Leather:
                Box("Hide", parent, V(0f, 0f, 0f), V(0.48f, 0.08f, 0.36f), Leather, yaw: 5f);
                break;
            case SourceType.Meat:
                Primitive("Meat", PrimitiveShape.Capsule, parent, V(0f, 0f, 0f), V(0.2f, 0.2f, 0.2f), Meat, V(0f, 0f, 90f));
                break;
        }
    }
}
