/*
 * Fills a count text and an icon from a reward when UpdateView is called. Either view may be
 * missing, and the other is still filled.
 */
using System.Globalization;
using Main.Meta.Economic;
using Main.Meta.Economic.Rewards;
using Tribehold.Engine;

namespace Main.UI.Economic;

/// <summary>Shows a currency reward as its icon and "x" + the count; other rewards it leaves alone.</summary>
public sealed class RewardPresentor : Behaviour
{
    [SerializeField] internal Text? _countText;
    [SerializeField] internal Image? _currencyIcon;
    [SerializeField] internal string _countTextFormat = "x{0}";

    public Text? CountText { get => _countText; set => _countText = value; }
    public Image? CurrencyIcon { get => _currencyIcon; set => _currencyIcon = value; }

    public void UpdateView(IReward? reward)
    {
        // A null or other kind of reward returns here, so the text and icon keep what they last
        // showed.
        if (reward is not CurrencyReward currencyReward) return;
        // A count of 12 gives "x12" with the default format.
        if (_countText != null) _countText.Content = string.Format(CultureInfo.InvariantCulture, _countTextFormat, currencyReward.Count);
        // A reward without a currency clears the icon.
        if (_currencyIcon != null) _currencyIcon.Sprite = currencyReward.Сurrency?.ShopIcon;
    }
}
