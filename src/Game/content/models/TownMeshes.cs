using System.Numerics;
using Tribehold.Engine;
using static Tribehold.Game.Content.Models.BuildingMeshes;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Models;

/// <summary>
/// The houses and landmarks of the bronze and iron age towns, one merged mesh each, door towards
/// the camera (-z) and standing on the ground at their origin: brick houses and the stepped
/// shrine, wheat, longhouses, the stone wall and its tower, the smithy and banners.
/// </summary>
internal static class TownMeshes
{
    private static readonly Color Dark = Color.FromHex("#3A2A1C");
    private static readonly Color Beam = Color.FromHex("#6E4B2E");

    /// <summary>A dark pane in a lighter frame with a sill: reads as a window from the play camera.</summary>
    private static void Window(MeshBuilder b, Vector3 at, Vector2 size, Color frame)
    {
        b.Add(MeshShapes.BevelBox("Frame", V(size.X + 0.14f, size.Y + 0.14f, 0.06f), 0.02f, frame), at, Color.White);
        b.Add(MeshShapes.BevelBox("Pane", V(size.X, size.Y, 0.05f), 0.01f, Dark), at - V(0f, 0f, 0.02f), Color.White);
        b.Add(MeshShapes.BevelBox("Sill", V(size.X + 0.24f, 0.06f, 0.14f), 0.02f, frame), at - V(0f, size.Y / 2f + 0.08f, 0.04f), Color.White);
    }

