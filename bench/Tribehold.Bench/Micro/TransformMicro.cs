using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tribehold.Engine;

namespace Tribehold.Bench.Micro;

/// <summary>
/// A carried stack is a chain of transforms under the chief: each frame he moves, every item's
/// world position is read again. This prices moving the root and reading the deepest child.
/// </summary>
[MemoryDiagnoser]
public class TransformMicro
{
    private readonly Transform _root;
    private readonly Transform _deepest;
    private float _x;

    public TransformMicro()
    {
        _ = new World();
        _root = new GameObject("root").Transform;
        var parent = _root;
        for (int i = 0; i < 20; i++)
        {
            var child = new GameObject("item" + i).Transform;
            child.SetParent(parent, false);
            child.LocalPosition = new Vector3(0f, 0.3f, 0f);
            parent = child;
        }
        _deepest = parent;
    }

    [Benchmark]
    public Vector3 MoveRootAndReadDeepest()
    {
        _x += 0.01f;
        _root.Position = new Vector3(_x, 0f, 0f);
        return _deepest.Position;
    }
}
