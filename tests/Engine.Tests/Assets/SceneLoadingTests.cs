/*
 * Tests how World.Scenes registers, builds, activates and replaces scenes. Builders are registered
 * by name and run by Load at once or by LoadAsync over frames that Host steps. Recorder components
 * write their callbacks to one shared journal, so the tests can tell when built objects wake and
 * in what order across objects. An object stays dormant, with an empty journal, until its scene
 * activates.
 */
using Tribehold.Engine;
using Tribehold.Engine.Tests.Scene;

namespace Tribehold.Engine.Tests.Assets;

public class SceneLoadingTests : EngineTest
{
    private readonly Journal _journal = new();

    /// <summary>
    /// Entries take the form "label.Callback", such as "part1.Awake", so labels must differ where a
    /// test needs to tell objects apart.
    /// </summary>
    private void AddRecorded(GameObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = label;
    }

    /// <summary>A level built in three steps, one object per step.</summary>
    private IEnumerable<float> BuildLevel(Tribehold.Engine.Scene scene)
    {
        for (int i = 1; i <= 3; i++)
        {
            var obj = scene.CreateObject($"part{i}");
            AddRecorded(obj, $"part{i}");
            // Yields 0.25, 0.5 and 0.75. The builder never reports 1, so a progress of 1 can only
            // come from the load itself.
            yield return i / 4f;
        }
    }

    [Fact]
    public void A_background_load_reports_progress_over_frames_and_wakes_the_scene_only_when_it_activates()
    {
        World.Scenes.Register("Level", BuildLevel);
        var operation = World.Scenes.LoadAsync("Level");
        var completed = 0;
        operation.Completed += _ => completed++;

        var progress = new List<float>();
        // The bound makes a load that never finishes fail on the progress list below instead of
        // hanging the run.
        for (int i = 0; i < 5 && !operation.IsDone; i++)
        {
            Host.RunFrames(1);
            progress.Add(operation.Progress);
            if (!operation.IsDone) Assert.Empty(_journal);
        }

        // Three frames each take one builder step, and the fourth finds the builder finished and
        // activates the scene.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, progress);
        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Same(operation.Scene, World.ActiveScene);
        Assert.True(operation.Scene.IsLoaded);
        // The whole scene wakes before any of it is enabled, so OnEnable may rely on the Awake of
        // other objects. Only six entries are compared because later callbacks may follow in the
        // same frame.
        Assert.Equal(new[] { "part1.Awake", "part2.Awake", "part3.Awake", "part1.OnEnable", "part2.OnEnable", "part3.OnEnable" }, _journal.Take(6));
    }

    [Fact]
    public void A_load_that_may_not_activate_waits_dormant_just_below_full_progress()
    {
        World.Scenes.Register("Level", BuildLevel);
        var operation = World.Scenes.LoadAsync("Level");
        // Set before the first frame runs, so the load cannot activate ahead of it.
        operation.AllowSceneActivation = false;

        Host.RunFrames(10);
        Assert.False(operation.IsDone);
        Assert.True(operation.IsBuilt);
        // The builder's last report was 0.75, so 0.9 is the load's own mark for built but held
        // back.
        Assert.Equal(0.9f, operation.Progress);
        Assert.Empty(_journal);
        Assert.NotSame(operation.Scene, World.ActiveScene);

        operation.AllowSceneActivation = true;
        Host.RunFrames(1);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Contains("part1.Awake", _journal);
    }

    [Fact]
    public void An_unknown_scene_fails_with_a_message_that_names_it_and_the_known_ones()
    {
        World.Scenes.Register("Boot", _ => { });
        World.Scenes.Register("Game", _ => { });
        // The name is misspelt on purpose. The exception must come from the LoadAsync call itself,
        // not from a later frame.
        var error = Assert.Throws<KeyNotFoundException>(() => World.Scenes.LoadAsync("Gmae"));
        Assert.Contains("'Gmae'", error.Message);
        Assert.Contains("Boot, Game", error.Message);
    }

