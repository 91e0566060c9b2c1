using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Buildings;

/// <summary>
/// The finished recruiting center of each era, on a footprint of about 3.6 by 3.6 with its door
/// towards the camera (-z): a hide lodge with a totem in the stone age, a timber hall with a clay
/// base and a bronze gong in the bronze age, a stone house with a red tiled roof and a banner in the
/// iron age.
/// </summary>
internal static class CenterLooks
{
    public static void Build(LevelTypes era, Transform model)
    {
        switch (era)
        {
            case LevelTypes.StoneAge:
                StoneAge(model);
                break;
            case LevelTypes.BronzeAge:
                BronzeAge(model);
                break;
            default:
                IronAge(model);
                break;
        }
    }

    private static void StoneAge(Transform model)
    {
        var hide = Color.FromHex("#C79E6E");
        var hideDark = Color.FromHex("#9F7A50");
        var pole = Color.FromHex("#5E4128");
        Post("Lodge", model, V(0f, 0f, 0.2f), 3.4f, 1.1f, hideDark);
        Cone("Roof", model, V(0f, 1.1f, 0.2f), 3.8f, 2.2f, hide);
        foreach (var tilt in new[] { -14f, 12f, 0f, 6f })
            Post("Pole", model, V(0f, 2.9f, 0.2f), 0.09f, 1.0f, pole, V(tilt, 0f, tilt * 0.6f));
        Box("Door", model, V(0f, 0.55f, -1.45f), V(0.9f, 1.1f, 0.2f), Color.FromHex("#3A2A1C"));
        Box("Lintel", model, V(0f, 1.2f, -1.5f), V(1.3f, 0.16f, 0.18f), pole);
        var totem = Node("Totem", model, V(1.75f, 0f, -1.5f)).Transform;
        Post("Trunk", totem, V(0f, 0f, 0f), 0.32f, 2.4f, pole);
        Box("Face", totem, V(0f, 1.7f, -0.14f), V(0.36f, 0.36f, 0.1f), Color.FromHex("#D8383A"));
        Box("Wings", totem, V(0f, 2.2f, 0f), V(1.1f, 0.14f, 0.14f), Color.FromHex("#E2B54A"));
        Ball("Skull", model, V(-1.6f, 0.25f, -1.4f), V(0.4f, 0.35f, 0.45f), Color.FromHex("#EFE6D2"));
    }

    private static void BronzeAge(Transform model)
    {
        var clay = Color.FromHex("#B8764A");
        var timber = Color.FromHex("#8A5E36");
        var thatch = Color.FromHex("#D9B867");
        var bronze = Color.FromHex("#C9893A");
        Box("Base", model, V(0f, 0.4f, 0.2f), V(3.4f, 0.8f, 3.0f), clay);
        Box("Walls", model, V(0f, 1.35f, 0.2f), V(3.2f, 1.1f, 2.8f), timber);
        Primitive("Roof", PrimitiveShape.Cube, model, V(-0.85f, 2.35f, 0.2f), V(2.0f, 0.18f, 3.2f), thatch, V(0f, 0f, 32f));
        Primitive("Roof", PrimitiveShape.Cube, model, V(0.85f, 2.35f, 0.2f), V(2.0f, 0.18f, 3.2f), thatch, V(0f, 0f, -32f));
        Box("Ridge", model, V(0f, 2.9f, 0.2f), V(0.22f, 0.22f, 3.3f), timber);
        Box("Door", model, V(0f, 0.75f, -1.22f), V(0.9f, 1.5f, 0.12f), Color.FromHex("#3A2A1C"));
        var gong = Node("Gong", model, V(1.9f, 0f, -1.5f)).Transform;
        Post("PostL", gong, V(-0.4f, 0f, 0f), 0.1f, 1.6f, timber);
        Post("PostR", gong, V(0.4f, 0f, 0f), 0.1f, 1.6f, timber);
        Box("Bar", gong, V(0f, 1.6f, 0f), V(1.0f, 0.1f, 0.1f), timber);
        Primitive("Disc", PrimitiveShape.Cylinder, gong, V(0f, 1.05f, 0f), V(0.6f, 0.05f, 0.6f), bronze, V(90f, 0f, 0f));
    }

    private static void IronAge(Transform model)
    {
        var stone = Color.FromHex("#9A968E");
        var stoneDark = Color.FromHex("#7C786F");
        var tile = Color.FromHex("#B0452E");
        var iron = Color.FromHex("#5C6670");
        Box("Walls", model, V(0f, 1.0f, 0.2f), V(3.4f, 2.0f, 3.0f), stone);
        Box("Plinth", model, V(0f, 0.15f, 0.2f), V(3.6f, 0.3f, 3.2f), stoneDark);
        Primitive("Roof", PrimitiveShape.Cube, model, V(-0.9f, 2.45f, 0.2f), V(2.1f, 0.2f, 3.4f), tile, V(0f, 0f, 30f));
        Primitive("Roof", PrimitiveShape.Cube, model, V(0.9f, 2.45f, 0.2f), V(2.1f, 0.2f, 3.4f), tile, V(0f, 0f, -30f));
        Box("Chimney", model, V(1.0f, 3.0f, 0.8f), V(0.4f, 0.8f, 0.4f), stoneDark);
        Box("Door", model, V(0f, 0.8f, -1.32f), V(0.95f, 1.6f, 0.12f), Color.FromHex("#4A3322"));
        Box("Band", model, V(0f, 1.2f, -1.38f), V(1.1f, 0.08f, 0.05f), iron);
        var banner = Node("Banner", model, V(-1.9f, 0f, -1.5f)).Transform;
        Post("Pole", banner, V(0f, 0f, 0f), 0.1f, 2.8f, iron);
        Box("Cloth", banner, V(0.35f, 2.2f, 0f), V(0.6f, 0.9f, 0.04f), Color.FromHex("#2F5E9E"));
        Box("Emblem", banner, V(0.35f, 2.25f, -0.03f), V(0.25f, 0.25f, 0.02f), Color.FromHex("#F2C230"));
    }
}
