using Tribehold.Engine;
using Zemra.ComponentStorage.Saver;

namespace Zemra.ComponentStorage;

/// <summary>
/// Finds a component of a kind by the object that carries it, without searching the object: pooled
/// objects register their pool marker here when handed out. A component destroyed since it was
/// registered is never handed out; its entry is dropped when it is found.
/// </summary>
public static class ComponentStorage
{
    private static readonly Dictionary<Type, BaseComponentSaver> storage = new();

    static ComponentStorage() => StaticReset.Register(storage.Clear);

    public static int GetId(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.InstanceId;
    }

    /// <summary>Registers a component under its object; an object already holding one of this kind keeps the first.</summary>
    public static void Add<T>(T element) where T : Component
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!storage.TryGetValue(typeof(T), out var saver))
        {
            saver = new ComponentSaver<T>();
            storage[typeof(T)] = saver;
        }
        ((ComponentSaver<T>)saver).components.TryAdd(GetId(element.GameObject), element);
    }

    public static T? GetElement<T>(int id) where T : Component
    {
        if (!storage.TryGetValue(typeof(T), out var saver)) return null;
        var components = ((ComponentSaver<T>)saver).components;
        if (!components.TryGetValue(id, out var element)) return null;
        if (!element.IsDestroyed) return element;
        components.Remove(id);
        return null;
    }

    public static T? GetElement<T>(Component component) where T : Component => GetElement<T>(GetId(component.GameObject));

    public static T? GetElement<T>(GameObject go) where T : Component => GetElement<T>(GetId(go));

    public static void Remove<T>(int id) where T : Component
    {
        if (storage.TryGetValue(typeof(T), out var saver)) ((ComponentSaver<T>)saver).components.Remove(id);
    }

    public static void Remove<T>(Component component) where T : Component => Remove<T>(GetId(component.GameObject));

    public static void Remove<T>(GameObject go) where T : Component => Remove<T>(GetId(go));
}
