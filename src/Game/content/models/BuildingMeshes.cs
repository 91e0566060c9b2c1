/*
 * Builds one merged mesh per era for the recruiting center and for the tannery, from wall, roof
 * and door helpers that the rest of the assembly can use too. Center and Tannery are the way in:
 * each asks MeshCache under a key holding the era and hands it a factory that runs the builder. A
 * builder makes simple solids, shades some of them with a look from Courses or Bands, and adds
 * them to one MeshBuilder. Shading comes before placing, so a look reads the piece's own
 * coordinates, while the positions given to Add are the building's.
 */
using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The buildings of each era as one merged mesh apiece, door towards the camera (-z), standing on
/// the ground at their origin: the recruiting center and the tannery of hide and poles, of clay
/// brick and timber, and of stone, timber and slate.
/// </summary>
internal static class BuildingMeshes
{
    private static readonly Color Doorway = Color.FromHex("#3A2A1C");

    /// <summary>
    /// The key carries the era, so one era's building is not returned for another. An era that is
    /// neither StoneAge nor BronzeAge gets the stone house.
    /// </summary>
    public static MeshAsset Center(LevelTypes era) => MeshCache.Get($"Center{era}", () => era switch
    {
        LevelTypes.StoneAge => HideLodge(),
        LevelTypes.BronzeAge => TimberHall(),
        _ => StoneHouse(),
    });

    public static MeshAsset Tannery(LevelTypes era) => MeshCache.Get($"Tannery{era}", () => TanneryYard(era));

    /// <summary>Courses of brick or stone: rows darker and lighter by height, and joints staggered row to row.</summary>
    internal static Func<Vector3, Vector3, Color, Color> Courses(float rowHeight, float blockWidth) => (p, n, c) =>
    {
        // Floor, not a plain cast, because boxes are centred on their own origin and half the rows
        // lie below zero; a cast would merge the two rows around 0 into one of double height.
        int row = (int)MathF.Floor(p.Y / rowHeight);
        // Faces looking along X are laid out along Z, or the side walls would show no joints;
        // other faces, tops included, use X.
        float along = MathF.Abs(n.X) > 0.5f ? p.Z : p.X;
        // Odd rows shift by half a block. Below zero row % 2 can be -1, which shifts the other way
        // and staggers just as well.
        int block = (int)MathF.Floor(along / blockWidth + (row % 2) * 0.5f);
        // Row and block pick a shade. With rowHeight 0.2 and blockWidth 0.45, X 0.5 and Y 0.5 on a
        // front face give row 2, block 1: (14 + 13) % 5 = 2, so k = 0.95. Negative sums leave
        // negative remainders, so k runs from 0.8 to 1.0.
        float k = 0.9f + 0.1f * (((row * 7 + block * 13) % 5) / 4f);
        return c * k;
    };

    /// <summary>Boards or thatch running down a slope: bands across <paramref name="axis"/>.</summary>
    internal static Func<Vector3, Vector3, Color, Color> Bands(Vector3 axis, float spacing) => (p, _, c) =>
        c * (0.9f + 0.1f * MathF.Sin(Vector3.Dot(p, axis) / spacing * MathF.Tau));

    /// <summary>A triangle standing upright across X, its base on y = 0 and apex at <paramref name="height"/>, <paramref name="thickness"/> deep towards -z.</summary>
    internal static MeshAsset Gable(float width, float height, float thickness, Color color) =>
        new MeshBuilder().Add(MeshShapes.Extrude("Gable", [new(-width / 2f, 0f), new(width / 2f, 0f), new(0f, height)], thickness, color), Vector3.Zero, Vector3.One, V(-90f, 0f, 0f), Color.White).Build("Gable");

