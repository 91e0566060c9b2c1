using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;

namespace Main.Meta.Shop.Items;

/// <summary>Selects a skin in the skin store; there is no "no skin", so deselecting does nothing.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class SkinSelect : ISelected
{
    public SkinData? Skin;

    public void Select()
    {
        if (Skin != null) SkinsManager.SelectedSkinIndex = SkinsConfig.Instance.GetSkinIndex(Skin);
    }

    public void Deselect()
    {
    }

    public bool IsSelected() => Skin != null && SkinsManager.SelectedSkinIndex == SkinsConfig.Instance.GetSkinIndex(Skin);
}
