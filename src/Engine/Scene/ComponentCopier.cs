using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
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
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    private static Action<object, object, CloneContext>? BuildFieldCopy(Type type)
    {
        var fields = CopyRules.SerializedFields(type);
        if (fields.Count == 0) return null;

        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var context = Expression.Parameter(typeof(CloneContext), "context");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        foreach (var field in fields)
            body.Add(Expression.Assign(Expression.Field(to, field), CopyRules.CopyExpression(Expression.Field(from, field), field.FieldType, context)));

        return Expression.Lambda<Action<object, object, CloneContext>>(Expression.Block(new[] { from, to }, body), source, target, context).Compile();
    }
}
