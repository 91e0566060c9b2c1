using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Main.UI.TabSystem;

/// <summary>
/// A row of tabs and their panels: selecting tab i shows panel i and hides the others. A group that
/// may be inactive closes its tab when the active tab is tapped again; one that may not always
/// shows a tab while it has any.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public TabButton[] _tabButtons = [];
    public TabGroupElement[] _elements = [];
    [SerializeField] internal RootProvider? _temp;
    [SerializeField] internal Color _tabIdleColor = Color.White;
    [SerializeField] internal Color _tabActiveColor = Color.Red;
    [SerializeField] internal bool _isCanBeInactive;
    private TabButton? _activeTab;
    private TabButton? _lastSelectedTab;

    public Color TabIdleColor { get => _tabIdleColor; set => _tabIdleColor = value; }
    public Color TabActiveColor { get => _tabActiveColor; set => _tabActiveColor = value; }
    public bool IsCanBeInactive { get => _isCanBeInactive; set => _isCanBeInactive = value; }
    public TabButton? ActiveTab => _activeTab.IsAlive() ? _activeTab : null;

    /// <summary>Replaces the tabs and panels (as a group built at run time does).</summary>
    public void Init(TabButton[] buttons, TabGroupElement[] panels)
    {
        _tabButtons = buttons ?? [];
        _elements = panels ?? [];
        InitButtons();
    }

    public void OnTabSelected(TabButton? button)
    {
        var active = ActiveTab;
        if (active != null) active.Deselect();
        // Selecting nothing leaves nothing selected: a tab kept as active but shown idle would be
        // taken for the open one by the next tap and by the next and previous steps.
        if (button == null)
        {
            _activeTab = null;
            DeselectOthers();
            return;
        }
        if (button == active && _isCanBeInactive)
        {
            _activeTab = null;
            button.Deselect();
            ElementAt(button.Index)?.Hide();
        }
        else
        {
            _activeTab = button;
            _lastSelectedTab = button;
            button.Select();
            for (int i = 0; i < _elements.Length; i++)
            {
                if (i == button.Index) _elements[i]?.Show();
                else _elements[i]?.Hide();
            }
        }
        DeselectOthers();
    }

    public void ShowNextTab()
    {
        if (_tabButtons.Length == 0) return;
        var active = ActiveTab;
        int next = active == null ? 0 : (IndexOf(active) + 1) % _tabButtons.Length;
        OnTabSelected(_tabButtons[next]);
    }

    /// <summary>With no tab active it starts from the last, as stepping back from the first would.</summary>
    public void ShowPreviousTab()
    {
        if (_tabButtons.Length == 0) return;
        var active = ActiveTab;
        int previous = active == null ? _tabButtons.Length - 1 : (IndexOf(active) - 1 + _tabButtons.Length) % _tabButtons.Length;
        OnTabSelected(_tabButtons[previous]);
    }

    /// <summary>A panel closed from inside: its tab goes idle; the panel is left as it is.</summary>
    public void OnPanelClosed(TabGroupElement panel)
    {
        var active = ActiveTab;
        if (active == null || ElementAt(active.Index) != panel) return;
        active.Deselect();
        _activeTab = null;
    }

    protected override void Awake() => InitButtons();

    protected override void Start()
    {
        if (!_isCanBeInactive && _tabButtons.Length > 0) OnTabSelected(_tabButtons[0]);
    }

    protected override void OnEnable()
    {
        if (_isCanBeInactive || ActiveTab != null) return;
        if (_lastSelectedTab.IsAlive()) OnTabSelected(_lastSelectedTab);
        else ShowNextTab();
    }

    private void InitButtons()
    {
        for (int i = 0; i < _tabButtons.Length; i++) _tabButtons[i]?.Init(this, i);
    }

    private void DeselectOthers()
    {
        var active = ActiveTab;
        foreach (var other in _tabButtons)
            if (other != null && other != active) other.Deselect();
    }

    private int IndexOf(TabButton button) => Array.IndexOf(_tabButtons, button);

    private TabGroupElement? ElementAt(int index) => index >= 0 && index < _elements.Length ? _elements[index] : null;
}
