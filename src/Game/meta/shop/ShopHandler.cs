using Core.VibrationSystem;
using Main.Meta.Economic.Products;
using Main.SoundSystem.Core;

namespace Main.Meta.Shop;

/// <summary>Buys with the shop's feedback: a short pulse and the upgrade sound when the purchase went through.</summary>
public static class ShopHandler
{
    public static bool TryBuy(IProduct item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.TryBuy()) return false;
        Vibration.VibratePeek();
        SoundPlayer.PlaySoundFx(SoundNames.UpgradeSuccessful);
        return true;
    }
}
