/*
 * Reports every serialized root provider whose root is null. The pattern needs a provider to look
 * into, so a field that is itself null does not match here.
 */
using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class RootProvidersShowSomething : ContentRule
{
    public override string Reason => "a popup or panel shows and hides its root; without one it opens as nothing and cannot be closed";

    public override void Check(Component component, string where, List<string> problems)
    {
        foreach (var (_, field, value) in SerializedFields.Of(component))
            if (value is RootProvider { Root: null }) problems.Add($"{where}: {field.Name} shows nothing");
    }
}
