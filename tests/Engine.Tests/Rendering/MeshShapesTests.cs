using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Rendering;

public class MeshShapesTests
{
    private static readonly Color Clay = Color.FromHex("#B8643C");

    /// <summary>An L-shaped outline: concave, so a fan from one corner would cover the notch.</summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>Closed shapes and the volume each encloses (null where only the sign is known).</summary>
    public static TheoryData<string, float?> ClosedShapes => new()
    {
        { "bevel box", null },
        { "sharp box", 2f * 1f * 3f },
        { "concave extrusion", 3f * 0.5f },
        { "clockwise extrusion", 3f * 0.5f },
        { "lathe with poles and a crease", null },
        { "smooth lumpy sphere", null },
        { "faceted rock", null },
        { "tusk swept to a point", null },
        { "capped tube", null },
        { "mirrored merge", 2f * 2f * 1f * 3f },
    };

    /// <summary>
    /// The clockwise extrusion feeds the same outline in reverse and must give the same volume, so
    /// Extrude may not depend on the outline's direction. The repeated lathe point (0.5, 1) marks
    /// the crease, and the tusk's last radius of 0 closes it to a point. The second box of the
    /// merge is mirrored in X, which reverses winding, so the builder has to turn its triangles
    /// back.
    /// </summary>
    private static MeshAsset Make(string shape) => shape switch
    {
        "bevel box" => MeshShapes.BevelBox("Box", new Vector3(2f, 1f, 3f), 0.2f, Clay),
        "sharp box" => MeshShapes.BevelBox("Box", new Vector3(2f, 1f, 3f), 0f, Clay),
        "concave extrusion" => MeshShapes.Extrude("Ell", Ell, 0.5f, Clay),
        "clockwise extrusion" => MeshShapes.Extrude("Ell", Ell.Reverse().ToArray(), 0.5f, Clay),
        "lathe with poles and a crease" => MeshShapes.Lathe("Pot", [new(0f, 0f), new(0.6f, 0.1f), new(0.8f, 0.5f), new(0.5f, 1f), new(0.5f, 1f), new(0.3f, 1.1f), new(0f, 1.1f)], 10, Clay),
        "smooth lumpy sphere" => MeshShapes.DisplacedSphere("Crown", 1f, 2, MeshShapes.Lumps(3, 8, 0.3f), Clay),
        "faceted rock" => MeshShapes.DisplacedSphere("Rock", 1f, 1, MeshShapes.Lumps(5, 6, 0.4f), Clay, faceted: true),
        "tusk swept to a point" => MeshShapes.Sweep("Tusk", [new(0, 0, 0), new(0, -0.5f, 0.3f), new(0, -0.6f, 0.9f), new(0, -0.3f, 1.3f)], [0.12f, 0.1f, 0.06f, 0f], 8, Clay),
        "capped tube" => MeshShapes.Sweep("Log", [new(0, 0, 0), new(0, 1, 0.2f), new(0, 2, 0)], [0.3f, 0.25f, 0.3f], 7, Clay),
        "mirrored merge" => new MeshBuilder()
            .Add(MeshShapes.BevelBox("Box", new Vector3(2f, 1f, 3f), 0f, Clay), Matrix4x4.CreateTranslation(-1.5f, 0f, 0f))
            .Add(MeshShapes.BevelBox("Box", new Vector3(2f, 1f, 3f), 0f, Clay), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1.5f, 0f, 0f))
            .Build("Pair"),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_unit_normals_and_every_face_turned_outward_for_the_left_handed_frame(string shape, float? volume)
    {
        var mesh = Make(shape);

        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors().Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        float signed = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            var shading = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // Counter-clockwise seen from outside in a left-handed frame: the plain cross product points in.
            if (cross.LengthSquared() > 1e-10f) Assert.True(Vector3.Dot(cross, shading) < 0f, $"{shape}: triangle {t / 3} faces inward");
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Wound this way, a closed surface's signed volume comes out negative, whole and once.
        Assert.True(signed < 0f, $"{shape}: signed volume {signed}");
        if (volume is { } expected) Assert.Equal(expected, -signed, 3);
    }

