/*
 * Walks a component's serialized fields, picks out the CallbackList values and reports wired calls
 * that lack a target or an invoker.
 */
using Toolkit.Events;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class WiredCallsHaveTargets : ContentRule
{
    public override string Reason => "a wired call whose target is gone is skipped without a word, so the event seems to do nothing";

    public override void Check(Component component, string where, List<string> problems)
    {
        foreach (var (_, field, value) in SerializedFields.Of(component))
            if (value is CallbackList list) CheckCalls(where, field.Name, list.Calls, problems);
    }

    /// <summary>
    /// Generic so that it accepts a list of PersistentCall whatever its argument type; an empty
    /// list reports nothing.
    /// </summary>
    private static void CheckCalls<T>(string where, string field, List<PersistentCall<T>> calls, List<string> problems)
    {
        foreach (var call in calls)
            if (call.Target == null || call.Invoker == null) problems.Add($"{where}: {field} has a wired call without a target");
    }
}
