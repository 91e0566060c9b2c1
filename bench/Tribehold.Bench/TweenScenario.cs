/*
 * Compares the frame time of a world full of tweens with that of an empty one. The empty world is
 * measured first with the same step and sample counts, and the difference of the two medians is
 * reported as the tweens' own cost.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>10,000 running tweens of several kinds on root objects, advanced once per frame.</summary>
public sealed class TweenScenario : IScenario
{
    private const int Tweens = 10_000;

    public string Name => "core-tweens";

    public void Run(TextWriter output)
    {
        var empty = new World();
        var emptyFrame = Measure.Run(() => empty.Step(1f / 60f), 500, 5000);

        var world = new World();
        for (int i = 0; i < Tweens; i++)
        {
            var t = world.ActiveScene.CreateObject("t" + i).Transform;
            // Index modulo 4 picks the kind, 2,500 of each. Local moves also vary in duration from
            // 1.0 to 1.6 s: i = 4 gives 1.4 s.
            var tween = (i % 4) switch
            {
                0 => t.DoLocalMove(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f),
                1 => t.DoScale(2f, 0.8f).SetEase(Ease.OutBack),
                2 => t.DoMove(new Vector3(0, 0, i), 1.3f).SetEase(Ease.InOutCubic).SetUpdate(unscaled: true),
                _ => t.DoRotate(new Vector3(0, 180, 0), 0.9f).SetEase(Ease.Linear),
            };
            // The 5,000 samples alone cover over 83 s of play, so without looping these short
            // tweens would end early.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        var frame = Measure.Run(() => world.Step(1f / 60f), 500, 5000);

        Measure.Print(output, "empty world, one frame", emptyFrame);
        Measure.Print(output, $"{world.Tweens.Count:N0} tweens, one frame", frame);
        output.WriteLine($"tween cost over the empty frame: {frame.MedianMs - emptyFrame.MedianMs:F4} ms (target 0.5 ms, 0 B/frame)");
    }
}