    [Fact]
    public void A_single_load_replaces_the_scenes_but_keeps_objects_that_survive_loads()
    {
        var old = Create("old");
        AddRecorded(old, "old");
        var keeper = Create("keeper");
        AddRecorded(keeper, "keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        World.Scenes.Register("Level", BuildLevel);
        // Lets both objects get their first callbacks out of the way, so that after the clear the
        // journal holds only what the load causes.
        Host.RunFrames(1);
        _journal.Clear();

        var level = World.Scenes.Load("Level");

        // No frame has run since Load, so the old scene must already be gone when the call
        // returns.
        Assert.True(old.IsDestroyed);
        Assert.True(keeper.IsAlive());
        Assert.Equal(new[] { World.PersistentScene, level }, World.LoadedScenes);
        // The first two entries, so the old object is torn down before any part of the new level
        // wakes.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy" }, _journal.Take(2));
        Assert.DoesNotContain(_journal, line => line.StartsWith("keeper."));
        Host.RunFrames(1);
        Assert.Contains("keeper.Update", _journal);
    }

    [Fact]
    public void An_object_a_builder_keeps_across_loads_wakes_with_the_persistent_scene()
    {
        World.Scenes.Register("Boot", scene =>
        {
            var manager = scene.CreateObject("manager");
            AddRecorded(manager, "manager");
            // The manager leaves the scene under construction while still dormant. The exact
            // journal below shows that it is neither forgotten nor woken twice.
            EngineObject.DontDestroyOnLoad(manager);
        });

        World.Scenes.Load("Boot");
        Host.RunFrames(1);

        Assert.Equal(new[] { "manager.Awake", "manager.OnEnable", "manager.Start", "manager.Update" }, _journal);
    }

    [Fact]
    public void An_additive_load_joins_the_scenes_already_there()
    {
        var old = Create("old");
        World.Scenes.Register("Level", BuildLevel);
        var level = World.Scenes.Load("Level", LoadSceneMode.Additive);
        Assert.True(old.IsAlive());
        Assert.Contains(level, World.LoadedScenes);
        Assert.Contains(old.Scene!, World.LoadedScenes);
    }

    [Fact]
    public void Templates_instantiated_by_a_builder_belong_to_the_scene_being_built()
    {
        // The template has a recorder too. Two "enemy.Awake" entries at the end, not three, show
        // that only the copies wake.
        var template = new GameObject("enemy");
        AddRecorded(template, "enemy");
        // The builder ignores its scene argument, so Instantiate has to find the scene being built
        // without being told.
        World.Scenes.Register("Level", _ =>
        {
            EngineObject.Instantiate(template);
            EngineObject.Instantiate(template);
        });
        var operation = World.Scenes.LoadAsync("Level", LoadSceneMode.Additive);
        operation.AllowSceneActivation = false;
        Host.RunFrames(2);
        Assert.Empty(_journal);

        operation.AllowSceneActivation = true;
        Host.RunFrames(1);
        Assert.Equal(2, operation.Scene.RootObjects.Count);
        Assert.Equal(2, _journal.Count(line => line == "enemy.Awake"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_builder_is_reported_once_and_its_scene_never_activates(bool stepped)
    {
        World.ExceptionPolicy = ExceptionPolicy.Log;
        var errors = new List<string>();
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // A lambda that only throws fits both Register overloads, so the casts pick one. The
        // stepped builder throws when it is called, before there is anything to enumerate.
        if (stepped) World.Scenes.Register("Broken", (Func<Tribehold.Engine.Scene, IEnumerable<float>>)(_ => throw new InvalidOperationException("missing template")));
        else World.Scenes.Register("Broken", (Action<Tribehold.Engine.Scene>)(_ => throw new InvalidOperationException("missing template")));
        var operation = World.Scenes.LoadAsync("Broken");

        // More frames than the failure needs, to show that the broken load is not retried or
        // reported again.
        Host.RunFrames(5);

        var error = Assert.Single(errors);
        Assert.Contains("Broken", error);
        Assert.IsType<InvalidOperationException>(operation.Error);
        Assert.False(operation.IsDone);
        Assert.DoesNotContain(operation.Scene, World.LoadedScenes);
    }
}
