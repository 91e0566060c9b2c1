using Tribehold.Engine;

namespace Main.UI.Main;

/// <summary>Keeps one item of a group selected: selecting an item deselects the one before.</summary>
public sealed class SelectionContext : Behaviour
{
    public SelectionItem? PreviewSelected;

    public void Select(SelectionItem item)
    {
        Deselect(PreviewSelected);
        item.Selected.Invoke();
        PreviewSelected = item;
    }

    public void Deselect(SelectionItem? item)
    {
        if (item.IsAlive()) item.Deselected.Invoke();
    }
}
