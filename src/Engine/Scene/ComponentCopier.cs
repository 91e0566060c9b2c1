using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Tribehold.Engine;

/// <summary>
/// How to make and fill a copy of one class (a component or a [Serializable] plain class): a
/// constructor call, so field initialisers give the defaults, and one compiled method that copies
/// every serialized field. Both are built once per type; cloning runs no reflection.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Cache = new();

    private ComponentCopier(Type type)
    {
        Create = BuildFactory(type);
        CopyFields = BuildFieldCopy(type);
    }

    /// <summary>A fresh instance with its initialisers run (uninitialised when the type has no parameterless constructor).</summary>
    public Func<object> Create { get; }

    /// <summary>Copies the serialized fields from the first object into the second; null when there are none.</summary>
    public Action<object, object, CloneContext>? CopyFields { get; }

    public static ComponentCopier For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCopier(t));

    private static Func<object> BuildFactory(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null || type.IsAbstract) return () => RuntimeHelpers.GetUninitializedObject(type);
        var method = CopyRules.NewMethod("Create" + type.Name, typeof(object), Type.EmptyTypes);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        if (type.IsValueType) il.Emit(OpCodes.Box, type);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    private static Action<object, object, CloneContext>? BuildFieldCopy(Type type)
    {
        var fields = CopyRules.SerializedFields(type);
        if (fields.Count == 0) return null;

        // (source, target, context) => { var from = (T)source; var to = (T)target; to.f = copy of from.f; ... }
        var method = CopyRules.NewMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CloneContext)]);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        var cast = type.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass;
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(cast, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(cast, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in fields)
        {
            il.Emit(type.IsValueType ? OpCodes.Ldloca : OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            CopyRules.EmitCopy(il, field.FieldType, contextArgument: 2);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, CloneContext>>();
    }
}
