using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tribehold.Engine;

namespace Tribehold.Bench.Micro;

/// <summary>
/// Spells and wolves look for targets with sphere overlaps every physics step; this prices one
/// query among 1,000 colliders spread over a level, into a reused list.
/// </summary>
[MemoryDiagnoser]
public class OverlapMicro
{
    private readonly World _world = new();
    private readonly List<Collider> _results = new();

    public OverlapMicro()
    {
        var random = new Random(7);
        var scene = _world.CreateScene("micro");
        for (int i = 0; i < 1000; i++)
        {
            var obj = scene.CreateObject("c" + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 100f - 50f, 0f, random.NextSingle() * 100f - 50f);
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        new HeadlessHost(world: _world).RunFrames(2);
    }

    [Benchmark]
    public int OverlapSphereOfFiveMetres() => _world.Physics.OverlapSphere(Vector3.Zero, 5f, _results);
}
