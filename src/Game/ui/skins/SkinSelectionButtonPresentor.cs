using Main.Meta.Economic.Prices;
using Main.Meta.Skins;
using Main.UI.Economic;
using Tribehold.Engine;

namespace Main.UI.Skins;

/// <summary>The skins popup's action button: select an owned skin, say that it is worn, or show what a locked one costs.</summary>
public sealed class SkinSelectionButtonPresentor : Behaviour
{
    public Text? _text;
    public PricePresentor? _price;
    public string _selectText = "Select";
    public string _selectedText = "Selected";

    /// <summary>On a skin earned without coins once it may be taken.</summary>
    public string _unlockText = "Unlock";

    public void UpdateView(int skinIndex)
    {
        if (SkinsManager.IsSkinOpen(skinIndex))
        {
            SetText(skinIndex == SkinsManager.Data.SelectedIndex ? _selectedText : _selectText);
            _price?.SetActive(false);
            return;
        }
        var skin = SkinsManager.Config.GetSkin(skinIndex);
        var price = skin.ShopDefaultPrice;
        if (_price != null)
        {
            _price.SetActive(true);
            _price.UpdateView(price, price != null && price.IsCanBuy());
        }
        // A coin price speaks for itself; a skin earned otherwise says how.
        if (price is CurrencyPrice) SetText("");
        else SetText(price != null && price.IsCanBuy() ? _unlockText : skin.Hint);
    }

    private void SetText(string text)
    {
        if (_text != null) _text.Content = text;
    }
}