    /// <summary>A flat roof slab with a low parapet round its edge, <paramref name="size"/> across, its top at <paramref name="y"/>.</summary>
    private static void FlatRoof(MeshBuilder b, Vector3 centre, Vector2 size, float y, Color color)
    {
        b.Add(MeshShapes.BevelBox("Roof", V(size.X, 0.16f, size.Y), 0.04f, color), V(centre.X, y - 0.08f, centre.Z), Color.White);
        float hx = size.X / 2f - 0.06f, hz = size.Y / 2f - 0.06f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(MeshShapes.BevelBox("Parapet", V(size.X, 0.2f, 0.12f), 0.03f, color), V(centre.X, y + 0.1f, centre.Z + side * hz), Color.White);
            b.Add(MeshShapes.BevelBox("Parapet", V(0.12f, 0.2f, size.Y), 0.03f, color), V(centre.X + side * hx, y + 0.1f, centre.Z), Color.White);
        }
    }

    /// <summary>A clay-brick house with a flat roof on jutting beams, an arched door, windows; the taller one has an upper storey at the back.</summary>
    public static MeshAsset BrickHouse(bool twoStorey, Color brick, Color roof) => MeshCache.Get($"BrickHouse{twoStorey}{brick}", () =>
    {
        var b = new MeshBuilder();
        var bricks = Courses(0.22f, 0.5f);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Walls", V(4f, 2.2f, 3f), 0.06f, brick), bricks), V(0f, 1.1f, 0f), Color.White);
        b.Add(MeshShapes.BevelBox("Footing", V(4.1f, 0.2f, 3.1f), 0.04f, brick * 0.82f), V(0f, 0.1f, 0f), Color.White);
        FlatRoof(b, Vector3.Zero, new(4.3f, 3.3f), 2.3f, roof);
        // Roof beams jut out of the front wall below the slab.
        for (int i = 0; i < 5; i++)
            b.Add(MeshShapes.Sweep("Beam", [V(-1.8f + i * 0.9f, 2.02f, -1.3f), V(-1.8f + i * 0.9f, 2.02f, -1.78f)], [0.06f, 0.055f], 6, Beam), Matrix4x4.Identity);
        Door(b, V(0.8f, 0.05f, -1.48f), 0.8f, 1.5f);
        b.Add(MeshShapes.BevelBox("Lintel", V(1.1f, 0.12f, 0.12f), 0.02f, Beam), V(0.8f, 1.62f, -1.55f), Color.White);
        Window(b, V(-0.9f, 1.35f, -1.52f), new(0.5f, 0.45f), roof);
        if (twoStorey)
        {
            b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Upper", V(2.2f, 1.4f, 2f), 0.05f, brick), bricks), V(-0.6f, 3.0f, 0.3f), Color.White);
            FlatRoof(b, V(-0.6f, 0f, 0.3f), new(2.5f, 2.3f), 3.75f, roof);
            Window(b, V(-0.6f, 3.05f, -0.72f), new(0.45f, 0.4f), roof);
        }
        else
        {
            // Jars and a rolled mat on the roof terrace.
            b.Add(SceneryMeshes.Jar(Color.FromHex("#C0673A")), V(1.3f, 2.3f, 0.6f), V(0.7f, 0.7f, 0.7f), default, Color.White);
            b.Add(MeshShapes.Sweep("Mat", [V(-1.4f, 2.42f, 0.4f), V(-0.4f, 2.42f, 0.5f)], [0.12f, 0.12f], 8, Color.FromHex("#D9B867")), Matrix4x4.Identity);
        }
        return b.Build("BrickHouse");
    });

    /// <summary>A stepped shrine of dressed blocks with a stair on its front, a bronze warrior with his spear on top.</summary>
    public static MeshAsset Shrine(Color stone, Color bronze) => MeshCache.Get($"Shrine{stone}{bronze}", () =>
    {
        var b = new MeshBuilder();
        var blocks = Courses(0.2f, 0.6f);
        var steps = new[] { (3.4f, 0.6f, 0f), (2.5f, 0.4f, 0.6f), (1.6f, 0.3f, 1.0f) };
        foreach (var (width, height, bottom) in steps)
            b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Step", V(width, height, width), 0.05f, stone * (1f - bottom * 0.06f)), blocks), V(0f, bottom + height / 2f, 0f), Color.White);
        for (int i = 0; i < 6; i++)
            b.Add(MeshShapes.BevelBox("Stair", V(0.8f, 0.2f, 0.22f), 0.03f, stone * 1.04f), V(0f, 0.1f + i * 0.2f, -1.6f + i * 0.16f), Color.White);
        b.Add(MeshShapes.BevelBox("Pedestal", V(0.7f, 0.3f, 0.7f), 0.04f, stone * 0.9f), V(0f, 1.45f, 0f), Color.White);

        // The warrior: a robed body, arms, a crested helmet and the spear, polished where the light falls.
        var figure = new MeshBuilder();
        figure.Add(MeshShapes.Lathe("Robe", [new(0f, 0f), new(0.3f, 0f), new(0.3f, 0f), new(0.25f, 0.45f), new(0.19f, 0.85f), new(0.24f, 1.0f), new(0.13f, 1.12f), new(0f, 1.14f)], 10, bronze), Matrix4x4.Identity);
        figure.Add(MeshShapes.Sphere("Head", 0.15f, 1, bronze), V(0f, 1.28f, 0f), Color.White);
        figure.Add(MeshShapes.Lathe("Helmet", [new(0f, 1.3f), new(0.18f, 1.3f), new(0.17f, 1.4f), new(0.06f, 1.5f), new(0f, 1.52f)], 10, bronze), Matrix4x4.Identity);
        figure.Add(MeshShapes.Extrude("Crest", [new(-0.16f, 0f), new(0.16f, 0f), new(0.08f, 0.16f), new(-0.1f, 0.12f)], 0.04f, bronze), V(0f, 1.45f, 0.02f), Vector3.One, V(-90f, 90f, 0f), Color.White);
        figure.Add(MeshShapes.Sweep("ArmL", [V(-0.22f, 0.98f, 0f), V(-0.3f, 0.7f, -0.05f), V(-0.26f, 0.5f, -0.08f)], [0.07f, 0.06f, 0.05f], 6, bronze), Matrix4x4.Identity);
        figure.Add(MeshShapes.Sweep("ArmR", [V(0.22f, 0.98f, 0f), V(0.34f, 0.9f, -0.12f), V(0.36f, 1.05f, -0.2f)], [0.07f, 0.06f, 0.05f], 6, bronze), Matrix4x4.Identity);
        figure.Add(MeshShapes.Sweep("Spear", [V(0.37f, -0.05f, -0.2f), V(0.37f, 1.9f, -0.2f)], [0.03f, 0.025f], 5, bronze * 0.8f), Matrix4x4.Identity);
        figure.Add(MeshShapes.Lathe("Spearhead", [new(0f, 1.88f), new(0.06f, 1.95f), new(0f, 2.2f)], 4, bronze), V(0.37f, 0f, -0.2f), Color.White);
        var polished = MeshShapes.Shade(figure.Build("Warrior"), (_, n, c) => c * (0.72f + 0.4f * MathF.Max(n.Y, 0f) + 0.1f * MathF.Max(-n.Z, 0f)));
        b.Add(polished, V(0f, 1.6f, 0f), Color.White);
        // Bowls for offerings at the front corners of the top step.
        foreach (float x in new[] { -0.65f, 0.65f })
            b.Add(MeshShapes.Lathe("Bowl", [new(0f, 0f), new(0.12f, 0f), new(0.18f, 0.12f), new(0.18f, 0.12f), new(0.14f, 0.12f), new(0f, 0.08f)], 8, bronze * 0.85f), V(x, 1.3f, -0.65f), Color.White);
        return b.Build("Shrine");
    });

    /// <summary>Rows of wheat sheaves, green at the stalk and gold in the ear, over a field <paramref name="size"/> across.</summary>
    public static MeshAsset WheatRows(Vector2 size, int rows, Color ear) => MeshCache.Get($"Wheat{size}{rows}{ear}", () =>
    {
        var random = new Random(41);
        var b = new MeshBuilder();
        var stalk = Color.FromHex("#8FA452");
        var sheaf = MeshShapes.Shade(
            MeshShapes.Lathe("Sheaf", [new(0f, 0f), new(0.04f, 0f), new(0.06f, 0.25f), new(0.1f, 0.42f), new(0.11f, 0.55f), new(0.07f, 0.68f), new(0f, 0.72f)], 5, Color.White),
            (p, _, _) => Color.Lerp(stalk, ear, MathUtil.InverseLerp(0.15f, 0.45f, p.Y)));
        for (int row = 0; row < rows; row++)
        {
            float z = -size.Y / 2f + (row + 0.5f) * size.Y / rows;
            for (float x = -size.X / 2f + 0.2f; x <= size.X / 2f - 0.2f; x += 0.26f)
            {
                float h = 0.8f + random.NextSingle() * 0.4f;
                b.Add(sheaf, V(x + (random.NextSingle() - 0.5f) * 0.12f, 0f, z + (random.NextSingle() - 0.5f) * 0.16f), V(1f, h, 1f), V((random.NextSingle() - 0.5f) * 14f, random.NextSingle() * 90f, (random.NextSingle() - 0.5f) * 14f), Color.White * (0.9f + random.NextSingle() * 0.1f));
            }
        }
        return b.Build("Wheat");
    });

    /// <summary>A timber longhouse on a stone footing under a steep slate roof whose crossed bargeboards rise over the gables.</summary>
    public static MeshAsset Longhouse(Color timber, Color slate, Color stone) => MeshCache.Get($"Longhouse{timber}{slate}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Footing", V(5.1f, 0.3f, 3.1f), 0.05f, stone), Courses(0.15f, 0.5f)), V(0f, 0.15f, 0f), Color.White);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Walls", V(4.9f, 1.6f, 2.9f), 0.04f, timber), (p, n, c) => c * (0.88f + 0.12f * MathF.Sin((MathF.Abs(n.X) > 0.5f ? p.Z : p.X) / 0.32f * MathF.Tau))), V(0f, 1.1f, 0f), Color.White);
        // The roof is built with its ridge along z and turned to run along the house.
        var roof = new MeshBuilder();
        SlateRoof(roof, V(0f, 3.35f, 0f), 3.1f, 42f, 5.6f, slate);
        foreach (float z in new[] { -2.45f, 2.45f })
            roof.Add(Gable(2.9f, 1.35f, 0.12f, timber * 0.9f), V(0f, 1.9f, z + 0.06f), Color.White);
        roof.Add(MeshShapes.Sweep("Ridge", [V(0f, 3.42f, -2.9f), V(0f, 3.42f, 2.9f)], [0.09f, 0.09f], 6, slate * 0.8f), Matrix4x4.Identity);
        b.Add(roof.Build("LonghouseRoof"), Vector3.Zero, Vector3.One, V(0f, 90f, 0f), Color.White);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Chimney", V(0.5f, 1.6f, 0.5f), 0.05f, stone), Courses(0.2f, 0.25f)), V(1.5f, 3.1f, 0.45f), Color.White);
        foreach (float x in new[] { -2.45f, 2.45f })
            foreach (float z in new[] { -1.45f, 1.45f })
                b.Add(MeshShapes.Sweep("Post", [V(x, 0.25f, z), V(x, 1.95f, z)], [0.12f, 0.1f], 6, timber * 0.75f), Matrix4x4.Identity);
        Door(b, V(0f, 0.3f, -1.45f), 0.9f, 1.4f);
        foreach (float x in new[] { -0.6f, 0.6f })
            b.Add(MeshShapes.Sweep("Jamb", [V(x, 0.3f, -1.5f), V(x, 1.75f, -1.5f)], [0.07f, 0.07f], 5, timber * 0.75f), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("Lintel", V(1.4f, 0.14f, 0.14f), 0.03f, timber * 0.75f), V(0f, 1.78f, -1.5f), Color.White);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            Window(b, V(x, 1.2f, -1.46f), new(0.5f, 0.4f), timber * 0.75f);
            b.Add(MeshShapes.BevelBox("Shutter", V(0.3f, 0.5f, 0.05f), 0.01f, timber * 1.1f), V(x - 0.5f, 1.2f, -1.49f), Color.White);
        }
        return b.Build("Longhouse");
    });

    /// <summary>A dry-stone wall <paramref name="length"/> long with a coping and battlements, and loose stones at its foot.</summary>
    public static MeshAsset StoneWall(float length, Color stone) => MeshCache.Get($"StoneWall{length}{stone}", () =>
    {
        var b = new MeshBuilder();
        var random = new Random((int)(length * 10f));
        // Laid block by block in staggered courses, each stone its own size and shade, so the wall reads as stone from afar.
        for (int row = 0; row < 4; row++)
        {
            float x = -length / 2f;
            float first = row % 2 == 0 ? 0.35f + random.NextSingle() * 0.2f : 0.7f;
            for (float w = first; x < length / 2f - 0.01f; w = 0.5f + random.NextSingle() * 0.35f)
            {
                w = MathF.Min(w, length / 2f - x);
                var shade = stone * (0.84f + random.NextSingle() * 0.2f);
                b.Add(MeshShapes.BevelBox("Block", V(w - 0.04f, 0.33f, 0.8f), 0.05f, shade), V(x + w / 2f, 0.175f + row * 0.35f, (random.NextSingle() - 0.5f) * 0.05f), Color.White);
                x += w;
            }
        }
        b.Add(MeshShapes.BevelBox("Coping", V(length + 0.1f, 0.16f, 0.9f), 0.04f, stone * 0.85f), V(0f, 1.48f, 0f), Color.White);
        int merlons = (int)(length / 1.5f);
        for (int i = 0; i < merlons; i++)
        {
            float h = 0.4f + random.NextSingle() * 0.08f;
            b.Add(MeshShapes.BevelBox("Merlon", V(0.6f, h, 0.78f), 0.05f, stone * (0.88f + random.NextSingle() * 0.14f)), V(-length / 2f + 0.75f + i * 1.5f, 1.56f + h / 2f, 0f), Color.White);
        }
        for (int i = 0; i < (int)length; i++)
        {
            float x = -length / 2f + 0.5f + i + (random.NextSingle() - 0.5f) * 0.4f;
            float s = 0.18f + random.NextSingle() * 0.12f;
            b.Add(MeshShapes.DisplacedSphere("Stone", 1f, 0, MeshShapes.Lumps(300 + i, 4, 0.3f), stone * 0.8f, faceted: true), V(x, s * 0.45f, -0.42f - random.NextSingle() * 0.08f), V(s * 1.3f, s * 0.7f, s), V(0f, random.NextSingle() * 90f, 0f), Color.White);
        }
        return GroundedAt(b.Build("StoneWall"));
    });

    /// <summary>A round tower of coursed stone with a crenellated top under a slate cone, a door and an arrow slit.</summary>
    public static MeshAsset Tower(Color stone, Color slate, Color cloth) => MeshCache.Get($"Tower{stone}{slate}", () =>
    {
        var b = new MeshBuilder();
        // A ring of outline points every course, so the shade of the blocks has vertices to sit on.
        var outline = new List<Vector2> { new(0f, 0f), new(1.25f, 0f) };
        for (float y = 0f; y < 3.2f; y += 0.3f) outline.Add(new(1.25f - 0.1f * y / 3.2f, y));
        outline.AddRange([new(1.15f, 3.2f), new(1.15f, 3.2f), new(1.32f, 3.35f), new(1.32f, 3.35f), new(1.32f, 3.8f), new(1.32f, 3.8f), new(0f, 3.8f)]);
        var body = MeshShapes.Lathe("Tower", outline.ToArray(), 16, stone);
        b.Add(MeshShapes.Shade(body, (p, _, c) =>
        {
            int row = (int)MathF.Floor(p.Y / 0.3f);
            int block = (int)MathF.Floor((MathF.Atan2(p.Z, p.X) + MathF.PI) / MathF.Tau * 14f + (row % 2) * 0.5f);
            return c * (0.88f + 0.12f * (((row * 7 + block * 13) % 5) / 4f));
        }), Matrix4x4.Identity);
        b.Add(MeshShapes.Lathe("Cone", [new(0f, 3.75f), new(1.55f, 3.75f), new(1.55f, 3.75f), new(1.4f, 3.95f), new(0.3f, 5.3f), new(0f, 5.6f)], 16, slate), Matrix4x4.Identity);
        Door(b, V(0f, 0f, -1.2f), 0.8f, 1.4f);
        b.Add(MeshShapes.BevelBox("Slit", V(0.14f, 0.6f, 0.08f), 0.02f, Dark), V(-0.45f, 2.4f, -1.1f), Vector3.One, V(0f, -22f, 0f), Color.White);
        b.Add(MeshShapes.Sweep("Flagpole", [V(0f, 5.4f, 0f), V(0f, 6.5f, 0f)], [0.04f, 0.03f], 5, Beam), Matrix4x4.Identity);
        b.Add(MeshShapes.Extrude("Pennant", [new(0f, 0f), new(0.7f, 0.14f), new(0f, 0.32f)], 0.03f, cloth), V(0.02f, 6.12f, 0.015f), Vector3.One, V(-90f, 0f, 0f), Color.White);
        return b.Build("Tower");
    });

    /// <summary>The smithy: a coursed-stone forge with its chimney under a lean-to roof, the anvil on its block, a trough and a rack of tools. The fire is apart, drawn unlit.</summary>
    public static MeshAsset Smithy(Color stone, Color slate, Color iron) => MeshCache.Get($"Smithy{stone}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Forge", V(2.2f, 1f, 1.2f), 0.05f, stone), Courses(0.25f, 0.45f)), V(0f, 0.5f, 0.5f), Color.White);
        b.Add(MeshShapes.BevelBox("Hearth", V(1.4f, 0.06f, 0.8f), 0.02f, Color.FromHex("#2A2420")), V(0f, 1.0f, 0.5f), Color.White);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Chimney", V(0.7f, 1.4f, 0.7f), 0.05f, stone * 0.9f), Courses(0.25f, 0.35f)), V(0.6f, 1.7f, 0.8f), Color.White);
        b.Add(MeshShapes.Shade(MeshShapes.BevelBox("Flue", V(0.5f, 1.0f, 0.5f), 0.04f, stone * 0.85f), Courses(0.25f, 0.25f)), V(0.6f, 2.9f, 0.8f), Color.White);
        // A lean-to of slates on two posts shelters the forge.
        // A lean-to of slates over the back of the forge, leaving the fire open to the sky and the camera.
        foreach (float x in new[] { -1.4f, 1.4f })
            b.Add(MeshShapes.Sweep("Post", [V(x, 0f, 0.55f), V(x, 2.15f, 0.55f)], [0.08f, 0.07f], 6, Beam), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("LeanTo", V(3.1f, 0.12f, 0.9f), 0.03f, slate), V(0f, 2.3f, 0.95f), Vector3.One, V(-14f, 0f, 0f), Color.White);
        // The anvil: a waisted body and a horn, on a log block.
        b.Add(MeshShapes.Lathe("Block", [new(0f, 0f), new(0.26f, 0f), new(0.24f, 0.4f), new(0.24f, 0.4f), new(0f, 0.4f)], 9, Beam), V(0f, 0f, -0.8f), Color.White);
        b.Add(MeshShapes.BevelBox("AnvilFoot", V(0.34f, 0.1f, 0.26f), 0.02f, iron), V(0f, 0.45f, -0.8f), Color.White);
        b.Add(MeshShapes.BevelBox("AnvilWaist", V(0.18f, 0.18f, 0.16f), 0.02f, iron), V(0f, 0.59f, -0.8f), Color.White);
        b.Add(MeshShapes.BevelBox("AnvilFace", V(0.5f, 0.12f, 0.22f), 0.02f, iron * 1.2f), V(0f, 0.74f, -0.8f), Color.White);
        b.Add(MeshShapes.Sweep("Horn", [V(-0.24f, 0.74f, -0.8f), V(-0.34f, 0.74f, -0.8f), V(-0.46f, 0.77f, -0.8f)], [0.08f, 0.05f, 0.01f], 6, iron * 1.2f), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("Trough", V(0.9f, 0.45f, 0.5f), 0.04f, Beam), V(-1.0f, 0.225f, -0.75f), Color.White);
        b.Add(MeshShapes.BevelBox("Water", V(0.78f, 0.02f, 0.38f), 0.005f, Color.FromHex("#3E5E72")), V(-1.0f, 0.44f, -0.75f), Color.White);
        b.Add(MeshShapes.Sweep("Rack", [V(1.25f, 0f, -0.75f), V(1.25f, 1.2f, -0.75f)], [0.05f, 0.05f], 5, Beam), Matrix4x4.Identity);
        b.Add(MeshShapes.Sweep("Hammer", [V(1.15f, 0.3f, -0.8f), V(1.18f, 1.05f, -0.8f)], [0.025f, 0.025f], 5, Beam), Matrix4x4.Identity);
        b.Add(MeshShapes.BevelBox("HammerHead", V(0.22f, 0.1f, 0.1f), 0.02f, iron), V(1.18f, 1.08f, -0.8f), Color.White);
        b.Add(MeshShapes.Sweep("Tongs", [V(1.35f, 0.3f, -0.82f), V(1.33f, 1.1f, -0.82f)], [0.02f, 0.015f], 4, iron), Matrix4x4.Identity);
        return b.Build("Smithy");
    });

    /// <summary>The smithy's fire: coals heaped on the hearth and a bar glowing on the anvil.</summary>
    public static MeshAsset Coals() => MeshCache.Get("Coals", () =>
    {
        var b = new MeshBuilder();
        var random = new Random(17);
        for (int i = 0; i < 9; i++)
        {
            float s = 0.12f + random.NextSingle() * 0.08f;
            var hot = Color.Lerp(Color.FromHex("#FF5A12"), Color.FromHex("#FFC94A"), random.NextSingle());
            b.Add(MeshShapes.DisplacedSphere("Coal", 1f, 0, MeshShapes.Lumps(400 + i, 4, 0.3f), hot, faceted: true), V((random.NextSingle() - 0.5f) * 1.1f, 1.04f, 0.5f + (random.NextSingle() - 0.5f) * 0.55f), V(s, s * 0.6f, s), default, Color.White);
        }
        b.Add(MeshShapes.BevelBox("Bar", V(0.42f, 0.05f, 0.06f), 0.01f, Color.FromHex("#FF8A3A")), V(0.05f, 0.825f, -0.8f), Vector3.One, V(0f, 12f, 0f), Color.White);
        return b.Build("Coals");
    });

    /// <summary>A banner on a pole with a crossbar: swallow-tailed cloth with a dark hem and a gold emblem.</summary>
    public static MeshAsset Banner(Color cloth, Color pole) => MeshCache.Get($"Banner{cloth}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Sweep("Pole", [V(0f, 0f, 0f), V(0f, 3.3f, 0f)], [0.07f, 0.05f], 6, pole), Matrix4x4.Identity);
        b.Add(MeshShapes.Sphere("Finial", 0.08f, 1, Color.FromHex("#E2B54A")), V(0f, 3.36f, 0f), Color.White);
        b.Add(MeshShapes.Sweep("Crossbar", [V(-0.05f, 3.05f, 0f), V(0.95f, 3.05f, 0f)], [0.035f, 0.03f], 5, pole), Matrix4x4.Identity);
        var hemmed = MeshShapes.Shade(
            MeshShapes.Extrude("Cloth", [new(0f, 0f), new(0.85f, 0f), new(0.85f, -1.1f), new(0.43f, -0.82f), new(0f, -1.1f)], 0.04f, cloth),
            (p, _, c) => p.Z > -0.1f || p.X < 0.06f || p.X > 0.79f ? c * 0.65f : c);
        b.Add(hemmed, V(0.05f, 3.0f, 0.02f), Vector3.One, V(-90f, 0f, 0f), Color.White);
        b.Add(MeshShapes.BevelBox("Emblem", V(0.26f, 0.26f, 0.03f), 0.02f, Color.FromHex("#F2C230")), V(0.47f, 2.45f, -0.04f), Vector3.One, V(0f, 0f, 45f), Color.White);
        return b.Build("Banner");
    });

    /// <summary>
    /// A pitched roof with its ridge along z, laid in overlapping courses of slate from the ridge
    /// down, each a shade apart: the steps between them catch the light as rows of slates.
    /// </summary>
    private static void SlateRoof(MeshBuilder b, Vector3 ridge, float span, float pitch, float length, Color slate)
    {
        float rad = pitch * MathF.PI / 180f;
        float slope = span / 2f / MathF.Cos(rad) + 0.3f;
        int rows = (int)MathF.Ceiling(slope / 0.32f);
        float course = slope / rows;
        foreach (float side in new[] { -1f, 1f })
        {
            var down = V(side * MathF.Cos(rad), -MathF.Sin(rad), 0f);
            var up = V(side * MathF.Sin(rad), MathF.Cos(rad), 0f);
            for (int i = 0; i < rows; i++)
            {
                // Each course lies a little proud of the one above it, overlapping it.
                var centre = ridge + down * ((i + 0.5f) * course) + up * (0.02f * i);
                var shade = slate * (0.9f + 0.08f * ((i * 5 + (side > 0f ? 2 : 0)) % 3) / 2f);
                b.Add(MeshShapes.BevelBox("Slates", V(course + 0.08f, 0.09f, length), 0.025f, shade), centre, Vector3.One, V(0f, 0f, -side * pitch), Color.White);
            }
        }
    }

    /// <summary>Lifts a mesh so its lowest point rests on the ground.</summary>
    private static MeshAsset GroundedAt(MeshAsset mesh) =>
        new MeshBuilder().Add(mesh, Matrix4x4.CreateTranslation(0f, -mesh.Bounds.Min.Y, 0f)).Build(mesh.Name);
}
