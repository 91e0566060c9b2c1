using Raylib_cs;

namespace Tribehold.Desktop;

/// <summary>A mesh made in code, uploaded, with this frame's instances of it: lit or unlit, opaque or see-through.</summary>
internal sealed class MeshSlot
{
    private readonly InstanceBatch[] _batches = [new(), new(), new(), new()];

    public MeshSlot(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; }

    /// <summary>Whether this mesh is ground that shadows land on: drawn after what stands on it.</summary>
    public bool IsGround { get; set; }

    public InstanceBatch Batch(bool unlit, bool transparent) => _batches[(unlit ? 2 : 0) + (transparent ? 1 : 0)];

    public void Clear()
    {
        foreach (var batch in _batches) batch.Clear();
    }
}
