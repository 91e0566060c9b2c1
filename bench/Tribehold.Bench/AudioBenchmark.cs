using Main.SoundSystem.Core;
using Tribehold.Engine;
using Tribehold.Game.Content.Audio;

namespace Tribehold.Bench;

/// <summary>
/// The sound's main-thread cost: the mixer filling one frame's worth of stereo (44,100 / 60 frames)
/// with 32 effect voices (varied pitches, restarted as they end) over the two music loops
/// (target: 0.1 ms and no allocation per frame), the same as the device's 2,048-frame chunks, and
/// starting a named effect through the sound system once its clips are loaded (target: no allocation).
/// </summary>
public sealed class AudioBenchmark : IScenario
{
    private const int Voices = 32;
    private const int FramesPerGameFrame = 44100 / 60;

    public string Name => "audio";

    public void Run(TextWriter output)
    {
        PrintLevels(output);
        MeasureMixer(output);
        MeasureStart(output);
    }

    /// <summary>How loud each sound is as played (clip times its volume), for balancing them by number as well as by ear.</summary>
    private static void PrintLevels(TextWriter output)
    {
        static string Db(double x) => x > 0 ? $"{20 * Math.Log10(x),6:F1}" : "  -inf";
        output.WriteLine("sound levels as played, dBFS: peak, RMS over the part above -40 dB");
        foreach (var sound in SoundBank.Config().Sounds)
        {
            var clip = sound.Clips.OfType<AudioClip>().First();
            var (peak, rms) = Loudness(clip.Samples, sound.Volume);
            output.WriteLine($"  {sound.Key,-20} {Db(peak)} {Db(rms)}  ({clip.Length * 1000:F0} ms)");
        }
        foreach (var tune in new[] { Music.PlayLoop, Music.TakeMenuTheme().Result })
        {
            var (peak, rms) = Loudness(tune.Samples, MusicVolume);
            output.WriteLine($"  music {tune.Name,-14} {Db(peak)} {Db(rms)}  ({tune.Length:F1} s)");
        }
    }

    private static float MusicVolume => SoundContent.MusicObject().GetComponent<Main.SoundSystem.Core.BackgroundMusic>()!.Volume;

    private static (double Peak, double Rms) Loudness(float[] samples, float volume)
    {
        double peak = samples.Max(s => Math.Abs(s)) * volume;
        double floor = peak * 0.01, sum = 0;
        int count = 0;
        foreach (float s in samples)
        {
            if (Math.Abs(s) * volume < floor) continue;
            sum += (double)s * s * volume * volume;
            count++;
        }
        return (peak, count > 0 ? Math.Sqrt(sum / count) : 0);
    }

    private static void MeasureMixer(TextWriter output)
    {
        var mixer = new SoftwareMixer(44100, maxVoices: 64);
        var clips = SoundBank.Config().Sounds.SelectMany(s => s.Clips).OfType<AudioClip>().ToArray();
        mixer.Play(1, Music.PlayLoop, 0.5f, 1f, loop: true);
        mixer.Play(2, Music.TakeMenuTheme().Result, 0.2f, 1f, loop: true);
        // Effects loop here so the table stays full: a game frame with 32 effects sounding at once.
        for (int v = 0; v < Voices; v++) mixer.Play(10 + v, clips[v % clips.Length], 0.5f, 0.8f + 0.05f * (v % 9), loop: true);
        output.WriteLine($"voices: {mixer.ActiveCount} ({Voices} effects at pitches 0.8 to 1.2, two stereo music loops)");

        var frame = new float[FramesPerGameFrame * SoftwareMixer.Channels];
        Measure.Print(output, $"mix one game frame ({FramesPerGameFrame} frames)", Measure.Run(() => mixer.Mix(frame), warmup: 500, samples: 5000));
        var chunk = new float[2048 * SoftwareMixer.Channels];
        Measure.Print(output, "mix one device chunk (2048 frames, every 2.8 game frames)", Measure.Run(() => mixer.Mix(chunk), warmup: 200, samples: 2000));

        // Voices at pitch 1 take no interpolation path of their own: the worst case is what is timed above.
        for (int v = 0; v < Voices; v++) mixer.SetPitch(10 + v, 1f);
        Measure.Print(output, $"mix one game frame, every voice at pitch 1", Measure.Run(() => mixer.Mix(frame), warmup: 500, samples: 5000));
    }

    private static void MeasureStart(TextWriter output)
    {
        var world = new World(1);
        World.Current = world;
        Tribehold.Game.GameEntry.Install(world);
        world.ActiveScene.Add(SoundContent.SoundSystemObject());
        world.Audio.Backend = new SoftwareMixer();
        world.Step(1f / 60f);
        var system = SoundPlayer.System ?? throw new InvalidOperationException("No sound system came up");

        // Each call starts an effect and steps a frame, so effects end and go back to the pool as in play.
        int played = 0;
        SoundPlayer.Played += _ => played++;
        var start = Measure.Run(() =>
        {
            SoundPlayer.PlaySoundFx(SoundNames.Pickup);
            world.Step(1f / 60f);
        }, warmup: 600, samples: 3000);
        Measure.Print(output, "start a pick-up sound and step a frame", start);
        var idle = Measure.Run(() => world.Step(1f / 60f), warmup: 100, samples: 3000);
        Measure.Print(output, "  a frame alone, for comparison", idle);
        output.WriteLine($"effects started: {played}, lent now: {system.BusyCount}");
    }
}
