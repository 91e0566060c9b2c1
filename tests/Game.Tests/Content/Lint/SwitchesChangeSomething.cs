/*
 * Reports a Switch component whose OnValueChanged has no listeners by adding a line to the
 * caller's problem list, and passes over any other component.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class SwitchesChangeSomething : ContentRule
{
    public override string Reason => "a switch that changes nothing tells the player a setting took effect when it did not";

    public override void Check(Component component, string where, List<string> problems)
    {
        if (component is Switch toggle && toggle.OnValueChanged.ListenerCount == 0)
            problems.Add($"{where}: the switch changes nothing");
    }
}
