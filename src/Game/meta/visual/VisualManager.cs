using Main.Saving;
using Tribehold.Engine;

namespace Main.Visual;

/// <summary>The selected look of the whole game, stored as its index in the configuration's list.</summary>
public static class VisualManager
{
    public const string Key = "SELECTED_VISUAL_VARIANT";

    private static VisualConfig? _config;

    static VisualManager() => StaticReset.Register(() =>
    {
        _config = null;
        OnChangeVisual = null;
    });

    public static event Action<VisualData>? OnChangeVisual;

    public static VisualConfig Config => _config ??= VisualConfig.Instance;

    /// <summary>
    /// The stored look; nothing stored (−1) means the start look. A stored index that names no look
    /// (a list shortened since) is reported and read as the start look.
    /// </summary>
    public static VisualData? SelectedVisual
    {
        get
        {
            int index = SaveSystem.Load(Key, -1);
            if (index == -1) return Config.SelectedFromStart;
            var all = Config.AllVisualVatiantsInGame;
            if (index >= 0 && index < all.Length) return all[index];
            Log.Warning($"VisualManager: the stored look {index} is not one of the {all.Length} looks; using the start look.");
            return Config.SelectedFromStart;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            int index = Array.IndexOf(Config.AllVisualVatiantsInGame, value);
            if (index < 0) throw new InvalidOperationException("виузал " + value.Name + " не задан в конфигах как используемый в игре!");
            SaveSystem.Save(Key, index);
            OnChangeVisual?.Invoke(value);
        }
    }

    /// <summary>Selects the look after the selected one, the first after the last.</summary>
    public static void NextVisual()
    {
        var all = Config.AllVisualVatiantsInGame;
        if (all.Length == 0) return;
        var selected = SelectedVisual;
        int index = selected == null ? 0 : Math.Max(0, Array.IndexOf(all, selected));
        SelectedVisual = all[(index + 1) % all.Length];
    }
}
