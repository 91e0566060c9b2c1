using System.Runtime.ExceptionServices;

namespace Tribehold.Engine;

/// <summary>
/// Everything that runs: the scenes, the clock and the services, and the frame loop that steps them.
/// </summary>
public sealed class World
{
    /// <summary>Most physics steps one frame may run; a longer stall slows the simulation instead of spiralling.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<Scene> _scenes = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<EngineObject> _pendingDestroys = new();
    private readonly BehaviourList _updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _fixedUpdates = new(b => b.FixedUpdateSlot, (b, s) => b.FixedUpdateSlot = s);
    private readonly BehaviourList _lateUpdates = new(b => b.LateUpdateSlot, (b, s) => b.LateUpdateSlot = s);
    private float _physicsAccumulator;

    static World() => StaticReset.Register(() => Current = null);

    public World(int seed = 0)
    {
        Random = new RandomService(seed);
        Routines = new RoutineRunner(this);
        Timers = new TimerService(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem();
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneRegistry(this);
        PersistentScene = new Scene("DontDestroyOnLoad", this) { IsLoaded = true };
        ActiveScene = new Scene("Main", this) { IsLoaded = true };
        _scenes.Add(PersistentScene);
        _scenes.Add(ActiveScene);
        Current = this;
    }

    /// <summary>The world whose frame is running (or the last one created).</summary>
    public static World? Current { get; set; }

    public WorldClock Clock { get; } = new();
    public RandomService Random { get; }
    public RoutineRunner Routines { get; }
    public TimerService Timers { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }

    /// <summary>The enabled particle systems (the renderer draws their particles).</summary>
    public EffectsWorld Effects { get; } = new();
    public AudioSystem Audio { get; }
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public RenderWorld Rendering { get; } = new();
    public AssetRegistry Assets { get; } = new();
    public SceneRegistry Scenes { get; }
    public IFramePresenter? Presenter { get; set; }

    /// <summary>The preference store; the host opens it on the data directory (none in most tests).</summary>
    public PreferenceStore? Store { get; set; }
    public ExceptionPolicy ExceptionPolicy { get; set; } = ExceptionPolicy.Log;

    /// <summary>Where new objects go: the last scene loaded.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene whose builder step is running: objects instantiated there belong to it, not to the active scene.</summary>
    internal Scene? SceneUnderConstruction { get; set; }

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>Raised as each step of the frame begins; the loop's order is pinned by a test on it.</summary>
    public event Action<FramePhase>? PhaseStarted;

    /// <summary>Runs one frame. The order below is the contract every system relies on.</summary>
    public void Step(float unscaledDeltaTime)
    {
        var previous = Current;
        Current = this;
        try
        {
            Clock.BeginFrame(unscaledDeltaTime);

            Begin(FramePhase.Input);
            Input.BeginFrame(Clock.UnscaledDeltaTime);
            Ui.ProcessInput();

            Begin(FramePhase.Creations);
            Scenes.Advance();
            RunPendingStarts();

            Begin(FramePhase.Physics);
            RunPhysicsSteps();

            Begin(FramePhase.Update);
            Tick(_updates, static b => b.CallUpdate(), "Update");

            Begin(FramePhase.Routines);
            Routines.Tick();
            Timers.Tick();

            Begin(FramePhase.Tweens);
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

            Begin(FramePhase.Navigation);
            Navigation.UpdateAgents(Clock.DeltaTime);

            Begin(FramePhase.Animation);
            Animation.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

            // Effects and sounds come after animation, so those that this frame's animation events
            // started are already advanced and counted this frame.
            Begin(FramePhase.Effects);
            Effects.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

            Begin(FramePhase.Audio);
            Audio.Update(Clock.UnscaledDeltaTime);

            Begin(FramePhase.LateUpdate);
            Tick(_lateUpdates, static b => b.CallLateUpdate(), "LateUpdate");

            Begin(FramePhase.Destroys);
            RunPendingDestroys();
            CompactTickLists();

            Begin(FramePhase.StoreFlush);
            Store?.FlushIfDirty();
            FrameEnded?.Invoke();

            Begin(FramePhase.Present);
            Presenter?.Present(this);
        }
        finally
        {
            Current = previous ?? this;
        }
    }

    /// <summary>End-of-frame work after destroys (the preference store flushes here).</summary>
    public event Action? FrameEnded;

    /// <summary>Creates an empty scene that is loaded at once (tests and tools build into it).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, this) { IsLoaded = true };
        _scenes.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>Destroys every object of every scene, persistent ones included (quitting).</summary>
    public void Shutdown()
    {
        foreach (var scene in _scenes.ToArray()) scene.DestroyAll();
        RunPendingDestroys();
    }

    internal void ActivateLoadedScene(SceneLoadOperation operation)
    {
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _scenes.ToArray())
            {
                if (old == PersistentScene) continue;
                old.DestroyAll();
                _scenes.Remove(old);
            }
        }
        _scenes.Add(operation.Scene);
        ActiveScene = operation.Scene;
        operation.Scene.Activate();
    }

    internal void QueueStart(Behaviour b) => _pendingStarts.Add(b);

    internal void QueueDestroy(EngineObject obj) => _pendingDestroys.Add(obj);

    internal void RegisterTicks(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate) _updates.Add(b);
        if (info.HasFixedUpdate) _fixedUpdates.Add(b);
        if (info.HasLateUpdate) _lateUpdates.Add(b);
    }

    internal void UnregisterTicks(Behaviour b)
    {
        _updates.Remove(b);
        _fixedUpdates.Remove(b);
        _lateUpdates.Remove(b);
    }

    internal void Invoke(Behaviour b, Action<Behaviour> callback, string what)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Report(e, b, what);
        }
    }

    internal void Report(Exception e, Behaviour? owner, string what)
    {
        if (ExceptionPolicy == ExceptionPolicy.Throw) ExceptionDispatchInfo.Capture(e).Throw();
        var where = owner == null ? what : $"{what} of {owner.GetType().Name} on '{owner.Name}'";
        Log.Error($"{where} failed: {e}");
    }

    private void Begin(FramePhase phase) => PhaseStarted?.Invoke(phase);

    /// <summary>Start runs for everything enabled since the last frame; Starts may enable more.</summary>
    private void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            if (!b.On || b.Started) continue;
            b.Started = true;
            Invoke(b, static x => x.CallStart(), "Start");
            if (b.On) RegisterTicks(b);
        }
        _pendingStarts.Clear();
    }

    private void RunPhysicsSteps()
    {
        float step = Clock.FixedDeltaTime;
        _physicsAccumulator += Clock.ScaledFrameDelta;
        int steps = 0;
        while (_physicsAccumulator >= step - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Clock.DeltaTime = step;
            Tick(_fixedUpdates, static b => b.CallFixedUpdate(), "FixedUpdate");
            Physics.Step(step);
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = 0f;
        Clock.DeltaTime = Clock.ScaledFrameDelta;
    }

    private void Tick(BehaviourList list, Action<Behaviour> callback, string what)
    {
        int count = list.SlotCount;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.On) continue;
            try
            {
                callback(b);
            }
            catch (Exception e)
            {
                Report(e, b, what);
            }
        }
    }

    private void RunPendingDestroys()
    {
        // Destroy callbacks may destroy more; those go in the same pass.
        for (int i = 0; i < _pendingDestroys.Count; i++) _pendingDestroys[i].DestroyNow();
        _pendingDestroys.Clear();
    }

    private void CompactTickLists()
    {
        _updates.Compact();
        _fixedUpdates.Compact();
        _lateUpdates.Compact();
    }
}
