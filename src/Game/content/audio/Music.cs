using Tribehold.Engine;
using static Tribehold.Game.Content.Audio.Instruments;

namespace Tribehold.Game.Content.Audio;

/// <summary>
/// The game's two tunes, composed here in D major: a calm eight-bar loop for play and a short,
/// livelier theme for the start menu. Tempos are picked so a beat is a whole number of samples,
/// which keeps every bar (and the loop's length) exact.
/// </summary>
public static class Music
{
    private static readonly Lazy<AudioClip> CalmLoop = new(ComposePlayLoop);

    private static Task? _composing;
    private static Task<AudioClip>? _bootTheme;

    /// <summary>
    /// Composes both tunes on a worker thread, once; the task ends when both are ready. They are
    /// plain sample arrays made from constants, so nothing else is touched meanwhile, and reading
    /// <see cref="PlayLoop"/> before the end simply waits for it.
    /// </summary>
    public static Task ComposeInBackground() => _composing ??= ComposeBoth();

    private static Task ComposeBoth()
    {
        var both = Task.Run(() =>
        {
            _ = CalmLoop.Value;
            return ComposeMenuTheme();
        });
        _bootTheme = both;
        return both;
    }

    // The tunes are kept as 16-bit samples: as floats the two took 11 MB for the whole run.

    /// <summary>About 21 s at 90 beats a minute; made once per run and shared, as play always has it.</summary>
    public static AudioClip PlayLoop => CalmLoop.Value;

    /// <summary>
    /// The start menu's theme, about 10 s at 100 beats a minute: the one composed with the play
    /// loop the first time, composed anew on a worker after that. Nothing here keeps it: it is
    /// heard only between plays, and held through play it took 1.7 MB for nothing.
    /// </summary>
    public static Task<AudioClip> TakeMenuTheme() => Interlocked.Exchange(ref _bootTheme, null) ?? Task.Run(ComposeMenuTheme);

    // Chords as semitones from A4: D, B minor, G and A major, low in the middle octave.
    private static readonly int[] D = [-7, -3, 0];
    private static readonly int[] Bm = [-10, -7, -3];
    private static readonly int[] G = [-14, -10, -7];
    private static readonly int[] A = [-12, -8, -5];

    private static AudioClip ComposePlayLoop()
    {
        const int beat = LoopCanvas.SampleRate * 60 / 90;
        var canvas = new LoopCanvas(beat * 32);
        int[][] chords = [D, Bm, G, A];
        int[] roots = [-19, -22, -26, -24];
        for (int c = 0; c < 4; c++)
        {
            int at = c * 8 * beat;
            for (int n = 0; n < 3; n++) Pad(canvas, at, 8 * 60f / 90f - 0.4f, Note(chords[c][n]), 0.11f, (n - 1) * 0.35f);
            for (int b = 0; b < 8; b += 2) Bass(canvas, at + b * beat, 1.1f, Note(roots[c] + (b % 4 == 0 ? 0 : 7)), b % 4 == 0 ? 0.34f : 0.24f);
        }

        (float Beat, int Note)[] melody =
        [
            (0, 0), (1, 5), (2, 9), (3.5f, 7), (4, 5), (6, 0),
            (8, 2), (9, 5), (10, 9), (11.5f, 7), (12, 5), (14, 2),
            (16, 2), (17, 5), (18, 7), (19.5f, 5), (20, 2), (22, 0),
            (24, 0), (25, 4), (26, 7), (27.5f, 9), (28, 7), (30, 4),
        ];
        for (int i = 0; i < melody.Length; i++)
            Mallet(canvas, (int)(melody[i].Beat * beat), Note(melody[i].Note), 0.26f, i % 2 == 0 ? 0.25f : -0.1f);

        uint seed = 12345;
        for (int b = 0; b < 32; b++)
        {
            Shaker(canvas, b * beat + beat / 2, 0.09f, 0.45f, ref seed);
            if (b % 4 == 0) Drum(canvas, b * beat, 0.4f);
        }
        return new AudioClip("PlayLoop", AudioClip.ToPcm16(canvas.Finish(0.8f)), LoopCanvas.SampleRate, 2);
    }

    private static AudioClip ComposeMenuTheme()
    {
        const int beat = LoopCanvas.SampleRate * 60 / 100;
        int eighth = beat / 2;
        var canvas = new LoopCanvas(beat * 16);
        int[][] chords = [D, G, A, D];
        int[] roots = [-19, -26, -24, -19];
        // A rising arpeggio over each bar, then the tune's top notes.
        int[][] tops = [[5, 9, 12, 9], [2, 5, 7, 5], [4, 7, 9, 7], [5, 9, 12, 14]];
        for (int c = 0; c < 4; c++)
        {
            int at = c * 4 * beat;
            for (int n = 0; n < 3; n++) Pad(canvas, at, 4 * 60f / 100f - 0.3f, Note(chords[c][n]), 0.09f, (n - 1) * 0.4f);
            Bass(canvas, at, 0.9f, Note(roots[c]), 0.36f);
            Bass(canvas, at + 2 * beat, 0.9f, Note(roots[c] + 7), 0.26f);
            for (int e = 0; e < 8; e++)
            {
                int tone = e < 4 ? chords[c][e % 3] + 12 : tops[c][e - 4];
                Mallet(canvas, at + e * eighth, Note(tone), e < 4 ? 0.16f : 0.26f, e % 2 == 0 ? -0.3f : 0.3f, 0.45f);
            }
        }
        uint seed = 777;
        for (int e = 0; e < 32; e++)
        {
            Shaker(canvas, e * eighth, e % 2 == 0 ? 0.05f : 0.09f, 0.5f, ref seed);
            if (e % 4 == 0) Drum(canvas, e * eighth, e % 8 == 0 ? 0.5f : 0.3f);
        }
        return new AudioClip("MenuTheme", AudioClip.ToPcm16(canvas.Finish(0.8f)), LoopCanvas.SampleRate, 2);
    }
}
