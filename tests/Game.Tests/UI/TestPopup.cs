using Main.UI.Popups;

namespace Tribehold.Game.Tests.UI;

/// <summary>A popup that records its own handlers, in order.</summary>
public sealed class TestPopup : Popup
{
    public List<string> Calls = new();

    protected override void OnAwake() => Calls.Add("awake");

    protected override void OnStart() => Calls.Add("start");
}
