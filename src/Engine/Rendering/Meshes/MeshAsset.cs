using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A triangle mesh made in code: positions, unit normals, a colour per vertex and indices, wound so
/// that a front face runs counter-clockwise on screen in the world's left-handed frame. Shared by
/// every renderer that draws it; the desktop uploads it once, the first time it is seen.
/// </summary>
public sealed class MeshAsset : Asset
{
    /// <summary>Indices are 16-bit, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    internal MeshAsset(string name, Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float reach = 0f;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            reach = MathF.Max(reach, p.LengthSquared());
        }
        Bounds = positions.Length == 0 ? default : Bounds.FromMinMax(min, max);
        BoundingRadius = MathF.Sqrt(reach);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own frame.</summary>
    public Bounds Bounds { get; }

    /// <summary>Radius of the sphere around the mesh's origin that holds every vertex.</summary>
    public float BoundingRadius { get; }
}
