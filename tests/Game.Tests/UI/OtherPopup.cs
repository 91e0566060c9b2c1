/*
 * Gives PopupFrameworkTests a popup type that its config lacks.
 */
using Main.UI.Popups;

namespace Tribehold.Game.Tests.UI;

public sealed class OtherPopup : Popup
{
    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
