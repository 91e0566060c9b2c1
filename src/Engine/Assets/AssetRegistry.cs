namespace Tribehold.Engine;

/// <summary>
/// Built-in assets by path ("Configs/GameConfig", "Sprites/Coin"). Content registers them (or a
/// factory that makes them on first use); an unknown path yields no asset.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        _factories.Remove(path);
        _assets[path] = asset;
    }

    public void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        _assets.Remove(path);
        _factories[path] = factory;
    }

    public bool Contains(string path) => _assets.ContainsKey(path) || _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _assets.Keys.Concat(_factories.Keys).OrderBy(p => p, StringComparer.Ordinal);

    /// <summary>The asset at the path if it exists and is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var asset)) return asset as T;
        if (!_factories.Remove(path, out var factory)) return null;
        asset = factory();
        _assets[path] = asset;
        return asset as T;
    }
}
