using Main.Meta.Skins.Configuration;
using Main.UI.Main;
using Tribehold.Engine;

namespace Main.UI.Skins;

/// <summary>
/// One skin's card in the skins popup: its picture and name, and at a glance whether it is locked
/// (a padlock and its price or how it is earned), owned, or worn (a check mark), and whether it is
/// the card the buy button acts on (a frame).
/// </summary>
public sealed class SkinElement : Behaviour
{
    public Image? _icon;
    public SelectionItem? _selection;
    public Text? _title;
    public Text? _state;
    public GameObject? _lock;
    public GameObject? _worn;
    public GameObject? _focus;
    public Image? _card;
    public Color _lockedCard = new(0.78f, 0.72f, 0.64f);
    public Color _ownedCard = new(0.98f, 0.94f, 0.86f);

    public void InitView(Action? selectedCallback)
    {
        _selection ??= GetComponent<SelectionItem>();
        if (selectedCallback != null) _selection?.Selected.AddListener(selectedCallback);
    }

    public void UpdateView(SkinData attachedData)
    {
        ArgumentNullException.ThrowIfNull(attachedData);
        if (_icon != null) _icon.Sprite = attachedData.Icon;
        if (_title != null) _title.Content = attachedData.Title.Length > 0 ? attachedData.Title : attachedData.Name;
    }

    /// <summary>Shows the card's state; <paramref name="lockedText"/> is the price or how the skin is earned.</summary>
    public void ShowState(bool owned, bool worn, bool focused, string lockedText)
    {
        _lock?.SetActive(!owned);
        _worn?.SetActive(worn);
        _focus?.SetActive(focused);
        if (_card != null) _card.Color = owned ? _ownedCard : _lockedCard;
        if (_icon != null) _icon.Color = owned ? Color.White : new Color(0.55f, 0.55f, 0.55f);
        if (_state != null) _state.Content = worn ? "Worn" : owned ? "Owned" : lockedText;
    }

    protected override void Awake() => _selection ??= GetComponent<SelectionItem>();
}
