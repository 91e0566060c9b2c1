namespace Tribehold.Engine;

/// <summary>Shows a finished frame: the desktop draws the world, a headless run shows nothing.</summary>
public interface IFramePresenter
{
    void Present(World world);
}
