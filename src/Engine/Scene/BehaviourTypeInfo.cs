/*
 * Finds by reflection which tick and physics callbacks a behaviour class overrides, and keeps the
 * answer per type. Get looks in a shared cache and runs Build on a miss; Build puts each
 * callback's name and parameter types to Overrides. Behaviour.TypeInfo then holds the result on
 * the instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tribehold.Engine;

/// <summary>
/// Which optional callbacks a behaviour type overrides. The world ticks only behaviours that
/// override a tick, so a component without an Update costs nothing per frame.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasTriggerCallbacks { get; private init; }
    public bool HasCollisionCallbacks { get; private init; }

    /// <summary>
    /// Threads that race on a new type may each run Build, but one result is stored and returned to
    /// them all.
    /// </summary>
    public static BehaviourTypeInfo Get(Type type) => Cache.GetOrAdd(type, Build);

    private static BehaviourTypeInfo Build(Type type) => new()
    {
        HasUpdate = Overrides(type, "Update"),
        HasFixedUpdate = Overrides(type, "FixedUpdate"),
        HasLateUpdate = Overrides(type, "LateUpdate"),
        HasTriggerCallbacks = Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider)) || Overrides(type, "OnTriggerExit", typeof(Collider)),
        HasCollisionCallbacks = Overrides(type, "OnCollisionEnter", typeof(Collision)) || Overrides(type, "OnCollisionStay", typeof(Collision)) || Overrides(type, "OnCollisionExit", typeof(Collision)),
    };

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // Requiring Behaviour as the base definition rules out a method that merely hides the
        // callback with "new". An override inherited from a class in between still counts, because
        // its DeclaringType is that class.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
