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
        (_palette, _colorIndices) = Palette(colors);
        _colors = _colorIndices == null ? colors : null;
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
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own frame.</summary>
    public Bounds Bounds { get; }

    /// <summary>Radius of the sphere around the mesh's origin that holds every vertex.</summary>
    public float BoundingRadius { get; }

    /// <summary>
    /// A mesh made in code has few colours, so each vertex keeps a byte into a palette of them
    /// rather than a colour of four floats: the meshes held for the run (the eras' parts, which
    /// later builds merge again) took megabytes in colours alone. Only a mesh of more than 256
    /// colours keeps one for each vertex.
    /// </summary>
    private readonly Color[]? _colors;
    private readonly Color[] _palette;
    private readonly byte[]? _colorIndices;

    /// <summary>The colour of one vertex.</summary>
    public Color ColorAt(int vertex) => _colorIndices != null ? _palette[_colorIndices[vertex]] : _colors![vertex];

    /// <summary>Every vertex's colour, as a new array.</summary>
    public Color[] Colors()
    {
        var colors = new Color[VertexCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = ColorAt(i);
        return colors;
    }

    private static (Color[] Palette, byte[]? Indices) Palette(Color[] colors)
    {
        var palette = new List<Color>();
        var places = new Dictionary<Color, int>();
        var indices = new byte[colors.Length];
        int last = -1;
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            // Vertices come part by part, so most have the colour of the one before.
            if (last < 0 || !palette[last].Equals(c))
            {
                if (!places.TryGetValue(c, out last))
                {
                    if (palette.Count == 256) return ([], null);
                    last = palette.Count;
                    palette.Add(c);
                    places.Add(c, last);
                }
            }
            indices[i] = (byte)last;
        }
        return (palette.ToArray(), indices);
    }
}
