/*
 * Checks that a Model finds its renderers by part name and that copies made from a template stay
 * independent. Template builds the detached figure; the tests then recolour and swap parts on a
 * copy, or make calls that must be refused.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Rendering;

public class ModelTests : EngineTest
{
    /// <summary>
    /// Meshes are shared by reference between template and copies, so the tests can compare them by
    /// identity. A swap changes which mesh a renderer points to, not the mesh.
    /// </summary>
    private static readonly MeshAsset Ball = MeshShapes.Sphere("Ball", 0.2f, 1, Color.White);
    private static readonly MeshAsset Cap = MeshShapes.Sphere("Cap", 0.25f, 1, Color.White);

    /// <summary>A detached template: a model with a head on a neck joint and a hat beside it.</summary>
    private static GameObject Template()
    {
        var root = new GameObject("Figure");
        var model = root.AddComponent<Model>();
        var neck = new GameObject("Neck");
        neck.Transform.SetParent(root.Transform, false);
        foreach (var (name, mesh) in new[] { ("Head", Ball), ("Headwear", Cap) })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(neck.Transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // The part is registered under its object's name, so the name has to be set before
            // this call.
            model.AddPart(renderer);
        }
        // Copies inherit this inactive state, which is why a test switches its copy on after
        // instantiating.
        root.SetActive(false);
        return root;
    }

    [Fact]
    public void A_copy_of_a_template_reaches_its_own_parts_and_changing_one_leaves_the_others_and_the_template_alone()
    {
        var template = Template();
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var model = copy.GetComponent<Model>()!;

        model.Recolor("Head", Color.Red);
        // Swapping in null empties the part and disables its renderer but keeps the part
        // registered, so a later swap with a mesh can enable it again.
        model.Swap("Headwear", null);

        // The copy's part table must lead to the renderer in its own tree; a reference still aimed
        // at the template would recolour the template.
        Assert.Same(copy.Transform.Find("Neck/Head")!.GameObject.GetComponent<MeshRenderer>(), model.Part("Head"));
        Assert.Equal(Color.Red, model.Part("Head").Color);
        Assert.False(model.Part("Headwear").Enabled);
        Assert.Null(model.Part("Headwear").Mesh);
        var original = template.GetComponent<Model>()!;
        Assert.Equal(Color.White, original.Part("Head").Color);
        Assert.Same(Cap, original.Part("Headwear").Mesh);

        model.Swap("Headwear", Ball);
        Assert.True(model.Part("Headwear").Enabled);
        Assert.Same(Ball, model.Part("Headwear").Mesh);
    }

    [Fact]
    public void An_unknown_part_and_a_second_part_of_one_name_are_refused_with_the_names()
    {
        var model = Template().GetComponent<Model>()!;
        // Stands outside the figure's tree and is a different renderer, so the name alone causes
        // the refusal.
        var twin = new GameObject("Head").AddComponent<MeshRenderer>();

        var missing = Assert.Throws<KeyNotFoundException>(() => model.Recolor("Cloak", Color.Blue));
        var doubled = Assert.Throws<ArgumentException>(() => model.AddPart(twin));

        Assert.Contains("'Figure' has no part 'Cloak'", missing.Message);
        Assert.Contains("already has a part 'Head'", doubled.Message);
        // Asking about an unknown part gives false, where using one throws.
        Assert.False(model.HasPart("Cloak"));
    }
}
