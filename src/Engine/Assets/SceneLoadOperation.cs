namespace Tribehold.Engine;

/// <summary>
/// A scene being built in the background, one builder step per frame. Progress runs from 0 to 1;
/// the scene is activated (as one batch) when its builder is done and activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly Func<Scene, IEnumerable<float>> _builder;
    private IEnumerator<float>? _steps;

    internal SceneLoadOperation(Scene scene, Func<Scene, IEnumerable<float>> builder, LoadSceneMode mode)
    {
        Scene = scene;
        Mode = mode;
        _builder = builder;
    }

    public Scene Scene { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsBuilt { get; private set; }

    /// <summary>While false the built scene waits, dormant, with progress held just below 1.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>Why the build stopped, when its builder threw; the scene is then never activated.</summary>
    public Exception? Error { get; private set; }

    internal void Fail(Exception error) => Error = error;

    private void BuildStep(World world)
    {
        var outer = world.SceneUnderConstruction;
        world.SceneUnderConstruction = Scene;
        try
        {
            // The builder is first called here, in the frame's creation step, even when it is not an iterator.
            _steps ??= _builder(Scene).GetEnumerator();
            if (_steps.MoveNext())
            {
                if (float.IsFinite(_steps.Current)) Progress = Math.Clamp(_steps.Current, Progress, 0.9f);
                return;
            }
        }
        finally
        {
            world.SceneUnderConstruction = outer;
        }
        IsBuilt = true;
        Progress = 0.9f;
    }

    /// <summary>Advances the build by one step; true once the scene is active.</summary>
    internal bool Advance(World world)
    {
        if (IsDone) return true;
        if (!IsBuilt) BuildStep(world);
        if (!IsBuilt || !AllowSceneActivation) return false;
        world.ActivateLoadedScene(this);
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        return true;
    }
}
