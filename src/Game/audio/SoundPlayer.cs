using Main.Saving;
using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Main.SoundSystem.Core;

/// <summary>
/// Plays named sound effects from anywhere, through the scene's <see cref="SoundSystem"/>, and
/// holds the two switches. The switches are the one truth about sound and music: the settings
/// popup writes them here, and a change is heard at once and kept for the next run.
/// </summary>
public static class SoundPlayer
{
    public const string SoundActiveKey = "Sound_Enabled";
    public const string MusicActiveKey = "Music_Enabled";

    /// <summary>Older saves kept the settings popup's switches only under these keys.</summary>
    public const string SoundStateKey = "SoundState";
    public const string MusicStateKey = "MusicState";

    public const string OldSoundNamePrefix = "OldSoundName_";

    private static SoundSystem? _soundSystem;

    static SoundPlayer() => StaticReset.Register(() =>
    {
        _soundSystem = null;
        UpdateSound = null;
        UpdateMusic = null;
        Requested = null;
        Played = null;
    });

    public static event Action? UpdateSound;
    public static event Action? UpdateMusic;

    /// <summary>Every effect name asked for, blank ones excluded (heard or not).</summary>
    public static event Action<string>? Requested;

    /// <summary>Every effect that started to sound, by name.</summary>
    public static event Action<string>? Played;

    public static bool SoundEnabled
    {
        get => Switch(SoundActiveKey, SoundStateKey);
        set
        {
            Write(SoundActiveKey, SoundStateKey, value);
            UpdateSound?.Invoke();
        }
    }

    public static bool MusicEnabled
    {
        get => Switch(MusicActiveKey, MusicStateKey);
        set
        {
            Write(MusicActiveKey, MusicStateKey, value);
            BackgroundMusic.Instance?.SetMuted(!value);
            UpdateMusic?.Invoke();
        }
    }

    /// <summary>The sound system in use; a destroyed one counts as none.</summary>
    public static SoundSystem? System => _soundSystem != null && !_soundSystem.IsDestroyed && _soundSystem.IsInit ? _soundSystem : null;

    internal static IPreferenceStore Store => GameServices.Current.Store;

    public static void PlaySoundFx(string soundName)
    {
        if (!Asked(soundName)) return;
        System?.PlaySoundFx(soundName);
    }

    public static void PlayLoopFX(string soundName)
    {
        if (!Asked(soundName)) return;
        System?.PlayLoopFx(soundName);
    }

    public static void StopLoopFX(string soundName)
    {
        if (string.IsNullOrWhiteSpace(soundName)) return;
        System?.StopLoop(soundName);
    }

    public static void PlayNotRepeatSoundFx(string soundName)
    {
        if (!Asked(soundName)) return;
        System?.PlayNotRepeatSoundFx(soundName);
    }

    public static void PlayNotPlaying(string soundName)
    {
        if (!Asked(soundName)) return;
        System?.PlayNotPlaying(soundName);
    }

    /// <summary>Plays an effect and calls <paramref name="onComplete"/> when it has finished; at once without a sound system.</summary>
    public static void PlayCoroSoundFX(string name, Action? onComplete)
    {
        var system = System;
        if (!Asked(name) || system == null)
        {
            onComplete?.Invoke();
            return;
        }
        system.PlayEndAction(name, onComplete);
    }

    public static Main.SoundSystem.Configuration.SoundContainer? GetContainer(string name) => System?.GetContainer(name);

    /// <summary>Takes the first sound system of the running scenes.</summary>
    public static void Initialize()
    {
        var system = GameObject.FindObjectOfType<SoundSystem>();
        if (system != null) _soundSystem = system;
    }

    public static void Initialize(SoundSystem system) => _soundSystem = system;

    public static void InvokeEvents()
    {
        UpdateMusic?.Invoke();
        UpdateSound?.Invoke();
    }

    internal static void RaisePlayed(string soundName) => Played?.Invoke(soundName);

    private static bool Asked(string soundName)
    {
        if (string.IsNullOrWhiteSpace(soundName)) return false;
        Requested?.Invoke(soundName);
        return true;
    }

    /// <summary>The switch's own key, else what the settings popup kept in older saves, else on.</summary>
    private static bool Switch(string key, string popupKey)
    {
        if (SaveSystem.HasKey(key)) return StoredRange.Load(key, 1, 0, 1) == 1;
        return SaveSystem.HasKey(popupKey) ? StoredRange.Load(popupKey, 1, 0, 1) == 1 : true;
    }

    /// <summary>Both keys agree after every change, so either tells the truth to whoever reads it.</summary>
    private static void Write(string key, string popupKey, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        SaveSystem.Save(popupKey, value ? 1 : 0);
    }
}
