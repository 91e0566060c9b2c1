using Main.Meta.Skins.Configuration;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Meta.Skins;

/// <summary>
/// Which skins the player owns and which one he wears, in one record under "Skins". The record is
/// checked against the configuration when read: indexes that name no skin are dropped and a
/// selection that is not owned falls back to the start skin, each with a warning; the stored text
/// is only replaced by the next change.
/// </summary>
public static class SkinsManager
{
    public const string SaveDataKey = "Skins";

    /// <summary>The stored record.</summary>
    [Serializable]
    public sealed class SaveData
    {
        public List<int>? OpenedIndexes;
        public float NextItemProgress;
        public int SelectedIndex;

        internal SaveData Copy() => new() { OpenedIndexes = OpenedIndexes == null ? null : new List<int>(OpenedIndexes), NextItemProgress = NextItemProgress, SelectedIndex = SelectedIndex };
    }

    private static SaveData? _data;

    static SkinsManager() => StaticReset.Register(() =>
    {
        _data = null;
        SelectedSkinChange = null;
    });

    /// <summary>Raised with the newly selected skin.</summary>
    public static event Action<SkinData>? SelectedSkinChange;

    public static SkinsConfig Config => SkinsConfig.Instance;

    public static SaveData Data
    {
        get
        {
            if (_data != null) return _data;
            if (!SaveSystem.HasKey(SaveDataKey)) Data = FirstLaunch();
            _data = Checked(SaveSystem.Load<SaveData?>(SaveDataKey, null));
            return _data;
        }
        set
        {
            _data = value ?? throw new ArgumentNullException(nameof(value));
            SaveSystem.Save(SaveDataKey, value);
        }
    }

    public static int SelectedSkinIndex
    {
        get => Data.SelectedIndex;
        set
        {
            if (value < 0 || value >= Config.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"SkinsConfig has {Config.Count} skins");
            var data = Data.Copy();
            data.SelectedIndex = value;
            Data = data;
            SelectedSkinChange?.Invoke(Config.GetSkin(value));
        }
    }

    public static float NextSkinProgress
    {
        get => Data.NextItemProgress;
        set
        {
            var data = Data.Copy();
            data.NextItemProgress = value;
            Data = data;
        }
    }

    /// <summary>The worn skin, or null (with a warning) when the configuration lists none.</summary>
    public static SkinData? SelectedSkin
    {
        get
        {
            int index = SelectedSkinIndex;
            if (index >= 0 && index < Config.Count) return Config.GetSkin(index);
            Log.Warning($"SkinsManager: there is no skin {index} ({Config.Count} skins configured).");
            return null;
        }
    }

    public static bool IsSkinOpen(int index) => Data.OpenedIndexes is { } opened && opened.Contains(index);

    public static bool IsAllSkinOpened(int skinCount) => Data.OpenedIndexes is { } opened && opened.Count >= skinCount;

    /// <summary>Owns the skin (without selecting it); an owned one changes nothing and saves nothing.</summary>
    public static void OpenSkin(int index)
    {
        if (index < 0 || index >= Config.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"SkinsConfig has {Config.Count} skins");
        if (IsSkinOpen(index)) return;
        var data = Data.Copy();
        data.OpenedIndexes ??= new List<int>();
        data.OpenedIndexes.Add(index);
        Data = data;
    }

    /// <summary>Opens every skin whose conditions are met now (wins, tracked quantities); returns how many.</summary>
    public static int OpenEarnedSkins()
    {
        int opened = 0;
        foreach (var info in Config.UnlockedSkinsByGameProgress)
        {
            if (!info.HasConditions) continue;
            if (!info.IsUnlocked() && !info.TryUnlock()) continue;
            if (info.TryEarnReward()) opened++;
        }
        return opened;
    }

    private static SaveData FirstLaunch()
    {
        int start = Config.UnlockFromStartIndex;
        return new SaveData { OpenedIndexes = new List<int> { start }, NextItemProgress = 0f, SelectedIndex = start };
    }

    private static SaveData Checked(SaveData? stored)
    {
        // Not readable: the save system has said so; play goes on as on a first launch.
        var data = stored ?? FirstLaunch();
        int count = Config.Count;
        if (count == 0)
        {
            Log.Warning("SkinsManager: the configuration lists no skins.");
            return data;
        }
        if (data.OpenedIndexes != null && data.OpenedIndexes.RemoveAll(i => i < 0 || i >= count) > 0)
            Log.Warning($"SkinsManager: the stored skins name indexes that are not among the {count} skins; they are dropped.");
        if (data.OpenedIndexes == null || !data.OpenedIndexes.Contains(data.SelectedIndex))
        {
            int start = Config.UnlockFromStartIndex;
            Log.Warning($"SkinsManager: the stored selected skin {data.SelectedIndex} is not an owned skin; wearing the start skin {start}.");
            data.OpenedIndexes ??= new List<int>();
            if (!data.OpenedIndexes.Contains(start)) data.OpenedIndexes.Add(start);
            data.SelectedIndex = start;
        }
        return data;
    }
}
