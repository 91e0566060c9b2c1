using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>Offers a bonus level for an advert; no advert exists, so the offer only writes a log line.</summary>
public sealed class BonusLevelPopup : Popup
{
    private Action? _endClickAction;

    public void Initialize(Action? endAction) => _endClickAction = endAction;

    public void SetSpecialLevel()
    {
        Log.Info("This ADS Invoke");
        Close();
    }

    public void NoThanks()
    {
        _endClickAction?.Invoke();
        Close();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
