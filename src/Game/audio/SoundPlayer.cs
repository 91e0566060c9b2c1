using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Main.SoundSystem.Core;

/// <summary>
/// Plays named sound effects and music. Interim: no sound system exists yet, so effects are only
/// announced (tests and tools listen on <see cref="Requested"/>); no call ever fails.
/// </summary>
public static class SoundPlayer
{
    public const string SoundActiveKey = "Sound_Enabled";
    public const string MusicActiveKey = "Music_Enabled";

    static SoundPlayer() => StaticReset.Register(() =>
    {
        UpdateSound = null;
        UpdateMusic = null;
        Requested = null;
    });

    public static event Action? UpdateSound;
    public static event Action? UpdateMusic;

    /// <summary>Every effect name asked for, blank ones excluded.</summary>
    public static event Action<string>? Requested;

    public static bool SoundEnabled
    {
        get => Store.GetInt(SoundActiveKey, 1) == 1;
        set => Store.SetInt(SoundActiveKey, value ? 1 : 0);
    }

    public static bool MusicEnabled
    {
        get => Store.GetInt(MusicActiveKey, 1) == 1;
        set => Store.SetInt(MusicActiveKey, value ? 1 : 0);
    }

    private static IPreferenceStore Store => GameServices.Current.Store;

    public static void PlaySoundFx(string soundName)
    {
        if (string.IsNullOrWhiteSpace(soundName)) return;
        Requested?.Invoke(soundName);
    }

    public static void PlayLoopFX(string soundName) => PlaySoundFx(soundName);

    public static void StopLoopFX(string soundName) => _ = soundName;

    public static void PlayNotRepeatSoundFx(string soundName) => PlaySoundFx(soundName);

    public static void PlayNotPlaying(string soundName) => PlaySoundFx(soundName);

    /// <summary>Without a sound system the effect has no length, so <paramref name="onComplete"/> runs at once.</summary>
    public static void PlayCoroSoundFX(string name, Action? onComplete)
    {
        PlaySoundFx(name);
        onComplete?.Invoke();
    }

    public static void InvokeEvents()
    {
        UpdateMusic?.Invoke();
        UpdateSound?.Invoke();
    }
}
