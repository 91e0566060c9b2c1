/*
 * Reports a button on which nobody listens for clicks, unless a popup background sits beside it.
 * Only listeners already added when the lint runs are counted.
 */
using Main.UI.Popups;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

public sealed class ButtonsDoSomething : ContentRule
{
    public override string Reason => "a button that does nothing looks broken; a popup's dimmed background is the one button that only swallows taps";

    public override void Check(Component component, string where, List<string> problems)
    {
        if (component is Button button && button.OnClick.ListenerCount == 0 && component.GetComponent<PopupBackground>() == null)
            problems.Add($"{where}: the button does nothing");
    }
}
