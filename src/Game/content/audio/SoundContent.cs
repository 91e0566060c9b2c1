using Main.SoundSystem.Configuration;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Audio;

/// <summary>The scene objects that make sound: the sound system with its effect template, and the music.</summary>
public static class SoundContent
{
    public static GameObject SoundSystemObject()
    {
        var holder = new GameObject("SoundSystem");
        var template = new GameObject("SoundFx");
        template.SetActive(false);
        var effect = template.AddComponent<AudioSource>();
        effect.PlayOnAwake = false;
        effect.Bus = Main.UI.Settings.GameSettings.EffectsBus;
        template.AddComponent<SoundFx>().Reset();
        var system = holder.AddComponent<SoundSystem>();
        system.Prefab = template.GetComponent<SoundFx>();
        system.Library = (SoundConfig)Configuration.ObjectConfig.GetConfig(typeof(SoundConfig));
        return holder;
    }

    /// <summary>The music, starting with <paramref name="menuTheme"/> if it is made already; otherwise it is made when first heard.</summary>
    public static GameObject MusicObject(AudioClip? menuTheme = null)
    {
        var holder = new GameObject("BackgroundMusic");
        var music = holder.AddComponent<BackgroundMusic>();
        // Under the effects: the tunes are dense, so a lower level still carries.
        music.Volume = 0.3f;
        music.MenuSource = Source(holder, "MenuTheme", menuTheme);
        music.ComposeMenuTheme = Music.TakeMenuTheme;
        music.PlaySource = Source(holder, "PlayLoop", Music.PlayLoop);
        return holder;
    }

    private static AudioSource Source(GameObject holder, string name, AudioClip? clip)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(holder.Transform, false);
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        source.Bus = Main.UI.Settings.GameSettings.MusicBus;
        source.Volume = 0f;
        return source;
    }
}
