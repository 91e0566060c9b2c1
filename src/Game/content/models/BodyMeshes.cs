using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The meshes of a villager's parts, each around the joint it hangs from, built once per style and
/// shared by every villager of that style. Sizes are the chief's; a style's scale shrinks them.
/// </summary>
internal static class BodyMeshes
{
    private static readonly Color Dark = Color.FromHex("#1E1410");
    private static readonly Color Mouth = Color.FromHex("#8A4A3A");
    private static readonly Color EyeWhite = Color.FromHex("#F4EEE6");

    public static MeshAsset Head(BodyStyle style) => Cached(style, "Head", BuildHead);
    public static MeshAsset Hair(BodyStyle style) => Cached(style, "Hair", BuildHair);
    public static MeshAsset Headwear(BodyStyle style) => Cached(style, "Headwear", BuildHeadwear);
    public static MeshAsset Torso(BodyStyle style) => Cached(style, "Torso", BuildTorso);
    public static MeshAsset Cloak(BodyStyle style) => Cached(style, "Cloak", BuildCloak);
    public static MeshAsset Arm(BodyStyle style, float side) => Cached(style, side < 0f ? "ArmL" : "ArmR", s => BuildArm(s, side));
    public static MeshAsset Hand(BodyStyle style) => Cached(style, "Hand", BuildHand);
    public static MeshAsset Leg(BodyStyle style) => Cached(style, "Leg", BuildLeg);

    /// <summary>Sides around a limb: eight or nine read as round up close, six do for a worker seen small.</summary>
    private static int Round(BodyStyle s) => s.Detail > 1 ? 9 : 6;

    /// <summary>Built once per style and part: every villager of a style draws the same meshes, in one batch each.</summary>
    private static MeshAsset Cached(BodyStyle style, string part, Func<BodyStyle, MeshAsset> build) =>
        MeshCache.Get($"{style.Name}{part}", () => new MeshBuilder().Add(build(style), Matrix4x4.CreateScale(style.Scale)).Build(part));

