using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>Gives the view a frame is drawn from.</summary>
internal interface IViewProvider
{
    ViewMatrices GetView(World world, float aspect);
}
