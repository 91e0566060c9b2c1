/*
 * Draws a currency price on a shop tag, writing the count, its colour and the icon each time Show
 * is called; affordability is decided by the caller and arrives as canBuy.
 */
using System.Globalization;
using Main.Meta.Economic;
using Main.Meta.Economic.Prices;
using Tribehold.Engine;

namespace Main.UI.Shop.PriceVisuals;

/// <summary>A shop price tag of a currency price: its icon and the bare count, red when it cannot be paid.</summary>
public sealed class CurrencyPriceVisualizer : PriceVisualizerBase
{
    [SerializeField] internal Text? _text;
    [SerializeField] internal Image? _icon;
    [SerializeField] internal Color _canBuyColor = Color.White;
    [SerializeField] internal Color _cannotBuyColor = Color.Red;

    public Text? Text { get => _text; set => _text = value; }
    public Image? Icon { get => _icon; set => _icon = value; }

    public override bool CanShowPrice(IPrice? price) => price is CurrencyPrice;

    public override void Show(IPrice? price, bool canBuy)
    {
        // Null or another kind of price returns here, leaving the tag's previous text, colour and
        // icon in place.
        if (price is not CurrencyPrice currencyPrice) return;
        if (_text != null)
        {
            _text.Content = currencyPrice.Count.ToString(CultureInfo.InvariantCulture);
            _text.Color = canBuy ? _canBuyColor : _cannotBuyColor;
        }
        // A price without a currency sets the sprite to null, so no earlier icon lingers.
        if (_icon != null) _icon.Sprite = currencyPrice.Currency?.ShopIcon;
    }
}
