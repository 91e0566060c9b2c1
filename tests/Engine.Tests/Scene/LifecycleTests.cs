/*
 * Checks when component callbacks run, and how activation, destruction, parenting and lookups
 * behave in a running world. Most lifecycle tests attach a Recorder through Add, step time with
 * Host.RunFrames and compare the lines collected in the journal. Setup writes lines too, so a test
 * that cares only about later events clears the journal first. Objects made with new GameObject
 * stay outside the scene until they are added to it or parented under something in it, while those
 * from Create are live from the start.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Scene;

public class LifecycleTests : EngineTest
{
    private readonly Journal _journal = new();

    /// <summary>
    /// The journal is set only after AddComponent returns. On an object that is already live, a
    /// callback that runs inside AddComponent finds no journal and is dropped, so tests that check
    /// Awake must pass a detached object.
    /// </summary>
    private Recorder Add(GameObject obj, string label)
    {
        // Built detached, so the journal is in place before the object wakes.
        var r = obj.AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_loaded_scene_wakes_everything_before_any_start_and_starts_before_the_first_update()
    {
        World.Scenes.Register("Level", scene =>
        {
            var a = new GameObject("a");
            Add(a, "a");
            var b = new GameObject("b");
            Add(b, "b");
            b.Transform.SetParent(a.Transform);
            // Only the root is added; b comes in through its parent. Both are complete by now, so
            // the wake pass meets the whole tree.
            scene.Add(a);
        });
        World.Scenes.LoadAsync("Level");
        Host.RunFrames(3);

        // Two recorders with four callbacks each give eight lines, and Take cuts off the updates
        // of later frames. The lines are grouped by callback, not by object, with the parent ahead
        // of its child.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, _journal.Take(8));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        var parent = Create("parent");
        var child = new GameObject("child");
        Add(child, "child");
        // Parenting under a live object is what brings the child into the scene.
        child.Transform.SetParent(parent.Transform);
        Host.RunFrames(1);
        // Drops the lines of the first frame, so a second Awake or Start would stand out below.
        _journal.Clear();

        parent.SetActive(false);
        Host.RunFrames(1);
        parent.SetActive(true);
        Host.RunFrames(1);

        // The frame run while inactive adds no line, and the one after reactivation adds a single
        // Update.
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable", "child.Update" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_a_second_destroy_does_nothing()
    {
        var obj = Create("doomed");
        var r = Add(obj, "r");
        Host.RunFrames(1);
        _journal.Clear();

        EngineObject.Destroy(obj);
        // Destroy has only queued the object, which stays usable until the frame ends.
        Assert.True(obj.IsAlive());
        EngineObject.Destroy(obj);
        Host.RunFrames(1);
        // This third request comes after the object is gone, while the second came when it was
        // still queued. Neither may add another OnDisable or OnDestroy.
        EngineObject.Destroy(obj);
        Host.RunFrames(1);

        Assert.False(obj.IsAlive());
        Assert.True(r.IsDestroyed);
        // The doomed object still gets the Update of its last frame before it is disabled and
        // destroyed.
        Assert.Equal(new[] { "r.Update", "r.OnDisable", "r.OnDestroy" }, _journal);
        Assert.Empty(World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroy_immediate_runs_callbacks_at_once()
    {
        var obj = Create("doomed");
        Add(obj, "r");
        _journal.Clear();
        EngineObject.DestroyImmediate(obj);
        // No frame runs in between, so both lines come from the call itself.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, _journal);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_template_outside_every_scene_stays_dormant_until_a_copy_enters_one()
    {
        var template = new GameObject("template");
        Add(template, "t");
        Host.RunFrames(2);
        Assert.Empty(_journal);

        // The copy takes over the label and shares the journal, so its lines also start with "t".
        // Had the template woken as well, each line would appear twice.
        EngineObject.Instantiate(template);
        Host.RunFrames(1);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Start", "t.Update" }, _journal);
    }

    [Fact]
    public void Moving_a_live_object_under_a_template_disables_it_in_its_own_world_and_back_again()
    {
        var template = new GameObject("template");
        var obj = Create("lamp");
        obj.AddComponent<MeshRenderer>();
        Host.RunFrames(1);

        obj.Transform.SetParent(template.Transform);
        // The template belongs to no scene, so the renderer has to leave the list of the world it
        // came from.
        Assert.Empty(World.Rendering.Renderers);

        obj.Transform.SetParent(null);
        // With its parent cleared, the object is put back into the scene explicitly. One entry
        // afterwards shows that it is registered again, and not twice.
        World.ActiveScene.Add(obj);
        Assert.Single(World.Rendering.Renderers);
    }

    [Fact]
    public void Parenting_under_a_destroyed_object_is_refused_by_name_rather_than_leaving_a_hidden_live_child()
    {
        var gone = Create("gone");
        EngineObject.DestroyImmediate(gone);
        var item = Create("item");
        item.AddComponent<MeshRenderer>();

        var error = Assert.Throws<InvalidOperationException>(() => item.Transform.SetParent(gone.Transform));
        Assert.Contains("'gone'", error.Message);
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(item, gone.Transform));
        // The refused move left the item's renderer registered, and the refused Instantiate left
        // no second one behind.
        Assert.Single(World.Rendering.Renderers);
        Assert.Null(item.Transform.Parent);
    }

    /// <summary>
    /// Each row pairs a type name expected in the message with a call that must fail. The first two
    /// try a second Transform through the generic and the Type overload.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> BadAdditions => new()
    {
        { "Transform", obj => obj.AddComponent<Transform>() },
        { "Transform", obj => obj.AddComponent(typeof(Transform)) },
        { "Behaviour", obj => obj.AddComponent(typeof(Behaviour)) },
        { "String", obj => obj.AddComponent(typeof(string)) },
    };

    [Theory]
    [MemberData(nameof(BadAdditions))]
    public void Adding_what_cannot_be_a_component_is_refused_by_name(string typeName, Action<GameObject> add)
    {
        var obj = Create("x");
        var error = Assert.Throws<ArgumentException>(() => add(obj));
        Assert.Contains(typeName, error.Message);
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        // The object keeps its own Transform as its sole component, so a refusal leaves nothing
        // half added.
        Assert.Single(obj.GetComponents<Component>());
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates()
    {
        var r = Add(Create("x"), "r");
        Host.RunFrames(2);
        r.Enabled = false;
        // Cleared after the switch, so that a line written by disabling itself does not count
        // against the two frames that follow.
        _journal.Clear();
        Host.RunFrames(2);
        Assert.Empty(_journal);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Component_lookups_cover_the_object_its_children_and_its_parents()
    {
        var root = Create("root");
        var mid = Create("mid", root.Transform);
        var leaf = Create("leaf", mid.Transform);
        var atLeaf = leaf.AddComponent<Recorder>();
        var atRoot = root.AddComponent<Recorder>();

        Assert.Same(atLeaf, mid.GetComponentInChildren<Recorder>());
        Assert.Same(atRoot, mid.GetComponentInParent<Recorder>());
        // The upward search begins at the object itself, so the leaf finds its own recorder before
        // the root's.
        Assert.Same(atLeaf, leaf.GetComponentInParent<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Length);
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Same(atLeaf, mid.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Lookups_below_an_inactive_parent_find_nothing_unless_inactive_ones_are_asked_for()
    {
        var root = Create("root");
        var leaf = Create("leaf", root.Transform);
        leaf.AddComponent<Recorder>();
        // The leaf's own active flag is untouched; it counts as inactive through its parent alone.
        root.SetActive(false);

        Assert.Null(leaf.GetComponentInChildren<Recorder>());
        Assert.Empty(leaf.GetComponentsInChildren<Recorder>());
        Assert.Single(leaf.GetComponentsInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Find_with_tag_returns_only_active_objects()
    {
        var a = Create("a");
        a.Tag = "Player";
        Assert.Same(a, GameObject.FindWithTag("Player"));
        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));
    }
}
