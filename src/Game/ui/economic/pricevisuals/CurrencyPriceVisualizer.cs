/*
 * Draws a CurrencyPrice on a text and an icon, either of which may be missing. The caller decides
 * whether the price can be paid; here that only picks the text colour.
 */
using System.Globalization;
using Main.Meta.Economic.Prices;
using Tribehold.Engine;

namespace Main.UI.Economic.PriceVisuals;

/// <summary>A currency price as its icon and "x" + the count, red when it cannot be paid.</summary>
public sealed class CurrencyPriceVisualizer : PriceVisualizer<CurrencyPrice>
{
    [SerializeField] internal Text? _text;
    [SerializeField] internal string _textFormat = "x{0}";
    [SerializeField] internal Image? _icon;
    [SerializeField] internal Color _canBuyColor = Color.White;
    [SerializeField] internal Color _cannotBuyColor = Color.Red;

    public Text? Text { get => _text; set => _text = value; }
    public Image? Icon { get => _icon; set => _icon = value; }

    public override void Show(CurrencyPrice price, bool canBuy)
    {
        if (_text != null)
        {
            // The format needs a {0} for the count: 50 gives "x50" by default, the same in every
            // culture.
            _text.Content = string.Format(CultureInfo.InvariantCulture, _textFormat, price.Count);
            // Set on both outcomes, so a tag shown again does not keep the colour of its last
            // price.
            _text.Color = canBuy ? _canBuyColor : _cannotBuyColor;
        }
        // A price without a currency clears the icon instead of leaving the previous one.
        if (_icon != null) _icon.Sprite = price.Currency?.ShopIcon;
    }
}
