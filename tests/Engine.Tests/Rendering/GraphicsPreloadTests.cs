using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Rendering;

public class GraphicsPreloadTests : EngineTest
{
    private static readonly MeshAsset Rock = MeshShapes.Sphere("Rock", 0.5f, 1, Color.White);
    private static readonly MeshAsset Log = MeshShapes.BevelBox("Log", new System.Numerics.Vector3(1f, 0.3f, 0.3f), 0.05f, Color.White);
    private static readonly Sprite Coin = new("Coin", 1, 1, [255, 200, 0, 255]);

    /// <summary>A detached template whose second rock and its coin sit under a part switched off.</summary>
    private static GameObject Template(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<MeshRenderer>().Mesh = Rock;
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        hidden.AddComponent<MeshRenderer>().Mesh = Log;
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(hidden.Transform, false);
        icon.AddComponent<Image>().Sprite = Coin;
        // A primitive shape has no mesh of its own to upload.
        var plain = new GameObject("Plain");
        plain.Transform.SetParent(root.Transform, false);
        plain.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
        return root;
    }

    [Fact]
    public void Every_mesh_and_sprite_of_the_trees_is_queued_once_in_order_the_parts_switched_off_included()
    {
        var preload = World.Rendering.Preload;
        preload.Add([Template("First"), Template("Second")]);
        preload.Add(Rock);

        var taken = new List<Asset>();
        while (preload.TryTake(out var asset)) taken.Add(asset);

        Assert.Equal(new Asset[] { Rock, Log, Coin }, taken);
        Assert.Equal(0, preload.Count);
        // Once taken, an asset is not queued again: the window has it.
        preload.Add(Log);
        Assert.False(preload.TryTake(out _));
    }
}
