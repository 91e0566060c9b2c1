using System.Reflection;
using System.Reflection.Emit;

namespace Tribehold.Engine;

/// <summary>
/// The copy of one value of static type <typeparamref name="T"/>, decided once per type: assignment
/// when nothing inside can need remapping, otherwise the copier of its kind. For a class that is not
/// sealed the runtime type is checked, so a subclass (a polymorphic effect, a list subclass) is
/// copied by its own rules.
/// </summary>
internal static class ValueCopier<T>
{
    /// <summary>Every value of this type is copied by plain assignment.</summary>
    public static readonly bool IsPlain = CopyRules.IsPlain(typeof(T));

    private static readonly bool ByRuntimeType = !IsPlain && UsesRuntimeType(typeof(T));
    private static readonly bool CheckExactType = !IsPlain && !ByRuntimeType && typeof(T).IsClass && !typeof(T).IsSealed
        && !typeof(T).IsArray && !typeof(EngineObject).IsAssignableFrom(typeof(T));
    private static readonly Func<T, CloneContext, T>? Exact = IsPlain || ByRuntimeType ? null : BuildExact(typeof(T));

    public static T Copy(T value, CloneContext context)
    {
        if (IsPlain || value is null) return value;
        if (ByRuntimeType || (CheckExactType && value.GetType() != typeof(T))) return (T)CopyRules.CopyByRuntimeType(value, context)!;
        return Exact == null ? value : Exact(value, context);
    }

    /// <summary>Copies a value whose runtime type is exactly <typeparamref name="T"/>.</summary>
    public static T CopyExact(T value, CloneContext context)
    {
        if (value is null) return value;
        if (value is EngineObject engineObject) return (T)(object)context.Map(engineObject)!;
        var exact = Exact ?? (ByRuntimeType ? BuildExact(typeof(T)) : null);
        return exact == null ? value : exact(value, context);
    }

    /// <summary>Interfaces, object and abstract bases: only the runtime type says what a value is.</summary>
    private static bool UsesRuntimeType(Type type) =>
        !typeof(EngineObject).IsAssignableFrom(type) && !type.IsArray && (type.IsInterface || type.IsAbstract || type == typeof(object));

    private static Func<T, CloneContext, T>? BuildExact(Type type)
    {
        if (typeof(EngineObject).IsAssignableFrom(type)) return static (value, context) => (T)(object)context.Map((EngineObject)(object)value!)!;
        if (type.IsArray && type.GetArrayRank() == 1) return Generic(nameof(CopyRules.CopyArray), type.GetElementType()!);
        if (type.IsArray) return null;
        if (CopyRules.IsList(type)) return Generic(nameof(CopyRules.CopyList), type.GetGenericArguments()[0]);
        if (CopyRules.IsRecord(type)) return Generic(nameof(CopyRules.CopyRecord), type);
        if (type.IsValueType && !CopyRules.IsPlain(type)) return BuildStructCopy(type);
        return null;
    }

    private static Func<T, CloneContext, T> Generic(string method, Type argument) =>
        typeof(CopyRules).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(argument).CreateDelegate<Func<T, CloneContext, T>>();

    /// <summary>A struct is copied whole, then the serialized fields that need it are copied deeply.</summary>
    private static Func<T, CloneContext, T> BuildStructCopy(Type type)
    {
        // (value, context) => { var copy = value; copy.f = copy of value.f; ...; return copy; }
        var method = CopyRules.NewMethod("Copy" + type.Name, type, [type, typeof(CloneContext)]);
        var il = method.GetILGenerator();
        var copy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Stloc, copy);
        foreach (var field in CopyRules.SerializedFields(type))
        {
            if (CopyRules.IsPlain(field.FieldType)) continue;
            il.Emit(OpCodes.Ldloca, copy);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, field);
            CopyRules.EmitCopy(il, field.FieldType, contextArgument: 1);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ldloc, copy);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T, CloneContext, T>>();
    }
}
