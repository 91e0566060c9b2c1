using Main.SoundSystem.Configuration;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Audio;

/// <summary>
/// The game's sound effects, generated in code, and the sound config that names them. Peaks are
/// balanced against each other and the music (the audio benchmark prints each one's level): most
/// sit between -24 and -18 dBFS RMS, frequent ones (a pick-up every half second) at the low end,
/// the music some 5 dB under them. Clips are made once per run and shared.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<List<SoundContainer>> BootContainers = new(MakeBoot);
    private static readonly Lazy<List<SoundContainer>> GameContainers = new(MakeGame);

    public static SoundConfig Config()
    {
        var config = BootConfig();
        AddGameSounds(config);
        return config;
    }

    /// <summary>The config with the boot screen's sounds only (the click): the rest take some 15 ms to make; <see cref="AddGameSounds"/> adds them.</summary>
    public static SoundConfig BootConfig()
    {
        var config = new SoundConfig { Name = nameof(SoundConfig) };
        config.Sounds.AddRange(BootContainers.Value);
        return config;
    }

    /// <summary>Adds the sounds of play to a config from <see cref="BootConfig"/>; a sound system awoken after it plays them.</summary>
    public static void AddGameSounds(SoundConfig config) => config.Sounds.AddRange(GameContainers.Value);

    /// <summary>Makes the sounds of play on a worker, so that <see cref="AddGameSounds"/>, a loading step later, finds them made.</summary>
    public static Task MakeGameSoundsInBackground() => Task.Run(() => _ = GameContainers.Value);

    private static List<SoundContainer> MakeBoot() =>
    [
        Sound(SoundNames.Click, 0.55f, AudioClip.Click(pitch: 1f, seed: 1), AudioClip.Click(pitch: 1.08f, seed: 2)),
    ];

    private static List<SoundContainer> MakeGame() =>
    [
        // Three pitches so a run of pick-ups does not drone.
        Sound(SoundNames.Pickup, 0.3f, Named("Pickup1", AudioClip.Pop(pitch: 1f, seed: 1)), Named("Pickup2", AudioClip.Pop(pitch: 1.12f, seed: 2)), Named("Pickup3", AudioClip.Pop(pitch: 1.26f, seed: 3))),
        Sound(SoundNames.Drop, 0.5f, Named("Drop1", AudioClip.Thud(pitch: 1.8f, seed: 1)), Named("Drop2", AudioClip.Thud(pitch: 2f, seed: 2))),
        Sound(SoundNames.BuildingFinished, 0.7f, Named("Built", AudioClip.Fanfare(pitch: 0.75f))),
        Sound(SoundNames.WorkerBorn, 0.42f, Named("WorkerBorn", AudioClip.Sweep(420f, 880f, 0.18f, waveform: AudioWaveform.Triangle))),
        Sound(SoundNames.WorkerHandedOver, 0.5f, Named("HandedOver", AudioClip.Whoosh(0.28f, pitch: 1.3f, seed: 4))),
        Sound(SoundNames.EnemyHit, 0.6f, Named("Hit1", AudioClip.Chop(pitch: 0.7f, seed: 1)), Named("Hit2", AudioClip.Chop(pitch: 0.78f, seed: 2))),
        Sound(SoundNames.EnemyDie, 0.62f, Named("Down", AudioClip.Thud(pitch: 0.55f, seed: 7))),
        Sound(SoundNames.CountdownTick, 0.35f, Named("Tick", AudioClip.Tone(1320f, 0.05f))),
        Sound(SoundNames.Win, 0.8f, Named("Win", AudioClip.Fanfare())),
        Sound(SoundNames.Lose, 0.55f, Named("Lose", AudioClip.Fail())),
        Sound(SoundNames.Pause, 0.35f, Named("Pause", AudioClip.Sweep(660f, 440f, 0.14f))),
        Sound(SoundNames.Shot, 0.5f, Named("Shot", AudioClip.Whoosh(0.2f, pitch: 1.6f, seed: 9))),
        Sound(SoundNames.UpgradeSuccessful, 0.45f, Named("Upgrade", AudioClip.Coin())),
        Sound(LevelSounds.ArchChime, 0.4f, Named("ArchChime", AudioClip.Fanfare(pitch: 1.5f))),
    ];

    private static SoundContainer Sound(string key, float volume, params AudioClip[] clips)
    {
        var container = new SoundContainer { Key = key, Volume = volume };
        container.Clips.AddRange(clips);
        return container;
    }

    private static AudioClip Named(string name, AudioClip clip)
    {
        clip.Name = name;
        return clip;
    }
}
