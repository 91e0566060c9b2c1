using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>The view of the world's main camera; a fixed view, cleared to the environment's backdrop, while the scene has none.</summary>
internal sealed class CameraViewProvider : IViewProvider
{
    private readonly FixedViewProvider _fallback = new();

    public ViewMatrices GetView(World world, float aspect)
    {
        var camera = MainCamera(world);
        if (camera == null) return _fallback.GetView(world, aspect) with { ClearColor = world.Rendering.Environment.Backdrop };
        return new ViewMatrices(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position) { ClearColor = camera.ClearColor };
    }

    public static Camera? MainCamera(World world)
    {
        // Camera.Main takes no world, so the wanted one is made current for the lookup; the
        // finally block restores the previous one even on an exception.
        var previous = World.Current;
        World.Current = world;
        try
        {
            return Camera.Main;
        }
        finally
        {
            World.Current = previous;
        }
    }
}
