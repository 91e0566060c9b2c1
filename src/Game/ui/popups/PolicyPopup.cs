using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>The privacy policy, shown in the game in a scrolling window; closing it returns to where it was opened.</summary>
public sealed class PolicyPopup : Popup
{
    public Text? Body;
    public TextScroller? Scroller;

    /// <summary>The policy's text; content sets it on the template.</summary>
    public string PolicyText = "";

    protected override void OnAwake()
    {
        if (Body != null) Body.Content = PolicyText;
    }

    protected override void OnStart() => Scroller?.ScrollTo(0f);
}
