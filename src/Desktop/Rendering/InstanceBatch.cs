using System.Numerics;

namespace Tribehold.Desktop;

/// <summary>
/// The instance matrices of one mesh for one frame, in Raylib's layout (the transpose of
/// System.Numerics) with a colour in the bottom row; grows once and is reused every frame. It
/// starts empty: most meshes are never drawn unlit or see-through, and a level has hundreds of them.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _matrices = [];

    public int Count { get; private set; }
    public Matrix4x4[] Matrices => _matrices;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 world, Engine.Color color)
    {
        if (Count == _matrices.Length) Array.Resize(ref _matrices, Math.Max(8, _matrices.Length * 2));
        ref var m = ref _matrices[Count++];
        m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
    }
}
