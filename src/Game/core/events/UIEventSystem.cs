using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager;

/// <summary>
/// View-model channels on the dynamic manager: the key is composed of <see cref="UIEventKey"/>, the
/// full name of the value's type and the caller's key, so equal keys of different types stay apart.
/// </summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public static class UIEventSystem
{
    public const string UIEventKey = "UIVM_SWITCHER_";

    /// <summary>
    /// ComposeKey&lt;int&gt;("Hp") gives "UIVM_SWITCHER_System.Int32_Hp". The type argument counts,
    /// not the runtime type of the value, so a base class and its subclass give different keys.
    /// </summary>
    public static string ComposeKey<T>(string key) => UIEventKey + typeof(T).FullName + "_" + key;

    public static DisposeContainer AddEvent<T>(string key, Action<object?> callback) => DynamicEventManager.Add(ComposeKey<T>(key), callback);
    public static DisposeContainer AddEvent<T>(Enum key, Action<object?> callback) => AddEvent<T>(EventKey.Of(key), callback);
    public static DisposeContainer AddEvent<T>(string key, Action<object[]> callback) => DynamicEventManager.Add(ComposeKey<T>(key), callback);
    public static DisposeContainer AddEvent<T>(Enum key, Action<object[]> callback) => AddEvent<T>(EventKey.Of(key), callback);

    public static void RemoveEvent<T>(string key, Action<object?> callback) => DynamicEventManager.Remove(ComposeKey<T>(key), callback);
    public static void RemoveEvent<T>(Enum key, Action<object?> callback) => RemoveEvent<T>(EventKey.Of(key), callback);
    public static void RemoveEvent<T>(string key, Action<object[]> callback) => DynamicEventManager.Remove(ComposeKey<T>(key), callback);
    public static void RemoveEvent<T>(Enum key, Action<object[]> callback) => RemoveEvent<T>(EventKey.Of(key), callback);

    /// <summary>
    /// T only shapes the key; the value is not checked against it, so a callback must be ready for
    /// null or another type.
    /// </summary>
    public static void InvokeEvent<T>(string key, object? value) => DynamicEventManager.Invoke(ComposeKey<T>(key), value);
    public static void InvokeEvent<T>(Enum key, object? value) => InvokeEvent<T>(EventKey.Of(key), value);
    public static void InvokeEvent<T>(string key, object[] array) => DynamicEventManager.Invoke(ComposeKey<T>(key), array);
    public static void InvokeEvent<T>(Enum key, object[] array) => InvokeEvent<T>(EventKey.Of(key), array);
}
