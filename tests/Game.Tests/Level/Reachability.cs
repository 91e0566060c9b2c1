/*
 * Tells a leak test whether an object is really gone and, if not, which chain of fields holds it.
 * AssertGone forces collections first and starts a search when the weak handle is still alive. A
 * search seeds a queue with static fields and the caller's own roots, then expands the entries in
 * turn, each carrying a link back to the one it was found through. Nothing is kept between
 * searches.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// Walks the object graph from the game's and the Engine's static fields (and any extra roots) by
/// reflection, breadth first, and names the shortest chain of fields to an object that should be
/// gone: what a leaking restart keeps alive, written so that the failing test says where.
/// </summary>
public static class Reachability
{
    public static string? PathTo(Func<object, bool> isTarget, params (string Name, object? Value)[] extraRoots)
    {
        // Compared by reference, so two objects that are Equal are still walked separately. A
        // struct gets a new box at each read and is never recognised here; the walk still ends,
        // since the object holding it is expanded once.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, Step Via)>();
        foreach (var (name, value) in StaticRoots().Concat(extraRoots))
            Enqueue(queue, seen, value, new Step(name, null));
        while (queue.TryDequeue(out var entry))
        {
            if (isTarget(entry.Value)) return entry.Via.ToString();
            foreach (var (name, child) in Children(entry.Value))
                Enqueue(queue, seen, child, new Step(name, entry.Via));
        }
        return null;
    }

    /// <summary>Every chain that reaches a target without passing through another.</summary>
    public static List<string> PathsTo(Func<object, bool> isTarget, params (string Name, object? Value)[] extraRoots)
    {
        var found = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, Step Via)>();
        foreach (var (name, value) in StaticRoots().Concat(extraRoots))
            Enqueue(queue, seen, value, new Step(name, null));
        while (queue.TryDequeue(out var entry))
        {
            // A target is reported but not expanded, so what hangs from it alone stays out of the
            // list. Since seen admits an object once, each target gets one chain, the first found.
            if (isTarget(entry.Value)) { found.Add(entry.Via.ToString()); continue; }
            foreach (var (name, child) in Children(entry.Value))
                Enqueue(queue, seen, child, new Step(name, entry.Via));
        }
        return found;
    }

    /// <summary>
    /// Fails when the watched object survives full collections, naming the chain that keeps it.
    /// </summary>
    public static void AssertGone(WeakReference watched, string what, object extraRoot)
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
        if (!watched.IsAlive) return;
        var target = watched.Target;
        // No path means the holder lies outside what the walk sees, such as a local variable on
        // the stack.
        string path = target == null ? "(gone meanwhile)" : PathTo(o => ReferenceEquals(o, target), ("the test", extraRoot)) ?? "(no path from the statics or the test)";
        Assert.Fail($"{what} is still reachable: {path}");
    }

    /// <summary>A destroyed scene object: nothing that lives on should still hold one.</summary>
    public static bool IsDestroyedObject(object value) => value is EngineObject { IsDestroyed: true } and (GameObject or Component);

    private static void Enqueue(Queue<(object, Step)> queue, HashSet<object> seen, object? value, Step via)
    {
        // Marked when queued, not when taken out: the first chain to arrive wins, and with a
        // first-in, first-out queue no other chain is shorter.
        if (value == null || Skipped(value.GetType()) || !seen.Add(value)) return;
        queue.Enqueue((value, via));
    }

    private static bool Skipped(Type type) =>
        type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal)
        || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type)
        || type == typeof(System.Reflection.Pointer) || type == typeof(IntPtr) || type == typeof(UIntPtr);

    private static IEnumerable<(string, object?)> StaticRoots()
    {
        var assemblies = new[] { typeof(World).Assembly, typeof(Core.Game.GameLogic).Assembly };
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || Unreadable(field.FieldType)) continue;
                    object? value;
                    try { value = field.GetValue(null); }
                    catch (TargetInvocationException) { continue; }
                    yield return ($"{type.Name}.{field.Name}", value);
                }
            }
    }

    private static bool Unreadable(Type type) => type.IsPointer || type.IsByRefLike || type.IsFunctionPointer;

    private static IEnumerable<(string, object?)> Children(object value)
    {
        if (value is Array array)
        {
            if (Skipped(array.GetType().GetElementType()!)) yield break;
            int i = 0;
            // The index counts elements in enumeration order, so in a 2 by 3 array the element at
            // 1,0 is named [3].
            foreach (var item in array) yield return ($"[{i++}]", item);
            yield break;
        }
        // Reflection on a derived type leaves out the private fields of its bases, so the chain of
        // base types is climbed; DeclaredOnly keeps inherited fields from coming up twice.
        for (var type = value.GetType(); type != null; type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The && binds first: a skipped reference type is dropped here, while a skipped
                // value type goes on to the next check or, like decimal, is turned away in
                // Enqueue.
                if (Unreadable(field.FieldType) || Skipped(field.FieldType) && !field.FieldType.IsValueType) continue;
                if (field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
                yield return ("." + field.Name, field.GetValue(value));
            }
    }

    private sealed record Step(string Name, Step? Parent)
    {
        /// <summary>
        /// Builds the chain from the root down by recursion: root "A.b", then ".items", then "[3]"
        /// reads "A.b.items[3]".
        /// </summary>
        public override string ToString() => Parent == null ? Name : Parent + Name;
    }
}