    /// <summary>A pitched roof of two slabs meeting on a ridge along Z.</summary>
    internal static void Roof(MeshBuilder b, Vector3 ridge, float span, float pitch, float length, float thickness, Color color, Func<Vector3, Vector3, Color, Color> look)
    {
        // Half the span is the level run, so dividing by the cosine gives the length along the
        // slope: span 3.4 at pitch 32 gives 1.7 / 0.848, about 2.0. The 0.3 added below carries
        // the slab on as eaves.
        float slope = span / 2f / MathF.Cos(pitch * MathF.PI / 180f);
        foreach (float side in new[] { -1f, 1f })
        {
            var slab = MeshShapes.Shade(MeshShapes.BevelBox("Roof", V(slope + 0.3f, thickness, length), thickness * 0.3f, color), look);
            // A slab is placed by its centre, so it moves half its length down the slope, less
            // 0.05; both upper ends then pass the ridge by 0.05 and overlap instead of leaving a
            // gap.
            var along = V(side * MathF.Cos(pitch * MathF.PI / 180f), -MathF.Sin(pitch * MathF.PI / 180f), 0f) * ((slope + 0.3f) / 2f - 0.05f);
            b.Add(slab, ridge + along, Vector3.One, V(0f, 0f, -side * pitch), Color.White);
        }
    }

