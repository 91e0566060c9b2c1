using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Tribehold.Engine;

/// <summary>
/// What cloning copies and how deep. Serialized fields are public fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, on the type and its bases, that are neither readonly, nor
/// [NonSerialized], nor delegates. Values: engine objects are remapped, lists, arrays, structs and
/// [Serializable] plain classes of the game are copied with the same remapping, everything else
/// (strings, assets, other classes) is shared.
/// </summary>
internal static class CopyRules
{
    private static readonly ConcurrentDictionary<Type, Func<object, CloneContext, object>> BoxedCopiers = new();

    public static List<FieldInfo> SerializedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && !IsFieldlessBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false)) fields.Add(field);
            }
        }
        return fields;
    }

    /// <summary>True when every value of this static type can be copied by assignment.</summary>
    public static bool IsPlain(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsPrimitive || type.IsEnum) return true;
        if (type.IsValueType) return SerializedFields(type).TrueForAll(f => IsPlain(f.FieldType));
        if (type == typeof(string) || typeof(Asset).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type)) return true;
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsArray) return false;
        return type.IsSealed && !IsRecord(type);
    }

    /// <summary>A [Serializable] class of the game (not of the base library): copied field by field.</summary>
    public static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false)
        && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
        && !IsBaseLibrary(type);

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Emits what turns the value of static type <paramref name="type"/> on the stack into its copy,
    /// with the clone's context in argument <paramref name="contextArgument"/>: nothing for a plain value.
    /// </summary>
    public static void EmitCopy(ILGenerator il, Type type, short contextArgument)
    {
        if (IsPlain(type)) return;
        il.Emit(OpCodes.Ldarg, contextArgument);
        il.Emit(OpCodes.Call, typeof(ValueCopier<>).MakeGenericType(type).GetMethod(nameof(ValueCopier<object>.Copy))!);
    }

    /// <summary>
    /// A method emitted for copying, allowed to read and write the private fields of any type: IL
    /// written directly costs a fraction of what compiling expression trees costs in time and in
    /// memory (the expression compiler's own code and types stay resident once used).
    /// </summary>
    public static DynamicMethod NewMethod(string name, Type? returnType, Type[] parameters) =>
        new(name, returnType, parameters, typeof(CopyRules).Module, skipVisibility: true);

    /// <summary>Copies a value whose static type says little (an interface, object, an abstract base) by its runtime type.</summary>
    public static object? CopyByRuntimeType(object? value, CloneContext context)
    {
        if (value is null) return null;
        if (value is EngineObject engineObject) return context.Map(engineObject);
        var copier = BoxedCopiers.GetOrAdd(value.GetType(), static type =>
            typeof(CopyRules).GetMethod(nameof(CopyBoxed), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type).CreateDelegate<Func<object, CloneContext, object>>());
        return copier(value, context);
    }

    internal static T[] CopyArray<T>(T[] array, CloneContext context)
    {
        var copy = (T[])array.Clone();
        if (ValueCopier<T>.IsPlain) return copy;
        for (int i = 0; i < copy.Length; i++) copy[i] = ValueCopier<T>.Copy(copy[i], context);
        return copy;
    }

    internal static List<T> CopyList<T>(List<T> list, CloneContext context)
    {
        if (ValueCopier<T>.IsPlain) return new List<T>(list);
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add(ValueCopier<T>.Copy(item, context));
        return copy;
    }

    internal static T CopyRecord<T>(T record, CloneContext context) where T : class
    {
        var copier = ComponentCopier.For(typeof(T));
        var copy = copier.Create();
        copier.CopyFields?.Invoke(record, copy, context);
        return (T)copy;
    }

    private static object CopyBoxed<T>(object value, CloneContext context) => ValueCopier<T>.CopyExact((T)value, context)!;

    private static bool IsFieldlessBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject);

    private static bool IsBaseLibrary(Type type)
    {
        var name = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || name.StartsWith("System.", StringComparison.Ordinal) || name is "System" or "mscorlib" or "netstandard";
    }
}
