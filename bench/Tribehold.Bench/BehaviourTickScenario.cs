/*
 * Finds the price of calling Update on many behaviours by timing an empty world and a populated
 * one with the same step and sample counts, then subtracting the medians.
 */
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>The frame loop's own cost: 10,000 enabled behaviours with an empty per-frame handler.</summary>
public sealed class BehaviourTickScenario : IScenario
{
    private const int Behaviours = 10_000;

    public string Name => "core-behaviour-tick";

    private sealed class EmptyUpdate : Behaviour
    {
        /// <summary>
        /// Left empty so that the measured time is the dispatch and not the handler's work.
        /// </summary>
        protected override void Update()
        {
        }
    }

    public void Run(TextWriter output)
    {
        var empty = new World();
        var emptyFrame = Measure.Run(() => empty.Step(1f / 60f), 500, 5000);

        var world = new World();
        // Each behaviour gets its own object, so the figure includes whatever a step costs per
        // object.
        for (int i = 0; i < Behaviours; i++) world.ActiveScene.CreateObject("b" + i).AddComponent<EmptyUpdate>();
        var frame = Measure.Run(() => world.Step(1f / 60f), 500, 5000);

        Measure.Print(output, "empty world, one frame", emptyFrame);
        Measure.Print(output, $"{Behaviours:N0} empty Updates, one frame", frame);
        output.WriteLine($"tick cost over the empty frame: {frame.MedianMs - emptyFrame.MedianMs:F4} ms (target 0.2 ms, 0 B/frame)");
    }
}
