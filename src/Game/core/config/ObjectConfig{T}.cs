using Tribehold.Engine;

namespace Configuration;

/// <summary>A configuration class reached as <c>T.Instance</c>: loaded on first use, kept for the run.</summary>
public abstract class ObjectConfig<T> : ObjectConfig where T : ObjectConfig<T>
{
    private static T? _instance;

    static ObjectConfig() => StaticReset.Register(() => _instance = null);

    /// <summary>
    /// The one asset of <typeparamref name="T"/>. Fails with the configuration error when the asset is
    /// missing; is null (and callers fail on it) when the asset under the name is another configuration.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = GetConfig<T>();
            return _instance!;
        }
    }
}
