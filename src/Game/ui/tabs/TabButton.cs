using Main.SoundSystem.Core;
using Toolkit.Events;
using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Main.UI.TabSystem;

/// <summary>
/// One tab of a <see cref="TabGroup"/>. It is a selectable widget so that the keyboard and gamepad
/// focus reaches it like any button; a click or a submit asks the group to select it.
/// </summary>
public sealed class TabButton : Selectable, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    [SerializeField] internal RootProvider? _root;
    public CallbackList _onTabEnter = new();
    public CallbackList _onTabExit = new();
    public CallbackList _onTabSelected = new();
    public CallbackList _onTabDeselected = new();
    [SerializeField] internal Image? _background;
    [SerializeField] internal bool _isSelected;
    // Set by its group when the group is created, never authored.
    [NonSerialized] internal TabGroup? _tabGroup;

    public int Index { get; private set; }

    public bool IsSelected => _isSelected;

    public Image? Background
    {
        get => _background.IsAlive() ? _background : _background = GetComponent<Image>();
        set => _background = value;
    }

    public void Init(TabGroup tabGroup, int index)
    {
        _tabGroup = tabGroup;
        Index = index;
        SetColor(tabGroup.TabIdleColor);
    }

    public void OnPointerEnter(PointerEventData eventData) => _onTabEnter.Invoke();

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_isSelected) _onTabExit.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (!IsInteractable() || _tabGroup == null) return;
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        _tabGroup.OnTabSelected(this);
    }

    public void Select()
    {
        if (_tabGroup != null) SetColor(_tabGroup.TabActiveColor);
        _isSelected = true;
        _onTabSelected.Invoke();
    }

    public void Deselect()
    {
        if (_tabGroup != null) SetColor(_tabGroup.TabIdleColor);
        _isSelected = false;
        _onTabDeselected.Invoke();
    }

    public void SetColor(Color color)
    {
        var background = Background;
        if (background != null) background.Color = color;
    }
}
