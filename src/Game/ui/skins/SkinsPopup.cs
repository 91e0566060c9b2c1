using System.Globalization;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Meta.Shop;
using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;
using Main.Player.Skins;
using Main.SoundSystem.Core;
using Main.UI.Economic;
using Main.UI.Popups;
using Main.Visual;
using Tribehold.Engine;

namespace Main.UI.Skins;

/// <summary>
/// The chief's skins in pages of four. Tapping an owned skin wears it; tapping a locked one tries it
/// on the chief without keeping it. The button buys the chosen locked skin (its coins and its
/// ownership change in the same frame, so the store's one write at the frame's end has both or
/// neither) and wears it, or wears an owned one. Too few coins are refused in words, with nothing taken.
/// </summary>
public sealed class SkinsPopup : Popup
{
    public const string NotEnoughText = "Not enough coins";

    public SkinElement? _selected;
    public GameObject? _pageTemplate;
    public SkinElement? _skinElementTemplate;
    public SkinSelectionButtonPresentor? _buttonView;
    public PageIndicator? _pagination;
    public GameObject? _pageToggleTemplate;
    public Transform? _pageParent;
    public ScrollSnap? _scrollSnap;
    public PricePresentor? _pricePresentor;
    public int _skinsCountInPage = 4;
    public GameObject[] _pages = Array.Empty<GameObject>();
    public SkinElement[] _skins = Array.Empty<SkinElement>();
    public int _selectedSkinIndex;
    public List<SkinData> _skinDatas = new();

    /// <summary>Says why a purchase was refused.</summary>
    public Text? _message;

    /// <summary>The coins the player has.</summary>
    public Text? _coinsText;

    public int PagesCount => _skinsCountInPage <= 0 ? 0 : (_skinsCountInPage + _skinDatas.Count - 1) / _skinsCountInPage;

    public int CurrentPage => _skinsCountInPage <= 0 ? 0 : SkinsManager.Data.SelectedIndex / _skinsCountInPage;

    public int SelectedSkinIndex => _selectedSkinIndex;

    public void ClickToSkinIndex(int index)
    {
        if (index < 0 || index >= _skinDatas.Count) return;
        var skin = SkinsManager.Config.GetSkin(index);
        _selectedSkinIndex = index;
        _selected = _skins[index];
        // A card reached with the keyboard may lie on another page: that page comes into view.
        _scrollSnap?.GoToPage(index / Math.Max(1, _skinsCountInPage));
        SayNothing();
        // An owned skin is worn and kept; a locked one is only tried on.
        if (SkinsManager.IsSkinOpen(index)) SkinsManager.SelectedSkinIndex = index;
        else PlayerSkins.Instance?.Wear(index);
        _pricePresentor?.UpdateView(skin.ShopDefaultPrice, skin.ShopDefaultPrice?.IsCanBuy() ?? false);
        Refresh();
    }

    public void BuyButton()
    {
        if (_skinDatas.Count == 0) return;
        var skin = SkinsManager.Config.GetSkin(_selectedSkinIndex);
        if (SkinsManager.IsSkinOpen(_selectedSkinIndex))
        {
            SoundPlayer.PlaySoundFx("Click");
            SkinsManager.SelectedSkinIndex = _selectedSkinIndex;
        }
        else if (skin.ShopDefaultPrice == null) Say(skin.Hint);
        else if (ShopHandler.TryBuy(new Product { Price = skin.ShopDefaultPrice, Reward = new UnlockSkin { SkinData = skin } }))
        {
            SayNothing();
            SkinsManager.SelectedSkinIndex = _selectedSkinIndex;
        }
        else Say(skin.ShopDefaultPrice is CurrencyPrice ? NotEnoughText : skin.Hint);
        Refresh();
    }

    /// <summary>Back leaves the skins as the close button does; nothing is lost, choices are kept as they are made.</summary>
    public override void GoBack() => Close();

    public void NextPage() => _scrollSnap?.Next();

