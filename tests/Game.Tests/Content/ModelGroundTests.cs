using System.Numerics;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Hunt;
using Tribehold.Game.Content.Models;

namespace Tribehold.Game.Tests.Content;

/// <summary>Every model stands on the ground in its idle pose: its lowest point at ground level, and each of its feet on it.</summary>
public sealed class ModelGroundTests : LevelTest
{
    private const float Tolerance = 0.02f;

    private static readonly GameplayContent Gameplay = new();
    private static readonly HuntContent Hunt = new();

    /// <summary>The model's look by name, and the parts that must each reach the ground (feet, legs).</summary>
    public static TheoryData<string, string[]> Models => new()
    {
        { "Chief", ["LegL", "LegR"] },
        { "Worker", ["LegL", "LegR"] },
        { "Mammoth", ["LegFL/Leg", "LegFR/Leg", "LegBL/Leg", "LegBR/Leg"] },
        { "Hide", [] },
        { "PineTree", [] },
        { "PalmTree", [] },
        { "OakTree", [] },
        { "Rock", [] },
        { "BerryBush", [] },
        { "ClayPit", [] },
        { "IronVein", [] },
        { "GoldVein", [] },
    };

    private static GameObject Look(string name) => name switch
    {
        "Chief" => Gameplay.Player.Transform.Find("Model")!.GameObject,
        "Worker" => Gameplay.Workers.Worker.Transform.Find("Model")!.GameObject,
        "Mammoth" => Hunt.Mammoth.POIObject!.Transform.Find("Body")!.GameObject,
        "Hide" => Hunt.Hide.Transform.Find("Look")!.GameObject,
        _ => Gameplay.Sources.All.Single(s => s.SourcePrefab!.Name == name).SourcePrefab!.Transform.Find("Look")!.GameObject,
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Stands_on_the_ground_without_floating_or_sinking(string name, string[] feet)
    {
        // Under a holder of its own, as in play: the worker's clips drive the model's own transform.
        var holder = Create($"{name}Holder");
        var model = EngineObject.Instantiate(Look(name), holder.Transform);
        Step(2);

        float lowest = Lowest(model.Transform);
        Assert.True(MathF.Abs(lowest) <= Tolerance, $"{name}'s lowest point is at {lowest:F3}, not on the ground");
        foreach (var foot in feet)
        {
            var part = model.Transform.Find(Path(model.Transform, foot)) ?? throw new InvalidOperationException($"{name} has no part {foot}");
            float bottom = Lowest(part);
            Assert.True(MathF.Abs(bottom) <= Tolerance, $"{name}'s {foot} reaches down to {bottom:F3}, not to the ground");
        }
    }

    /// <summary>The props of the towns and meadows, each a mesh that stands on the ground at its origin.</summary>
    public static TheoryData<string> Props => new(PropMeshes.Keys);

    private static readonly Color Stone = Color.FromHex("#9A9890");

    private static readonly Dictionary<string, Func<MeshAsset>> PropMeshes = new()
    {
        ["BrickHouse"] = () => TownMeshes.BrickHouse(false, Stone, Stone),
        ["BrickHouseTwoStorey"] = () => TownMeshes.BrickHouse(true, Stone, Stone),
        ["Shrine"] = () => TownMeshes.Shrine(Stone, Stone),
        ["Wheat"] = () => TownMeshes.WheatRows(new(5f, 3f), 5, Stone),
        ["Longhouse"] = () => TownMeshes.Longhouse(Stone, Stone, Stone),
        ["StoneWall"] = () => TownMeshes.StoneWall(8f, Stone),
        ["Tower"] = () => TownMeshes.Tower(Stone, Stone, Stone),
        ["Smithy"] = () => TownMeshes.Smithy(Stone, Stone, Stone),
        ["Banner"] = () => TownMeshes.Banner(Stone, Stone),
        ["Tuft0"] = () => MeadowMeshes.Tuft(0),
        ["Blooms"] = MeadowMeshes.Blooms,
        ["Mushrooms"] = () => MeadowMeshes.Mushrooms(Stone),
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Props_stand_on_the_ground(string name)
    {
        float lowest = PropMeshes[name]().Bounds.Min.Y;
        Assert.True(MathF.Abs(lowest) <= Tolerance, $"{name}'s lowest point is at {lowest:F3}, not on the ground");
    }

    /// <summary>A part's path below the model, found by the end of its name wherever it hangs.</summary>
    private static string Path(Transform root, string tail)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var path = PathOf(renderer.Transform, root);
            if (path == tail || path.EndsWith("/" + tail)) return path;
        }
        return tail;
    }

    private static string PathOf(Transform t, Transform root) => t.Parent == null || t.Parent == root ? t.GameObject.Name : $"{PathOf(t.Parent, root)}/{t.GameObject.Name}";

    /// <summary>The lowest world height of anything drawn at or below the transform.</summary>
    private static float Lowest(Transform root)
    {
        float lowest = float.MaxValue;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var world = renderer.Transform.LocalToWorldMatrix;
            if (renderer.Mesh is { } mesh)
            {
                foreach (var p in mesh.Positions) lowest = MathF.Min(lowest, Vector3.Transform(p, world).Y);
                continue;
            }
            float half = renderer.Shape is PrimitiveShape.Capsule ? 1f : renderer.Shape is PrimitiveShape.Plane or PrimitiveShape.Quad ? 0f : 0.5f;
            foreach (var corner in new[] { new Vector3(-0.5f, -half, -0.5f), new Vector3(0.5f, -half, 0.5f), new Vector3(-0.5f, -half, 0.5f), new Vector3(0.5f, -half, -0.5f) })
                lowest = MathF.Min(lowest, Vector3.Transform(corner, world).Y);
        }
        return lowest;
    }
}
