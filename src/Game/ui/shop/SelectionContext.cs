/*
 * Moves the selection between shop tiles by undoing the tile remembered in _previewSelected before
 * applying the new one.
 */
using Tribehold.Engine;

namespace Main.UI.Shop;

/// <summary>Keeps one shop tile selected: its selector chosen and its mark shown.</summary>
public sealed class SelectionContext : Behaviour
{
    public List<ShopItemUI> Context = new();
    public ShopItemUI? _previewSelected;

    public void Select(ShopItemUI view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Clearing comes first, so choosing the same tile again still ends with it selected.
        if (_previewSelected.IsAlive())
        {
            _previewSelected.Item?.Selected?.Deselect();
            _previewSelected.Selection?.SetActive(false);
        }
        view.Item?.Selected?.Select();
        view.Selection?.SetActive(true);
        _previewSelected = view;
    }

    protected override void Start()
    {
        foreach (var view in Context)
        {
            // If several selectors start out selected, the last in Context order wins.
            if (view.Item?.Selected is { } selector && selector.IsSelected()) Select(view);
            else view.Selection?.SetActive(false);
        }
    }
}
