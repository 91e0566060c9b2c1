using System.Reflection;
using Tribehold.Engine;

namespace Configuration;

/// <summary>
/// Base of every configuration asset. Each configuration class has exactly one asset, found at
/// "Configs/" + the class's simple name and cached for the rest of the run.
/// </summary>
public abstract class ObjectConfig : Asset
{
    public const string ConfigsFolder = "Configs/";

    private static Dictionary<Type, ObjectConfig>? _cache = new();

    static ObjectConfig() => StaticReset.Register(() => _cache = null);

    public static string PathOf(Type type) => ConfigsFolder + type.Name;

    public static ObjectConfig GetConfig(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _cache ??= new Dictionary<Type, ObjectConfig>();
        if (_cache.TryGetValue(type, out var cached)) return cached;
        if (Assets.Load<object>(PathOf(type)) is not ObjectConfig config)
            throw new InvalidOperationException("Имя конфига " + type.FullName + " занято не конфигом!");
        _cache[type] = config;
        return config;
    }

    /// <summary>The asset of <typeparamref name="T"/>, or null when the asset under its name is some other configuration.</summary>
    public static T? GetConfig<T>() where T : ObjectConfig => GetConfig(typeof(T)) as T;

    /// <summary>Every configuration of the program, module by module, for tools that list and edit values.</summary>
    public static List<ObjectConfig> GetAllConfigs()
    {
        var configs = new List<ObjectConfig>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) continue;
                if (!typeof(ObjectConfig).IsAssignableFrom(type)) continue;
                configs.Add(GetConfig(type));
            }
        }
        return configs;
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