    /// <summary>
    /// Adds a dark slab, 0.06 deep towards -z, with the middle of its sill at the given point. No
    /// hole is cut, so the caller sets z just outside the wall face. The arch's radius is half the
    /// width, so height must be more than that.
    /// </summary>
    internal static void Door(MeshBuilder b, Vector3 at, float width, float height)
    {
        // An arched opening: straight sides and a round top.
        var outline = new List<Vector2> { new(-width / 2f, 0f), new(width / 2f, 0f) };
        // Goes from the right side over the top to the left, following on from the sill corners so
        // the outline does not cross itself. For width 0.95 and height 1.25, step 0 is (0.475,
        // 0.775), step 4 the top at (0, 1.25) and step 8 (-0.475, 0.775).
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * i / 8f;
            outline.Add(new Vector2(MathF.Cos(a) * width / 2f, height - width / 2f + MathF.Sin(a) * width / 2f));
        }
        var door = MeshShapes.Extrude("Door", outline.ToArray(), 0.06f, Doorway);
        b.Add(door, at, Vector3.One, V(-90f, 0f, 0f), Color.White);
    }

    private static MeshAsset HideLodge()
    {
        var hide = Color.FromHex("#C79E6E");
        var pole = Color.FromHex("#5E4128");
        var b = new MeshBuilder();
        var lodge = MeshShapes.Lathe("Lodge", [new(0f, 0f), new(1.75f, 0f), new(1.75f, 0f), new(1.7f, 1.05f), new(1.7f, 1.05f), new(1.95f, 1.0f), new(1.2f, 1.9f), new(0.35f, 3.0f), new(0f, 3.15f)], 14, hide);
        // Stitched panels of hide, every other one a shade darker.
        var panels = MeshShapes.Shade(lodge, (p, _, c) => (int)MathF.Floor((MathF.Atan2(p.Z, p.X) + MathF.PI) / MathF.Tau * 7f) % 2 == 0 ? c : c * 0.82f);
        b.Add(panels, V(0f, 0f, 0.2f), Color.White);
        // Each pole tilts about the ground point on the lodge's axis, so its lower end stays
        // hidden inside the hide: at 16 degrees it is about 0.69 off the axis, where the lodge's
        // radius is about 0.8.
        foreach (var (tilt, turn) in new[] { (-16f, 0f), (14f, 30f), (10f, 160f), (-12f, 250f) })
            b.Add(MeshShapes.Sweep("Pole", [V(0f, 2.5f, 0f), V(0f, 3.9f, 0f)], [0.05f, 0.04f], 6, pole), V(0f, 0f, 0.2f), Vector3.One, V(tilt, turn, 0f), Color.White);
        // The lodge has radius 1.75 around z = 0.2, so its foot reaches z = -1.55; resizing or
        // moving it means moving the door and lintel too.
        Door(b, V(0f, 0f, -1.55f), 0.95f, 1.25f);
        b.Add(MeshShapes.Sweep("Lintel", [V(-0.75f, 1.3f, -1.6f), V(0.75f, 1.3f, -1.6f)], [0.07f, 0.07f], 6, pole), Matrix4x4.Identity);
        // A totem with a red face and gold wings beside the door.
        b.Add(MeshShapes.Sweep("Totem", [V(1.75f, 0f, -1.5f), V(1.75f, 2.5f, -1.5f)], [0.2f, 0.16f], 8, pole), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("Face", V(0.34f, 0.4f, 0.12f), 0.04f, Color.FromHex("#D8383A")), V(1.75f, 1.75f, -1.68f), Color.White);
        foreach (float x in new[] { -0.07f, 0.07f })
            b.Add(MeshShapes.Sphere("Eye", 0.04f, 1, Color.FromHex("#F3EBD8")), V(1.75f + x, 1.82f, -1.74f), Color.White);
        b.Add(MeshShapes.Extrude("Wings", [new(-0.6f, 0f), new(0f, 0.12f), new(0.6f, 0f), new(0.45f, 0.18f), new(0f, 0.3f), new(-0.45f, 0.18f)], 0.1f, Color.FromHex("#E2B54A")), V(1.75f, 2.15f, -1.45f), Vector3.One, V(-90f, 0f, 0f), Color.White);
        b.Add(MeshShapes.DisplacedSphere("Skull", 0.22f, 1, MeshShapes.Lumps(81, 4, 0.12f), Color.FromHex("#EFE6D2")), V(-1.6f, 0.18f, -1.4f), V(1f, 0.8f, 1.1f), default, Color.White);
        return b.Build("HideLodge");
    }

    private static MeshAsset TimberHall()
    {
        var clay = Color.FromHex("#B8764A");
        var timber = Color.FromHex("#8A5E36");
        var thatch = Color.FromHex("#D9B867");
        var b = new MeshBuilder();
        // The base fills heights 0 to 0.8 and the walls 0.8 to 2.0, where the gables start, so
        // changing one height moves all that rests on it.
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Base", V(3.4f, 0.8f, 3.0f), 0.06f, clay), Courses(0.2f, 0.45f)), V(0f, 0.4f, 0.2f), Color.White);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Walls", V(3.2f, 1.2f, 2.8f), 0.04f, timber), Bands(Vector3.UnitY, 0.25f)), V(0f, 1.4f, 0.2f), Color.White);
        // These are the end faces of the walls, 1.4 either side of z = 0.2. A gable grows towards
        // -z, so adding half its thickness centres it on the face.
        foreach (float z in new[] { -1.2f, 1.6f })
            b.Add(Gable(3.2f, 1.0f, 0.12f, timber), V(0f, 2.0f, z + 0.06f), Color.White);
        Roof(b, V(0f, 3.05f, 0.2f), 3.4f, 32f, 3.4f, 0.16f, thatch, Bands(Vector3.UnitY, 0.18f));
        b.Add(MeshShapes.Sweep("Ridge", [V(0f, 3.1f, -1.55f), V(0f, 3.1f, 1.95f)], [0.12f, 0.12f], 6, timber), Matrix4x4.Identity);
        foreach (float x in new[] { -1.55f, 1.55f })
            b.Add(MeshShapes.Sweep("Post", [V(x, 0f, -1.25f), V(x, 2.05f, -1.25f)], [0.09f, 0.08f], 6, timber), Matrix4x4.Identity);
        Door(b, V(0f, 0.15f, -1.22f), 0.9f, 1.5f);
        // A bronze gong on its frame beside the door.
        foreach (float x in new[] { 1.5f, 2.3f })
            b.Add(MeshShapes.Sweep("GongPost", [V(x, 0f, -1.5f), V(x, 1.65f, -1.5f)], [0.06f, 0.05f], 6, timber), Matrix4x4.Identity);
        b.Add(MeshShapes.Sweep("GongBar", [V(1.45f, 1.6f, -1.5f), V(2.35f, 1.6f, -1.5f)], [0.05f, 0.05f], 6, timber), Matrix4x4.Identity);
        // The disc is turned around Y and lies flat, so a quarter turn about X makes it face the
        // camera.
        b.Add(MeshShapes.Lathe("Gong", [new(0f, -0.03f), new(0.3f, -0.02f), new(0.32f, 0.02f), new(0f, 0.04f)], 14, Color.FromHex("#C9893A")), V(1.9f, 1.05f, -1.5f), Vector3.One, V(90f, 0f, 0f), Color.White);
        return b.Build("TimberHall");
    }

    private static MeshAsset StoneHouse()
    {
        var stone = Color.FromHex("#9A968E");
        var stoneDark = Color.FromHex("#7C786F");
        var slate = Color.FromHex("#B0452E");
        var iron = Color.FromHex("#5C6670");
        var b = new MeshBuilder();
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Walls", V(3.4f, 2.0f, 3.0f), 0.05f, stone), Courses(0.3f, 0.55f)), V(0f, 1.0f, 0.2f), Color.White);
        // Stands 0.1 out from the walls all round; its top at 0.3 is the height the door starts
        // from.
        b.Add(MeshShapes.BevelBox("Plinth", V(3.6f, 0.3f, 3.2f), 0.06f, stoneDark), V(0f, 0.15f, 0.2f), Color.White);
        foreach (float z in new[] { -1.3f, 1.7f })
            b.Add(MeshShapes.Shade(Gable(3.4f, 1.0f, 0.12f, stone), Courses(0.3f, 0.55f)), V(0f, 2.0f, z + 0.06f), Color.White);
        Roof(b, V(0f, 3.05f, 0.2f), 3.6f, 30f, 3.6f, 0.18f, slate, Bands(Vector3.UnitY, 0.16f));
        b.Add(MeshShapes.BevelBox("Chimney", V(0.45f, 1.0f, 0.45f), 0.04f, stoneDark), V(1.0f, 3.0f, 0.8f), Color.White);
        Door(b, V(0f, 0.3f, -1.32f), 0.95f, 1.55f);
        b.Add(MeshShapes.BevelBox("Band", V(1.0f, 0.07f, 0.05f), 0.01f, iron), V(0f, 1.2f, -1.4f), Color.White);
        foreach (float x in new[] { -1.05f, 1.05f })
            b.Add(MeshShapes.BevelBox("Window", V(0.45f, 0.5f, 0.06f), 0.02f, Doorway), V(x, 1.3f, -1.33f), Color.White);
        // A blue banner with a gold emblem on an iron pole.
        b.Add(MeshShapes.Sweep("Pole", [V(-1.9f, 0f, -1.5f), V(-1.9f, 2.8f, -1.5f)], [0.05f, 0.045f], 6, iron), Matrix4x4.Identity);
        b.Add(MeshShapes.Extrude("Cloth", [new(0f, 0f), new(0.65f, 0f), new(0.65f, -0.95f), new(0.33f, -0.75f), new(0f, -0.95f)], 0.04f, Color.FromHex("#2F5E9E")), V(-1.88f, 2.65f, -1.48f), Vector3.One, V(-90f, 0f, 0f), Color.White);
        // The cloth's front is at z = -1.52 and the emblem's back at -1.525; the small gap keeps
        // the two surfaces from flickering.
        b.Add(MeshShapes.BevelBox("Emblem", V(0.22f, 0.22f, 0.03f), 0.02f, Color.FromHex("#F2C230")), V(-1.55f, 2.25f, -1.54f), Vector3.One, V(0f, 0f, 45f), Color.White);
        return b.Build("StoneHouse");
    }

    /// <summary>Drying frames with pelts stretched on them, a vat and a bench; roof and posts in the era's build.</summary>
    private static MeshAsset TanneryYard(LevelTypes era)
    {
        // The poles differ for IronAge alone, while the vat and the shelter below each choose
        // between three cases.
        var pole = era == LevelTypes.IronAge ? Color.FromHex("#5C4128") : Color.FromHex("#6B4A2E");
        var b = new MeshBuilder();
        var pelt = ItemMeshes.Pelt($"TanneryPelt", 1.3f, Color.FromHex("#9C7248"), Color.FromHex("#E6CFA4"));
        foreach (float x in new[] { -1.4f, 1.4f })
        {
            foreach (float px in new[] { -0.7f, 0.7f })
                b.Add(MeshShapes.Sweep("Pole", [V(x + px, 0f, 0.6f), V(x + px, 2.2f, 0.6f)], [0.07f, 0.06f], 6, pole), Matrix4x4.Identity);
            b.Add(MeshShapes.Sweep("Bar", [V(x - 0.8f, 2.05f, 0.6f), V(x + 0.8f, 2.05f, 0.6f)], [0.05f, 0.05f], 6, pole), Matrix4x4.Identity);
            // The pelt hangs upright from the bar, skin side to the camera.
            b.Add(pelt, V(x, 1.3f, 0.55f), Vector3.One, V(-90f, 0f, 0f), x < 0f ? Color.White : new Color(0.85f, 0.8f, 0.75f));
        }
        var vat = era switch
        {
            LevelTypes.StoneAge => Color.FromHex("#5A4636"),
            LevelTypes.BronzeAge => Color.FromHex("#B8764A"),
            _ => Color.FromHex("#6E6A66"),
        };
        // The profile climbs the outside, crosses the rim at 0.8 and drops to an inner floor at
        // 0.68, so the vat is solid below a shallow recess.
        b.Add(MeshShapes.Lathe("Vat", [new(0f, 0f), new(0.6f, 0f), new(0.7f, 0.7f), new(0.72f, 0.8f), new(0.72f, 0.8f), new(0.6f, 0.8f), new(0.6f, 0.68f), new(0f, 0.68f)], 14, vat), V(0f, 0f, -0.9f), Color.White);
        b.Add(MeshShapes.Lathe("Brew", [new(0f, 0f), new(0.6f, 0f), new(0.6f, 0.02f), new(0f, 0.02f)], 14, Color.FromHex("#7A5A3A")), V(0f, 0.66f, -0.9f), Color.White);
        b.Add(ItemMeshes.Plank("TanneryBench", V(1.1f, 0.1f, 0.45f), pole), V(1.6f, 0.42f, -1.2f), Vector3.One, V(0f, 15f, 0f), Color.White);
        // Offsets are in the bench's own frame; sharing the plank's x, z and 15 degree turn keeps
        // the legs under it, so change both together.
        foreach (var (lx, lz) in new[] { (-0.4f, -0.15f), (0.4f, 0.15f) })
            b.Add(MeshShapes.Sweep("Leg", [V(lx, 0f, lz), V(lx, 0.38f, lz)], [0.04f, 0.04f], 5, pole), V(1.6f, 0f, -1.2f), Vector3.One, V(0f, 15f, 0f), Color.White);
        b.Add(ItemMeshes.PeltRoll("TanneryRoll", Color.FromHex("#7B4E2E"), Color.FromHex("#E6CFA4")), V(1.6f, 0.58f, -1.2f), Vector3.One, V(0f, 20f, 0f), Color.White);
        // A shelter over the frames: hides on poles, a thatched awning, or slates on timber.
        var (roof, look) = era switch
        {
            LevelTypes.StoneAge => (Color.FromHex("#9C7248"), Bands(Vector3.UnitX, 0.5f)),
            LevelTypes.BronzeAge => (Color.FromHex("#D9B867"), Bands(Vector3.UnitY, 0.12f)),
            _ => (Color.FromHex("#4A4F58"), Bands(Vector3.UnitY, 0.12f)),
        };
        // Slopes down towards the camera: 0.65 * sin 18 is about 0.2, which puts the front edge
        // near 2.3 and the back near 2.7.
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Roof", V(4.4f, 0.1f, 1.3f), 0.03f, roof), look), V(0f, 2.5f, 0.95f), Vector3.One, V(-18f, 0f, 0f), Color.White);
        return b.Build("Tannery");
    }
}
