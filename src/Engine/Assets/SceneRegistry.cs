namespace Tribehold.Engine;

/// <summary>
/// Scenes by name. A scene is built by code: a builder fills the new scene and yields its progress
/// (0 to 1) between steps, so a large scene loads over several frames.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loading = new();

    internal SceneRegistry(World world) => _world = world;

    public IEnumerable<string> Names => _builders.Keys;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public void Register(string name, Func<Scene, IEnumerable<float>> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, scene => Once(scene, build));
    }

    /// <summary>Starts a background load; an unknown name fails here, naming the scenes there are.</summary>
    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            var known = _builders.Count == 0 ? "none" : string.Join(", ", _builders.Keys.OrderBy(k => k, StringComparer.Ordinal));
            throw new KeyNotFoundException($"Scene '{name}' is not registered (known scenes: {known})");
        }
        var scene = new Scene(name, _world);
        var operation = new SceneLoadOperation(scene, builder, mode);
        _loading.Add(operation);
        return operation;
    }

    /// <summary>Builds and activates a scene now.</summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = LoadAsync(name, mode);
        _loading.Remove(operation);
        while (!operation.Advance(_world)) { }
        return operation.Scene;
    }

    internal void Advance()
    {
        if (_loading.Count == 0) return;
        for (int i = 0; i < _loading.Count; i++)
        {
            var operation = _loading[i];
            try
            {
                operation.Advance(_world);
            }
            catch (Exception e)
            {
                // A broken builder would otherwise fail again every frame.
                _loading.RemoveAt(i--);
                operation.Fail(e);
                _world.Report(e, null, $"Loading scene '{operation.Scene.Name}'");
            }
        }
        _loading.RemoveAll(static op => op.IsDone);
    }

    private static IEnumerable<float> Once(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
