using System.Diagnostics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>
/// Uploads what the game queued to show soon (a level's meshes, the sprites of its interface and
/// popups) for a little while after each frame is shown, so that the frames behind the loading bar
/// do it rather than the first frame of play.
/// </summary>
internal static class AheadUploads
{
    private static readonly long BudgetTicks = Stopwatch.Frequency * 3 / 2000;

    public static void Run(GraphicsPreload preload, WorldRenderer world, UiRenderer ui)
    {
        if (preload.Count == 0) return;
        long until = Stopwatch.GetTimestamp() + BudgetTicks;
        while (Stopwatch.GetTimestamp() < until && preload.TryTake(out var asset))
        {
            if (asset is MeshAsset mesh) world.Upload(mesh);
            else if (asset is Sprite sprite) ui.Upload(sprite);
        }
    }
}
