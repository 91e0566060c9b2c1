using Configuration;
using Main.Meta.Analytics;
using Main.Meta.Unlocks;
using Main.Visual;

namespace Main.Meta.Skins.Configuration;

/// <summary>The chief's skins, by index, each in a variant per visual theme, and which one is owned from the start.</summary>
public sealed class SkinsConfig : ObjectConfig<SkinsConfig>
{
    /// <summary>One skin, in the variants of every look.</summary>
    [Serializable]
    public sealed class SkinInfo : IUnlockable
    {
        public SkinDataByVisual[] SkinVariantsByVisual = Array.Empty<SkinDataByVisual>();
        internal UnlockableItem? _unlockableItem;

        /// <summary>Conditions that give the skin without paying (wins, tracked quantities); none for a skin that is only sold.</summary>
        public IUnlockCondition[] UnlockConditions = Array.Empty<IUnlockCondition>();
        public string SavingKey = "";
        public bool _isUnlockFromStart;
        public bool _isEarnedFromStart;

        IUnlockCondition[] IUnlockable.UnlockConditions => UnlockConditions;

        public bool IsUnlockFromStart { get => _isUnlockFromStart; set => _isUnlockFromStart = value; }

        public bool IsEarnedFromStart { get => _isEarnedFromStart; set => _isEarnedFromStart = value; }

        /// <summary>The stored unlock of a skin with conditions; earning it opens the skin in the store.</summary>
        public UnlockableItem UnlockableItem => _unlockableItem ??= new UnlockableItem(
            SavingKey, UnlockConditions, IsUnlockFromStart, IsEarnedFromStart, () => SkinsManager.OpenSkin(SkinsConfig.Instance.IndexOf(this)));

        public bool HasConditions => UnlockConditions.Length > 0 && SavingKey.Length > 0;

        public bool TryUnlock() => UnlockableItem.TryUnlock();

        public void ForceUnlock() => UnlockableItem.ForceUnlock();

        public bool IsUnlocked() => UnlockableItem.IsUnlocked();

        public void ForceEarnReward() => UnlockableItem.ForceEarnReward();

        public bool TryEarnReward() => UnlockableItem.TryEarnReward();

        public bool IsEarnedReward() => UnlockableItem.IsEarnedReward();
    }

    /// <summary>A skin's asset for one visual theme.</summary>
    [Serializable]
    public sealed class SkinDataByVisual
    {
        public VisualData? Visual;
        public SkinData? Skin;
    }

    public int UnlockFromStartIndex;
    public SkinInfo[] UnlockedSkinsByGameProgress = Array.Empty<SkinInfo>();
    public TrackingVariable LevelPassedVariable = new();

    public int Count => UnlockedSkinsByGameProgress.Length;

    /// <summary>Whether the game has skins at all; scenes built without them (tests of play alone) leave the skin store out.</summary>
    public static bool IsConfigured => Tribehold.Engine.Assets.Load<object>(PathOf(typeof(SkinsConfig))) is SkinsConfig;

    public SkinData GetSkin(int index) => GetSkin(index, VisualManager.SelectedVisual);

    public SkinData GetSkin(int index, VisualData? visualVariant)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"SkinsConfig has {Count} skins");
        foreach (var variant in UnlockedSkinsByGameProgress[index].SkinVariantsByVisual)
            if (ReferenceEquals(variant.Visual, visualVariant) && variant.Skin != null) return variant.Skin;
        throw new ArgumentException("Visual not found: " + (visualVariant?.Name ?? "none"), nameof(visualVariant));
    }

    public int GetSkinIndex(SkinData skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        for (int i = 0; i < Count; i++)
            foreach (var variant in UnlockedSkinsByGameProgress[i].SkinVariantsByVisual)
                if (ReferenceEquals(variant.Skin, skin)) return i;
        throw new InvalidOperationException("Skin not found: " + skin.Name);
    }

    public List<SkinData> GetAllSkins() => GetAllSkins(VisualManager.SelectedVisual);

    public List<SkinData> GetAllSkins(VisualData? variant)
    {
        var skins = new List<SkinData>(Count);
        for (int i = 0; i < Count; i++) skins.Add(GetSkin(i, variant));
        return skins;
    }

    internal int IndexOf(SkinInfo info) => Array.IndexOf(UnlockedSkinsByGameProgress, info);
}
