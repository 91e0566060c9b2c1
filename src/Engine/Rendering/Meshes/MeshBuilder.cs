using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Collects vertices and triangles into a <see cref="MeshAsset"/>. Every triangle is wound from its
/// outward direction, so a mesh faces the right way in the world's left-handed frame whatever order
/// a shape lists its corners in; merged meshes keep their winding even when mirrored.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public Vector3 PositionOf(int vertex) => _positions[vertex];

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_positions.Count >= MeshAsset.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MeshAsset.MaxVertices:N0} vertices");
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Color.White);

    /// <summary>Adds a triangle that faces away from the solid along <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        // Seen from outside in a left-handed frame, a front face runs counter-clockwise on screen,
        // which is where the plain cross product points inward.
        if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
        AddIndices(a, b, c);
    }

    /// <summary>Adds a triangle facing the way its corners' normals point.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    public void AddQuad(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>Adds a triangle with flat shading: three vertices of its own, all with its face normal.</summary>
    public void AddFacet(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        AddTriangle(AddVertex(a, n, color), AddVertex(b, n, color), AddVertex(c, n, color), n);
    }

    /// <summary>Copies a whole mesh in, moved by <paramref name="transform"/> and its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(MeshAsset mesh, in Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_positions.Count + mesh.VertexCount > MeshAsset.MaxVertices) throw new InvalidOperationException($"Merging '{mesh.Name}' passes the {MeshAsset.MaxVertices:N0} vertices a mesh holds");
        // Normals follow the inverse transpose, which keeps them square to the surface under uneven scale.
        if (!Matrix4x4.Invert(transform, out var inverse)) throw new ArgumentException($"Cannot merge '{mesh.Name}' with a flattening transform", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.ColorAt(i) * tint);
        // A mirroring transform turns every triangle inside out; swapping two corners turns it back.
        bool mirrored = transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored) AddIndices(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            else AddIndices(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
        return this;
    }

    public MeshBuilder Add(MeshAsset mesh, in Matrix4x4 transform) => Add(mesh, transform, Color.White);

    /// <summary>Copies a mesh in, scaled, turned (degrees, as <see cref="MathUtil.Euler(Vector3)"/>) and moved.</summary>
    public MeshBuilder Add(MeshAsset mesh, Vector3 at, Vector3 scale, Vector3 euler, Color tint) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler)) * Matrix4x4.CreateTranslation(at), tint);

    public MeshBuilder Add(MeshAsset mesh, Vector3 at, Color tint) => Add(mesh, Matrix4x4.CreateTranslation(at), tint);

    public MeshAsset Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    /// <summary>Several meshes as one, each under its own transform.</summary>
    public static MeshAsset Merge(string name, params (MeshAsset Mesh, Matrix4x4 Transform)[] parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts) builder.Add(mesh, transform);
        return builder.Build(name);
    }

    private void AddIndices(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
