using System.Globalization;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Showcase;

/// <summary>
/// Logs one line that sums up a showcase session when the world shuts down, so two runs of one
/// recording (in the window and headless) can be compared line for line.
/// </summary>
public sealed class ShowcaseSummary : Behaviour
{
    public ShowcaseHud? Hud;

    protected override void OnDestroy()
    {
        var world = World;
        if (world == null) return;
        var p = Transform.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Showcase final state: frame {world.Clock.FrameCount}, clicks {Hud?.Clicks ?? 0}, cube ({p.X:F4}, {p.Y:F4}, {p.Z:F4}), game time {world.Clock.GameTime:F4}, next random {world.Random.Value:F6}"));
    }
}
