using Zemra.EventManager.Events.Dispose.Container;
using Zemra.EventManager.Events.Handler;

namespace Zemra.EventManager;

/// <summary>
/// The game's event bus. A channel is a text key plus the shape of its callback (parameterless,
/// one typed argument, or an object array); an enum key routes by its member's name, so equal
/// names in two enums share a channel. Every registration returns its dispose handle.
/// </summary>
public static class EventManager
{
    public static DisposeContainer Add(string key, Action callback) => SingleEventHandler.Add(key, callback);
    public static DisposeContainer Add(Enum key, Action callback) => Add(EventKey.Of(key), callback);

    public static DisposeContainer Add(string key, Action<object[]> callback) => ObjectArgsHandler.Add(key, callback);
    public static DisposeContainer Add(Enum key, Action<object[]> callback) => Add(EventKey.Of(key), callback);

    public static DisposeContainer Add<T>(string key, Action<T> callback) => GenericEventHandler.Add(key, callback);
    public static DisposeContainer Add<T>(Enum key, Action<T> callback) => Add(EventKey.Of(key), callback);

    public static void Remove(string key, Action callback) => SingleEventHandler.Remove(key, callback);
    public static void Remove(Enum key, Action callback) => Remove(EventKey.Of(key), callback);

    public static void Remove(string key, Action<object[]> callback) => ObjectArgsHandler.Remove(key, callback);
    public static void Remove(Enum key, Action<object[]> callback) => Remove(EventKey.Of(key), callback);

    public static void Remove<T>(string key, Action<T> callback) => GenericEventHandler.Remove(key, callback);
    public static void Remove<T>(Enum key, Action<T> callback) => Remove(EventKey.Of(key), callback);

    public static void Invoke(string key) => SingleEventHandler.Invoke(key);
    public static void Invoke(Enum key) => Invoke(EventKey.Of(key));

    public static void Invoke(string key, object[] args) => ObjectArgsHandler.Invoke(key, args);
    public static void Invoke(Enum key, object[] args) => Invoke(EventKey.Of(key), args);

    public static void Invoke<T>(string key, T value) => GenericEventHandler.Invoke(key, value);
    public static void Invoke<T>(Enum key, T value) => Invoke(EventKey.Of(key), value);
}
