/*
 * Carries the text and button references of a chest panel, exposed as properties so that code can
 * wire them as well as serialized data; showing, hiding and closing all come from Popup.
 */
using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>A chest opened with keys; the advert for more keys only writes a log line.</summary>
public sealed class ChestPopup : Popup
{
    [SerializeField] private Text? _keyCountText;
    [SerializeField] private Text? _coinsCountText;
    [SerializeField] private Text? _addKeysCountText;
    [SerializeField] private GameObject? _nextButton;
    [SerializeField] private GameObject? _adsButton;
    public double startKeysCount;

    public Text? KeyCountText { get => _keyCountText; set => _keyCountText = value; }
    public Text? CoinsCountText { get => _coinsCountText; set => _coinsCountText = value; }
    public Text? AddKeysCountText { get => _addKeysCountText; set => _addKeysCountText = value; }
    public GameObject? NextButton { get => _nextButton; set => _nextButton = value; }
    public GameObject? AdsButton { get => _adsButton; set => _adsButton = value; }

    public void HandleChest()
    {
    }

    public void UpdateCOunter()
    {
    }

    /// <summary>
    /// Touches no key count and does not call Close, so the popup stays open afterwards.
    /// </summary>
    public void ADSAddKey() => Log.Info("Invoke ADS");

    /// <summary>
    /// Popup declares this hook abstract, so an override must exist even with nothing to prepare.
    /// </summary>
    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }
}