    [Fact]
    public void Bounds_hold_the_shape_and_the_radius_reaches_its_farthest_vertex()
    {
        var box = MeshShapes.BevelBox("Box", new Vector3(2f, 1f, 3f), 0.2f, Clay);
        var ell = MeshShapes.Extrude("Ell", Ell, 0.5f, Clay);
        // Twelve sides put vertices on both the X and Z axes, so the bounds reach the full 0.8. A
        // count not divisible by four would fall short on one of them.
        var pot = MeshShapes.Lathe("Pot", [new(0f, 0f), new(0.8f, 0.5f), new(0f, 1.1f)], 12, Clay);

        AssertBox(box.Bounds, new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f));
        AssertBox(ell.Bounds, new Vector3(0f, 0f, 0f), new Vector3(2f, 0.5f, 2f));
        AssertBox(pot.Bounds, new Vector3(-0.8f, 0f, -0.8f), new Vector3(0.8f, 1.1f, 0.8f));
        // Rounding pulls the corners in: a sharp box reaches its corners, a bevelled one falls short of them.
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f).Length(), MeshShapes.BevelBox("Sharp", new Vector3(2f, 1f, 3f), 0f, Clay).BoundingRadius, 4);
        // The sharp corner lies at about 1.871, so the bevelled radius must fall between 1.6 and
        // about 1.821.
        Assert.InRange(box.BoundingRadius, 1.6f, new Vector3(1f, 0.5f, 1.5f).Length() - 0.05f);
        // The notch has no corner at (2, 2): the farthest corners are (2, 1) and (1, 2), at the top.
        Assert.Equal(new Vector3(2f, 0.5f, 1f).Length(), ell.BoundingRadius, 4);
    }

    [Fact]
    public void Merging_moves_positions_turns_normals_and_tints_colours()
    {
        var red = new Color(1f, 0.2f, 0.2f);
        var cube = MeshShapes.BevelBox("Cube", Vector3.One, 0f, Color.White);
        var merged = new MeshBuilder()
            .Add(cube, new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 1f), new Vector3(0f, 0f, 90f), red)
            .Build("Beam");

        // Turned a quarter about Z, the tall axis lies along X; the beam floats at height two.
        AssertBox(merged.Bounds, new Vector3(-2f, 1.5f, -0.5f), new Vector3(2f, 2.5f, 0.5f));
        Assert.All(merged.Colors(), c => Assert.Equal(red, c));
        Assert.All(merged.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.Contains(merged.Normals, n => Vector3.Distance(n, Vector3.UnitY) < 1e-4f);
    }

    [Fact]
    public void A_mesh_past_the_sixteen_bit_index_range_is_refused_with_its_name()
    {
        var ball = MeshShapes.Sphere("Ball", 1f, 4, Color.White);
        var builder = new MeshBuilder();
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // The refusal has to come from Add itself, as Build is never called. The loop ends at
            // the first copy that does not fit, and the message names the mesh being added.
            for (int i = 0; i < 100; i++) builder.Add(ball, Matrix4x4.CreateTranslation(i, 0f, 0f));
        });
        Assert.Contains("Ball", error.Message);
        // The refused mesh must not leave the builder above its limit.
        Assert.True(builder.VertexCount <= MeshAsset.MaxVertices);
    }

    /// <summary>
    /// Compares corners by distance, with a tolerance of 1e-3 for rounding in the generated
    /// vertices.
    /// </summary>
    private static void AssertBox(Bounds bounds, Vector3 min, Vector3 max)
    {
        Assert.True(Vector3.Distance(bounds.Min, min) < 1e-3f, $"min {bounds.Min}, expected {min}");
        Assert.True(Vector3.Distance(bounds.Max, max) < 1e-3f, $"max {bounds.Max}, expected {max}");
    }

    /// <summary>Colours kept in a palette read back exactly, in a mesh of a few and in one of more than a palette holds.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void Every_vertex_keeps_the_colour_it_was_given(int colours)
    {
        var builder = new MeshBuilder();
        var given = new List<Color>();
        for (int i = 0; i < 600; i++)
        {
            // Runs of one colour and returns to earlier ones, as merged parts make.
            var c = new Color((i / 2 % colours) / 300f, 0.5f, (i % 7) == 0 && colours < 10 ? 0f : 0.25f, 1f);
            given.Add(c);
            builder.AddVertex(new Vector3(i, 0, 0), Vector3.UnitY, c);
        }
        var mesh = builder.Build("palette");
        Assert.Equal(given, mesh.Colors());
        for (int i = 0; i < given.Count; i++) Assert.Equal(given[i], mesh.ColorAt(i));
    }
}
