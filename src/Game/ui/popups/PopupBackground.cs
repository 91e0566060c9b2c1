using Toolkit.Events;
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// The darkening layer under a popup: a full-screen button (its tap may close the popup) and two
/// wired lists for opening and closing, whose listeners fade it in, and out and away.
/// </summary>
public sealed class PopupBackground : Behaviour
{
    public Button? Button;
    public CallbackEvents Callbacks = new();
    private CanvasGroup? _canvasGroup;

    /// <summary>The alpha group on this object, looked up on first use.</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup.IsAlive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    public void OnOpen() => Callbacks.OnOpen.Invoke();

    public void OnClose() => Callbacks.OnClose.Invoke();

    [Serializable]
    public sealed class CallbackEvents
    {
        public CallbackList OnOpen = new();
        public CallbackList OnClose = new();
    }
}
