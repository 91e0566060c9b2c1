using Main.Meta.Economic;
using Tribehold.Engine;

namespace Main.Meta.Skins.Configuration;

/// <summary>One look of the chief as the shop shows and sells it.</summary>
public sealed class SkinData : Asset
{
    public Sprite? Icon;

    /// <summary>What the skin costs in the shop; null for a skin that cannot be bought, only earned.</summary>
    public IPrice? ShopDefaultPrice;

    /// <summary>The name on its card.</summary>
    public string Title = "";

    /// <summary>How a skin that is not sold for coins is earned, shown while it is locked ("Win 3 levels").</summary>
    public string Hint = "";
}
