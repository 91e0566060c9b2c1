/*
 * Sorts dynamic channels into two handlers, one for a single value and one for an object array,
 * and lets overload resolution choose between them. Enum overloads turn the key into text and call
 * the string overload. A registration and a raise reach the same handler only when both use the
 * same shape.
 */
using Zemra.EventManager.Events.Dispose.Container;
using Zemra.EventManager.Events.Handler;

namespace Zemra.EventManager;

/// <summary>Channels that carry one value of any kind, or an object array, by key.</summary>
public static class DynamicEventManager
{
    public static DisposeContainer Add(string key, Action<object?> callback) => DynamicArgHandler.Add(key, callback);
    public static DisposeContainer Add(Enum key, Action<object?> callback) => Add(EventKey.Of(key), callback);

    public static DisposeContainer Add(string key, Action<object[]> callback) => DynamicArgsHandler.Add(key, callback);
    public static DisposeContainer Add(Enum key, Action<object[]> callback) => Add(EventKey.Of(key), callback);

    public static void Remove(string key, Action<object?> callback) => DynamicArgHandler.Remove(key, callback);
    public static void Remove(Enum key, Action<object?> callback) => Remove(EventKey.Of(key), callback);

    public static void Remove(string key, Action<object[]> callback) => DynamicArgsHandler.Remove(key, callback);
    public static void Remove(Enum key, Action<object[]> callback) => Remove(EventKey.Of(key), callback);

    /// <summary>
    /// The compile-time type decides: an object[] held in an object variable comes here as one
    /// value, while a string[] expression goes to the array overload.
    /// </summary>
    public static void Invoke(string key, object? value) => DynamicArgHandler.Invoke(key, value);
    public static void Invoke(Enum key, object? value) => Invoke(EventKey.Of(key), value);

    public static void Invoke(string key, object[] array) => DynamicArgsHandler.Invoke(key, array);
    public static void Invoke(Enum key, object[] array) => Invoke(EventKey.Of(key), array);
}