    /// <summary>Around the neck joint: neck, skull, jaw, ears, nose, eyes and mouth.</summary>
    private static MeshAsset BuildHead(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Lathe("Neck", [new(0f, -0.06f), new(0.075f, -0.06f), new(0.07f, 0.1f), new(0f, 0.1f)], 10, s.Skin), Matrix4x4.Identity);
        b.Add(MeshShapes.Sphere("Skull", 0.2f, s.Detail, s.Skin), V(0f, 0.2f, 0f), V(1f, 1.05f, 1f), default, Color.White);
        b.Add(MeshShapes.Sphere("Jaw", 0.14f, s.Detail - 1, s.Skin), V(0f, 0.1f, 0.06f), V(1f, 0.8f, 1f), default, Color.White);
        b.Add(MeshShapes.Sphere("Nose", 0.04f, s.Detail - 1, s.Nose), V(0f, 0.19f, 0.2f), V(0.8f, 1f, 1.1f), default, Color.White);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(MeshShapes.Sphere("Ear", 0.05f, s.Detail - 1, s.Skin), V(side * 0.195f, 0.2f, 0f), V(0.5f, 1f, 0.8f), default, Color.White);
            b.Add(MeshShapes.Sphere("EyeWhite", 0.04f, s.Detail - 1, EyeWhite), V(side * 0.07f, 0.24f, 0.172f), V(1f, 0.8f, 0.5f), default, Color.White);
            b.Add(MeshShapes.Sphere("Pupil", 0.022f, 0, Dark), V(side * 0.07f, 0.24f, 0.19f), V(1f, 1f, 0.7f), default, Color.White);
        }
        b.Add(MeshShapes.BevelBox("Mouth", V(0.07f, 0.016f, 0.02f), 0f, Mouth), V(0f, 0.125f, 0.19f), Color.White);
        if (s.FacePaint is { } paint)
        {
            // Two stripes on each cheek and a band over the brow, just proud of the skin.
            foreach (float side in new[] { -1f, 1f })
                foreach (float y in new[] { 0.17f, 0.2f })
                    b.Add(MeshShapes.BevelBox("Paint", V(0.07f, 0.014f, 0.02f), 0.005f, paint), V(side * 0.115f, y, 0.155f), V(1f, 1f, 1f), V(0f, side * 30f, side * -12f), Color.White);
            b.Add(MeshShapes.BevelBox("BrowPaint", V(0.2f, 0.02f, 0.03f), 0.006f, paint), V(0f, 0.31f, 0.175f), Color.White);
        }
        return b.Build("Head");
    }

    /// <summary>A lumpy cap over the top and back of the head, brows, and the chief's beard.</summary>
    private static MeshAsset BuildHair(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Cap", 0.215f, s.Detail, MeshShapes.Lumps(21, 10, 0.12f, 6f), s.Hair), V(0f, 0.29f, -0.05f), V(1.04f, 0.75f, 1.06f), default, Color.White);
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.BevelBox("Brow", V(0.075f, 0.02f, 0.025f), 0f, s.Hair), V(side * 0.07f, 0.285f, 0.18f), V(1f, 1f, 1f), V(0f, 0f, side * -8f), Color.White);
        if (s.Beard)
        {
            b.Add(MeshShapes.DisplacedSphere("Beard", 0.12f, 1, MeshShapes.Lumps(22, 6, 0.15f), s.Hair), V(0f, 0.06f, 0.12f), V(1.15f, 1f, 0.75f), default, Color.White);
            b.Add(MeshShapes.Sweep("Moustache", [V(-0.07f, 0.13f, 0.19f), V(0f, 0.15f, 0.215f), V(0.07f, 0.13f, 0.19f)], [0.015f, 0.022f, 0.015f], 6, s.Hair), Matrix4x4.Identity);
        }
        return b.Build("Hair");
    }

    /// <summary>What the style wears on the head: by default a gold band with two feathers standing at the back.</summary>
    private static MeshAsset BuildHeadwear(BodyStyle s) => s.HeadwearKind switch
    {
        HeadwearKind.Horns => BuildHorns(s),
        HeadwearKind.FurHat => BuildFurHat(s),
        HeadwearKind.Helmet => BuildHelmet(s),
        _ => BuildFeathers(s),
    };

    /// <summary>A leather cap with two horns curving up and out.</summary>
    private static MeshAsset BuildHorns(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sphere("Cap", 0.225f, s.Detail, s.Trim), V(0f, 0.29f, -0.03f), V(1.02f, 0.62f, 1.04f), default, Color.White);
        var bone = Color.FromHex("#EFE6D2");
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.Sweep("Horn", [V(side * 0.18f, 0.33f, 0f), V(side * 0.3f, 0.4f, 0f), V(side * 0.34f, 0.52f, 0.02f), V(side * 0.3f, 0.62f, 0.04f)], [0.05f, 0.04f, 0.025f, 0.005f], 7, bone), Matrix4x4.Identity);
        return b.Build("Headwear");
    }

    /// <summary>A round fur hat pulled down to the brows.</summary>
    private static MeshAsset BuildFurHat(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Hat", 0.24f, 2, MeshShapes.Lumps(26, 12, 0.14f, 7f), s.Fur), V(0f, 0.36f, -0.03f), V(1.02f, 0.72f, 1.04f), default, Color.White);
        b.Add(MeshShapes.Sphere("Pompom", 0.05f, 1, s.Fur * 0.8f), V(0f, 0.53f, -0.03f), Color.White);
        return b.Build("Headwear");
    }

    /// <summary>A polished bronze helmet with a crest and cheek guards.</summary>
    private static MeshAsset BuildHelmet(BodyStyle s)
    {
        var b = new MeshBuilder();
        var bronze = s.Belt;
        b.Add(MeshShapes.Sphere("Dome", 0.232f, s.Detail, bronze), V(0f, 0.3f, -0.02f), V(1.02f, 0.78f, 1.04f), default, Color.White);
        b.Add(MeshShapes.Lathe("Rim", [new(0f, 0.26f), new(0.24f, 0.26f), new(0.24f, 0.29f), new(0f, 0.29f)], 16, bronze * 0.8f), V(0f, 0f, -0.02f), V(1f, 1f, 1.06f), default, Color.White);
        b.Add(MeshShapes.Sweep("Crest", [V(0f, 0.46f, 0.16f), V(0f, 0.53f, 0f), V(0f, 0.48f, -0.2f)], [0.03f, 0.045f, 0.02f], 6, s.Trim), Matrix4x4.Identity);
        foreach (float side in new[] { -1f, 1f })
            b.Add(MeshShapes.BevelBox("Guard", V(0.03f, 0.12f, 0.1f), 0.01f, bronze), V(side * 0.205f, 0.19f, 0.06f), Color.White);
        return b.Build("Headwear");
    }

    /// <summary>A gold band round the head with two feathers standing at the back.</summary>
    private static MeshAsset BuildFeathers(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Lathe("Band", [new(0f, 0.315f), new(0.222f, 0.315f), new(0.218f, 0.36f), new(0f, 0.36f)], 16, s.Belt), V(0f, 0f, -0.045f), V(1f, 1f, 1.06f), default, Color.White);
        var feather = MeshShapes.Sweep("Feather", [V(0f, 0f, 0f), V(0f, 0.12f, -0.03f), V(0f, 0.26f, -0.1f), V(0f, 0.36f, -0.2f)], [0.015f, 0.05f, 0.045f, 0f], 6, Color.White);
        b.Add(feather, V(-0.05f, 0.34f, -0.24f), V(0.3f, 1f, 1f), V(0f, 0f, 14f), Color.FromHex("#F2ECDF"));
        b.Add(feather, V(0.05f, 0.34f, -0.24f), V(0.3f, 0.85f, 0.9f), V(0f, 0f, -18f), Color.FromHex("#C8553A"));
        b.Add(MeshShapes.Sphere("Bead", 0.03f, 1, s.Trim), V(0f, 0.34f, 0.18f), Color.White);
        return b.Build("Headwear");
    }

    /// <summary>Around the chest joint (the hips): tunic flaring to a trimmed hem with folds, belt and buckle.</summary>
    private static MeshAsset BuildTorso(BodyStyle s)
    {
        var b = new MeshBuilder();
        var flat = V(1f, 1f, 0.72f);
        b.Add(MeshShapes.Lathe("Tunic", [new(0f, -0.12f), new(0.29f, -0.15f), new(0.29f, -0.15f), new(0.3f, -0.08f), new(0.26f, 0.1f), new(0.27f, 0.32f), new(0.27f, 0.47f), new(0.2f, 0.6f), new(0.1f, 0.66f), new(0f, 0.67f)], 6 * s.Detail + 4, s.Tunic), V(0f, 0f, 0f), flat, default, Color.White);
        b.Add(MeshShapes.Lathe("Hem", [new(0f, -0.18f), new(0.305f, -0.18f), new(0.31f, -0.11f), new(0f, -0.11f)], 6 * s.Detail + 4, s.Trim), V(0f, 0f, 0f), flat, default, Color.White);
        b.Add(MeshShapes.Lathe("Belt", [new(0f, 0.02f), new(0.275f, 0.02f), new(0.275f, 0.09f), new(0f, 0.09f)], 6 * s.Detail + 4, s.Belt), V(0f, 0f, 0f), V(1f, 1f, 0.75f), default, Color.White);
        b.Add(MeshShapes.BevelBox("Buckle", V(0.08f, 0.075f, 0.03f), 0f, s.Trim), V(0f, 0.055f, 0.205f), Color.White);
        // Folds down the front of the skirt, a shade darker than the cloth.
        foreach (float x in new[] { -0.14f, -0.04f, 0.07f, 0.16f })
            b.Add(MeshShapes.Sweep("Fold", [V(x, 0.0f, 0.19f), V(x * 1.08f, -0.15f, 0.215f)], [0.014f, 0.02f], 5, s.Tunic * 0.82f), Matrix4x4.Identity);
        if (s.Stripes is { } stripes)
        {
            // Bands round the chest, a little wider than the cloth under them.
            foreach (float y in new[] { 0.2f, 0.32f, 0.44f })
            {
                float r = y < 0.3f ? 0.268f : 0.276f;
                b.Add(MeshShapes.Lathe("Stripe", [new(0f, y), new(r, y), new(r, y + 0.045f), new(0f, y + 0.045f)], 6 * s.Detail + 4, stripes), V(0f, 0f, 0f), V(1.02f, 1f, 0.74f), default, Color.White);
            }
        }
        if (s.Hood)
            b.Add(MeshShapes.DisplacedSphere("Hood", 0.2f, s.Detail - 1, MeshShapes.Lumps(23, 5, 0.1f), s.Trim), V(0f, 0.6f, -0.12f), V(1.15f, 0.55f, 0.8f), default, Color.White);
        return b.Build("Torso");
    }

    /// <summary>A fur mantle over the shoulders, around the chest joint.</summary>
    private static MeshAsset BuildCloak(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.DisplacedSphere("Mantle", 0.3f, 2, MeshShapes.Lumps(24, 14, 0.16f, 8f), s.Fur), V(0f, 0.55f, -0.02f), V(1.18f, 0.42f, 0.85f), default, Color.White);
        b.Add(MeshShapes.DisplacedSphere("Tail", 0.12f, 1, MeshShapes.Lumps(25, 5, 0.2f), s.Fur * 0.85f), V(0.16f, 0.47f, 0.2f), V(0.7f, 1f, 0.6f), default, Color.White);
        return b.Build("Cloak");
    }

    /// <summary>Sleeve and bare forearm hanging from the shoulder joint, elbow a little forward.</summary>
    private static MeshAsset BuildArm(BodyStyle s, float side)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Sleeve", [V(0f, 0.04f, 0f), V(side * 0.01f, -0.12f, 0f), V(side * 0.01f, -0.22f, 0f)], [0.088f, 0.084f, 0.076f], Round(s), s.Sleeve ?? s.Tunic), Matrix4x4.Identity);
        b.Add(MeshShapes.Sweep("Cuff", [V(side * 0.01f, -0.2f, 0f), V(side * 0.01f, -0.24f, 0.005f)], [0.08f, 0.078f], Round(s), s.Trim), Matrix4x4.Identity);
        b.Add(MeshShapes.Sweep("Forearm", [V(side * 0.01f, -0.22f, 0.005f), V(0f, -0.33f, 0.015f), V(0f, -0.45f, 0.03f)], [0.062f, 0.058f, 0.05f], Round(s), s.Skin), Matrix4x4.Identity);
        return b.Build(side < 0f ? "ArmL" : "ArmR");
    }

    /// <summary>A mitten of a hand with its thumb, below the forearm.</summary>
    private static MeshAsset BuildHand(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sphere("Palm", 0.062f, s.Detail - 1, s.Skin), V(0f, -0.5f, 0.035f), V(0.85f, 1.1f, 0.95f), default, Color.White);
        b.Add(MeshShapes.Sphere("Thumb", 0.03f, 0, s.Skin), V(0f, -0.48f, 0.085f), V(0.9f, 1.3f, 0.9f), default, Color.White);
        return b.Build("Hand");
    }

    /// <summary>Trouser leg from the hip joint, a fur wrap at the shin and a boot whose sole is 0.83 below the joint.</summary>
    private static MeshAsset BuildLeg(BodyStyle s)
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Trousers", [V(0f, 0.03f, 0f), V(0f, -0.34f, 0.012f), V(0f, -0.7f, 0f)], [0.118f, 0.1f, 0.082f], Round(s), s.Trousers), Matrix4x4.Identity);
        b.Add(MeshShapes.Lathe("Wrap", [new(0f, -0.7f), new(0.095f, -0.7f), new(0.1f, -0.64f), new(0.092f, -0.58f), new(0f, -0.58f)], Round(s), s.Fur), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("Boot", V(0.165f, 0.14f, 0.29f), s.Detail > 1 ? 0.055f : 0.03f, s.Boots), V(0f, -0.76f, 0.045f), Color.White);
        return b.Build("Leg");
    }
}
