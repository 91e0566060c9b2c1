using System.Globalization;
using Main.Saving;
using Tribehold.Engine;

namespace Main.UI.Settings;

/// <summary>
/// The settings a desktop player expects, each kept in the store and applied the moment it
/// changes: the volumes, full screen, vertical sync, the frame cap and the interface scale. The
/// sound and music switches stay the sound player's; the keys are <see cref="KeyBindings"/>'.
/// </summary>
public static class GameSettings
{
    public const string MasterVolumeKey = "Settings.MasterVolume";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string VSyncKey = "Settings.VSync";
    public const string FrameCapKey = "Settings.FrameCap";
    public const string InterfaceScaleKey = "Settings.InterfaceScale";

    /// <summary>The mixer buses the music and the effects play on.</summary>
    public const string MusicBus = "Music";
    public const string EffectsBus = "Effects";

    /// <summary>The frame caps offered, in frames per second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 90, 120, 144, 165, 240, 0];

    public const int DefaultFrameCap = 60;

    /// <summary>The interface scales offered, 1 as designed.</summary>
    public static readonly float[] InterfaceScales = [0.8f, 0.9f, 1f, 1.15f, 1.3f, 1.5f, 1.75f, 2f];

    public static float MasterVolume
    {
        get => Share(SaveSystem.Load(MasterVolumeKey, 1f));
        set => SaveAndApply(MasterVolumeKey, Share(value));
    }

    public static float MusicVolume
    {
        get => Share(SaveSystem.Load(MusicVolumeKey, 1f));
        set => SaveAndApply(MusicVolumeKey, Share(value));
    }

    public static float EffectsVolume
    {
        get => Share(SaveSystem.Load(EffectsVolumeKey, 1f));
        set => SaveAndApply(EffectsVolumeKey, Share(value));
    }

    /// <summary>What the window shows now (F11 and --fullscreen change it too); the choice made here is kept for the next run.</summary>
    public static bool FullScreen
    {
        get => Application.FullScreen;
        set
        {
            SaveSystem.Save(FullScreenKey, value ? 1 : 0);
            Application.FullScreen = value;
        }
    }

    public static bool VSync
    {
        get => SaveSystem.Load(VSyncKey, 1) != 0;
        set => SaveAndApply(VSyncKey, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 for no cap. A stored value that is not offered falls back to the default.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = SaveSystem.Load(FrameCapKey, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
        }
        set => SaveAndApply(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static float InterfaceScale
    {
        get
        {
            float scale = SaveSystem.Load(InterfaceScaleKey, 1f);
            return float.IsFinite(scale) ? Math.Clamp(scale, InterfaceScales[0], InterfaceScales[^1]) : 1f;
        }
        set => SaveAndApply(InterfaceScaleKey, float.IsFinite(value) ? Math.Clamp(value, InterfaceScales[0], InterfaceScales[^1]) : 1f);
    }

    public static string FrameCapText(int cap) => cap <= 0 ? "No cap" : cap.ToString(CultureInfo.InvariantCulture) + " fps";

    public static string InterfaceScaleText(float scale) => MathF.Round(scale * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>The offered value <paramref name="steps"/> away from <paramref name="current"/> (the nearest offered one first), kept within the list.</summary>
    public static T StepThrough<T>(T[] offered, T current, int steps, Func<T, double> measure)
    {
        int nearest = 0;
        for (int i = 1; i < offered.Length; i++)
            if (Math.Abs(measure(offered[i]) - measure(current)) < Math.Abs(measure(offered[nearest]) - measure(current))) nearest = i;
        return offered[Math.Clamp(nearest + steps, 0, offered.Length - 1)];
    }

    /// <summary>Applies every stored setting: at start, and after anything outside changed the world's mixer or interface.</summary>
    public static void Apply()
    {
        ApplyMixerAndPacing();
        // Only a choice the player made: otherwise the command line (or the default window) decides.
        if (SaveSystem.HasKey(FullScreenKey)) Application.FullScreen = SaveSystem.Load(FullScreenKey, 0) != 0;
        KeyBindings.Apply();
    }

    private static void SaveAndApply<T>(string key, T value)
    {
        SaveSystem.Save(key, value);
        ApplyMixerAndPacing();
    }

    /// <summary>Everything but the window's full screen, which F11 may have changed since it was chosen here.</summary>
    private static void ApplyMixerAndPacing()
    {
        var world = World.Current;
        if (world != null)
        {
            world.Audio.MasterVolume = MasterVolume;
            world.Audio.SetBusVolume(MusicBus, MusicVolume);
            world.Audio.SetBusVolume(EffectsBus, EffectsVolume);
            world.Ui.InterfaceScale = InterfaceScale;
        }
        Application.VSync = VSync;
        Application.TargetFrameRate = FrameCap;
    }

    private static float Share(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
