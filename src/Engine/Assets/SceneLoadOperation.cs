namespace Tribehold.Engine;

/// <summary>
/// A scene being built in the background, one builder step per frame. Progress runs from 0 to 1;
/// the scene is activated (as one batch) when its builder is done and activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float> _steps;

    internal SceneLoadOperation(Scene scene, IEnumerable<float> steps, LoadSceneMode mode)
    {
        Scene = scene;
        Mode = mode;
        _steps = steps.GetEnumerator();
    }

    public Scene Scene { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsBuilt { get; private set; }

    /// <summary>While false the built scene waits, dormant, with progress held just below 1.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>Advances the build by one step; true once the scene is active.</summary>
    internal bool Advance(World world)
    {
        if (IsDone) return true;
        if (!IsBuilt)
        {
            if (_steps.MoveNext()) Progress = Math.Clamp(_steps.Current, Progress, 0.9f);
            else
            {
                IsBuilt = true;
                Progress = 0.9f;
            }
        }
        if (!IsBuilt || !AllowSceneActivation) return false;
        world.ActivateLoadedScene(this);
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        return true;
    }
}
