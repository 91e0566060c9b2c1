using Main.Meta.Skins;
using Main.Meta.Skins.Configuration;

namespace Main.Meta.Economic.Rewards;

/// <summary>Owns a skin. A skin already owned cannot be given again, so a product selling it is not paid twice.</summary>
[Serializable]
public sealed class UnlockSkin : IReward
{
    public SkinData? SkinData;

    public bool CanTakeReward() => SkinData != null && SkinsConfig.IsConfigured && !SkinsManager.IsSkinOpen(SkinsConfig.Instance.GetSkinIndex(SkinData));

    public void TakeReward()
    {
        var skin = SkinData ?? throw new InvalidOperationException("UnlockSkin has no skin");
        SkinsManager.OpenSkin(SkinsConfig.Instance.GetSkinIndex(skin));
    }
}
