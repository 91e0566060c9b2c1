using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tribehold.Engine;

/// <summary>
/// The serialized fields of one type and how to copy them, built once per type so cloning does
/// no field discovery.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Cache = new();
    private readonly FieldInfo[] _fields;

    private ComponentCopier(Type type) => _fields = SerializedFields(type).ToArray();

    public static ComponentCopier For(Type type) => Cache.GetOrAdd(type, t => new ComponentCopier(t));

    public void Copy(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in _fields)
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    internal static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string or Asset or Delegate:
                return value;
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor != null) ctor.Invoke(copy, null);
            For(type).Copy(value, copy, map);
            return copy;
        }
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    private static IEnumerable<FieldInfo> SerializedFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false)) yield return field;
            }
        }
    }
}
