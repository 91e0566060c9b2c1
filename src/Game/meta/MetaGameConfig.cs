using Configuration;

namespace Main.Meta;

/// <summary>Switches of the meta features; each feature is on only while the meta game as a whole is on.</summary>
public sealed class MetaGameConfig : ObjectConfig<MetaGameConfig>
{
    public bool EnableMetaGame = true;
    public bool _enableQuests = true;
    public bool _enableStickyFactor = true;
    public bool _enableSkinsShop = true;

    public bool EnableQuests => EnableMetaGame && _enableQuests;
    public bool EnableStickyFactor => EnableMetaGame && _enableStickyFactor;
    public bool EnableSkinsShop => EnableMetaGame && _enableSkinsShop;
}
