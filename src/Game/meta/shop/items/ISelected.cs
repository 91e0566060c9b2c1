namespace Main.Meta.Shop.Items;

/// <summary>What choosing a shop item selects (a skin to wear).</summary>
public interface ISelected
{
    void Select();

    void Deselect();

    bool IsSelected();
}
