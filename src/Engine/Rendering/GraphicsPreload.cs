using System.Diagnostics.CodeAnalysis;

namespace Tribehold.Engine;

/// <summary>
/// Meshes and sprites the game is about to show, queued while a level loads so that the front end
/// can upload them behind the loading bar, a few each frame, rather than in the first frame that
/// draws them. Each is queued once, and taken in the order queued.
/// </summary>
public sealed class GraphicsPreload
{
    private readonly Queue<Asset> _waiting = new();
    private readonly HashSet<Asset> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Image> _images = new();

    /// <summary>Meshes and sprites still waiting to be taken.</summary>
    public int Count => _waiting.Count;

    /// <summary>Queues the mesh of every renderer and the sprite of every image in these trees, the parts switched off too.</summary>
    public void Add(IEnumerable<GameObject> trees)
    {
        ArgumentNullException.ThrowIfNull(trees);
        foreach (var tree in trees)
        {
            _renderers.Clear();
            tree.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var renderer in _renderers)
                if (renderer.Mesh is { } mesh) Add(mesh);
            _images.Clear();
            tree.GetComponentsInChildren(_images, includeInactive: true);
            foreach (var image in _images)
                if (image.Sprite is { } sprite) Add(sprite);
        }
        _renderers.Clear();
        _images.Clear();
    }

    public void Add(MeshAsset mesh) => Queue(mesh);

    public void Add(Sprite sprite) => Queue(sprite);

    /// <summary>The next mesh or sprite to upload, a <see cref="MeshAsset"/> or a <see cref="Sprite"/>; false when none waits.</summary>
    public bool TryTake([NotNullWhen(true)] out Asset? asset) => _waiting.TryDequeue(out asset);

    private void Queue(Asset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (_queued.Add(asset)) _waiting.Enqueue(asset);
    }
}
