namespace Tribehold.Engine;

/// <summary>
/// A model made of named parts: each part is a renderer somewhere below the model, named after
/// the part. Skins and effects reach a part by its name to recolour it, give it another mesh or
/// hide it, one part at a time, without knowing how the tree under the model is laid out.
/// </summary>
public sealed class Model : Component
{
    [SerializeField] internal List<MeshRenderer> _parts = new();

    /// <summary>The parts in the order the model lists them.</summary>
    public IReadOnlyList<MeshRenderer> Parts => _parts;

    public void AddPart(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (TryGetPart(renderer.GameObject.Name, out _)) throw new ArgumentException($"Model '{GameObject.Name}' already has a part '{renderer.GameObject.Name}'", nameof(renderer));
        _parts.Add(renderer);
    }

    public bool HasPart(string name) => TryGetPart(name, out _);

    public MeshRenderer Part(string name) =>
        TryGetPart(name, out var part) ? part : throw new KeyNotFoundException($"Model '{GameObject.Name}' has no part '{name}'");

    public bool TryGetPart(string name, out MeshRenderer part)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].GameObject.Name != name) continue;
            part = _parts[i];
            return true;
        }
        part = null!;
        return false;
    }

    /// <summary>Tints the part: its vertex colours are multiplied by <paramref name="color"/> (white shows them as built).</summary>
    public void Recolor(string name, Color color) => Part(name).Color = color;

    /// <summary>Gives the part another mesh; null hides it.</summary>
    public void Swap(string name, MeshAsset? mesh)
    {
        var part = Part(name);
        part.Mesh = mesh;
        part.Enabled = mesh != null;
    }
}