    public void PreviousPage() => _scrollSnap?.Previous();

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
        SkinsManager.OpenEarnedSkins();
        OpenSkinsEarnedByWins();
        GeneratePages();
        UpdateScroller();
        UpdatePageToggles();
        var worn = SkinsManager.SelectedSkin;
        _selectedSkinIndex = worn == null ? 0 : SkinsManager.Data.SelectedIndex;
        _selected = _selectedSkinIndex < _skins.Length ? _skins[_selectedSkinIndex] : null;
        Callbacks.Closed.AddListener(() => PlayerSkins.Instance?.WearStored());
        SayNothing();
        Refresh();
    }

    private void GeneratePages()
    {
        _skinDatas = SkinsManager.Config.GetAllSkins(VisualManager.SelectedVisual);
        _pages = new GameObject[PagesCount];
        _skins = new SkinElement[_skinDatas.Count];
        if (_pageTemplate == null || _skinElementTemplate == null || _pageParent == null) return;
        for (int p = 0; p < _pages.Length; p++)
        {
            _pages[p] = Instantiate(_pageTemplate, _pageParent);
            _pages[p].Name = "Page" + p.ToString(CultureInfo.InvariantCulture);
            _pages[p].SetActive(true);
        }
        for (int i = 0; i < _skinDatas.Count; i++)
        {
            var element = Instantiate(_skinElementTemplate.GameObject, _pages[i / _skinsCountInPage].Transform).GetComponent<SkinElement>()!;
            element.GameObject.Name = "Skin" + i.ToString(CultureInfo.InvariantCulture);
            element.GameObject.SetActive(true);
            int index = i;
            element.InitView(() => ClickToSkinIndex(index));
            element.UpdateView(_skinDatas[i]);
            _skins[i] = element;
        }
    }

    /// <summary>A skin had for wins costs nothing once the wins are there: it is owned from then on, not from its first tap.</summary>
    private static void OpenSkinsEarnedByWins()
    {
        var config = SkinsManager.Config;
        for (int i = 0; i < config.Count; i++)
            if (config.GetSkin(i).ShopDefaultPrice is GameProgressionPrice wins && wins.IsCanBuy() && !SkinsManager.IsSkinOpen(i)) SkinsManager.OpenSkin(i);
    }

    private void UpdateScroller()
    {
        if (_scrollSnap == null) return;
        _scrollSnap.StartPage = CurrentPage;
        _scrollSnap.GoToPage(CurrentPage, animate: false);
        _scrollSnap.OnPageChanged.AddListener(ShowPage);
        ShowPage(CurrentPage);
    }

    /// <summary>Only the page in view takes taps and the keyboard's focus: the others lie hidden behind the mask.</summary>
    private void ShowPage(int page)
    {
        // The button speaks of the chosen card, so the chosen card is one in view: a page turned to
        // with its arrows chooses its first card (without trying it on).
        int perPage = Math.Max(1, _skinsCountInPage);
        if (_skins.Length > 0 && _selectedSkinIndex / perPage != page && page * perPage < _skins.Length)
        {
            _selectedSkinIndex = page * perPage;
            _selected = _skins[_selectedSkinIndex];
            Refresh();
        }
        for (int p = 0; p < _pages.Length; p++)
        {
            if (_pages[p].GetComponent<CanvasGroup>() is not { } group) continue;
            group.Interactable = p == page;
            group.BlocksRaycasts = p == page;
        }
    }

    private void UpdatePageToggles()
    {
        if (_pagination == null) return;
        var parent = _pagination.Transform;
        for (int i = parent.ChildCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).GameObject);
        _pagination.Dots.Clear();
        for (int i = 0; i < PagesCount; i++)
        {
            if (_pageToggleTemplate == null) break;
            var toggle = Instantiate(_pageToggleTemplate, parent);
            toggle.SetActive(true);
            if (toggle.GetComponent<Image>() is { } dot) _pagination.Dots.Add(dot);
        }
        _pagination.Show(CurrentPage, PagesCount);
    }

    private void Refresh()
    {
        if (_coinsText != null) _coinsText.Content = CurrencyConfig.Instance.Coins.Count.ToString(CultureInfo.InvariantCulture);
        int worn = SkinsManager.Data.SelectedIndex;
        for (int i = 0; i < _skins.Length; i++)
            _skins[i].ShowState(SkinsManager.IsSkinOpen(i), i == worn, i == _selectedSkinIndex, LockedText(_skinDatas[i]));
        _buttonView?.UpdateView(_selectedSkinIndex);
    }

    private static string LockedText(SkinData skin) =>
        skin.ShopDefaultPrice is CurrencyPrice coins ? coins.Count.ToString(CultureInfo.InvariantCulture) + " coins" : skin.Hint;

    private void Say(string text)
    {
        if (_message == null) return;
        _message.Content = text;
        _message.GameObject.SetActive(text.Length > 0);
    }

    private void SayNothing() => Say("");
}
