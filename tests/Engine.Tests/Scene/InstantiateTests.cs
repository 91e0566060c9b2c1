/*
 * Checks what EngineObject.Instantiate copies, shares, remaps or resets, and when the copy's
 * lifecycle runs. The private behaviours at the top each carry one kind of state, such as
 * references, collections, unserialized fields or tick counts, and the tests fill them on a
 * template and inspect the copy. Templates are built with new GameObject and run no lifecycle,
 * while objects from Create are live in the world. Placement has to be finished before Awake, so
 * PlacementProbe records it from inside Awake.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Scene;

public class InstantiateTests : EngineTest
{
    private interface IMarker
    {
    }

    private sealed class Marker : Behaviour, IMarker
    {
    }

    /// <summary>
    /// An asset is not part of the object tree, so a copy keeps pointing at the same instance.
    /// </summary>
    private sealed class Config : Asset
    {
    }

    /// <summary>
    /// Holds the same few targets through different declared types. Remapping has to go by the
    /// object referred to, so a field typed as an interface or as plain object must be redirected
    /// just like a Transform field.
    /// </summary>
    private sealed class Links : Behaviour
    {
        public GameObject? Self;
        public Transform? Child;
        public Marker? Sibling;
        public Component? AnyComponent;
        public IMarker? ByInterface;
        public object? Boxed;
        public GameObject? Outside;
        public Config? Asset;
        /// <summary>
        /// Private, so it is copied only because of the attribute; the property lets the test reach
        /// it.
        /// </summary>
        [SerializeField] private Transform? _hidden;

        public Transform? Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }
    }

    /// <summary>
    /// A plain class marked Serializable is copied as a new object, including its nested list, and
    /// references inside it are remapped.
    /// </summary>
    [Serializable]
    private sealed class Slot
    {
        public Transform? Point;
        public int Count = 1;
        public List<int> Values = new();
    }

    /// <summary>
    /// The field that holds it is declared with this abstract type, so a copy has to be created
    /// from the value's runtime type, and the inherited Target must be remapped too.
    /// </summary>
    [Serializable]
    private abstract class Effect
    {
        public GameObject? Target;
    }

    [Serializable]
    private sealed class GrowEffect : Effect
    {
        public float Size = 1f;
    }

    /// <summary>
    /// A struct copies by value, but the object reference inside it would still point into the
    /// template unless it is remapped as well.
    /// </summary>
    private struct Pair
    {
        public GameObject? Object;
        public int Number;
    }

    /// <summary>
    /// Mixes both treatments: lists, arrays, structs and Serializable classes are copied, while the
    /// dictionary and the journal are handed over as the same instance.
    /// </summary>
    private sealed class Collections : Behaviour
    {
        public List<GameObject> Objects = new();
        public Transform[] Points = Array.Empty<Transform>();
        public int[] Numbers = Array.Empty<int>();
        public List<Slot> Slots = new();
        public Slot? Single;
        public Effect? Effect;
        public Pair Pair;
        public Pair[] Pairs = Array.Empty<Pair>();
        public Dictionary<string, int> Shared = new();
        public Journal Journal = new();
    }

    /// <summary>
    /// Every value starts at 1 so that a copied 9 can be told from a value left by the initialiser.
    /// Public fields and those marked SerializeField carry over; private, NonSerialized, readonly
    /// and delegate fields do not.
    /// </summary>
    private sealed class Defaults : Behaviour
    {
        public int Public = 1;
        [SerializeField] private int _serialized = 1;
        private int _plain = 1;
        [NonSerialized] public int NotSerialized = 1;
        public readonly List<int> ReadOnly = new() { 1 };
        public Action? Callback;
        /// <summary>
        /// The field target puts the attribute on the hidden backing field, which makes this
        /// property copy while the unmarked one below does not.
        /// </summary>
        [field: SerializeField] public int MarkedProperty { get; set; } = 1;
        public int UnmarkedProperty { get; set; } = 1;

        public int Serialized => _serialized;
        public int Plain => _plain;

        public void SetAll(int value)
        {
            Public = value;
            _serialized = value;
            _plain = value;
            NotSerialized = value;
            ReadOnly.Add(value);
            Callback = () => { };
            MarkedProperty = value;
            UnmarkedProperty = value;
        }
    }

    /// <summary>
    /// Gains one tick per frame in which it is active and enabled, so the count shows both copied
    /// state and whether Update ran.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    /// <summary>
    /// Records the transform at the moment of Awake. Reading it after Instantiate returns could not
    /// show whether the placement came too late.
    /// </summary>
    private sealed class PlacementProbe : Behaviour
    {
        public Vector3 AwakePosition;
        public Quaternion AwakeRotation;
        public Transform? AwakeParent;

        protected override void Awake()
        {
            AwakePosition = Transform.Position;
            AwakeRotation = Transform.Rotation;
            AwakeParent = Transform.Parent;
        }
    }

    /// <summary>
    /// Passing false keeps the child's local placement as it is under the new parent.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_references_outside_are_kept()
    {
        var outside = Create("outside");
        var template = new GameObject("template");
        var child = Child(template, "child");
        var marker = child.AddComponent<Marker>();
        var links = template.AddComponent<Links>();
        var config = new Config();
        links.Self = template;
        links.Child = child.Transform;
        links.Sibling = marker;
        links.AnyComponent = marker;
        links.ByInterface = marker;
        links.Boxed = child;
        links.Outside = outside;
        links.Asset = config;
        links.Hidden = child.Transform;

        var copy = EngineObject.Instantiate(template).GetComponent<Links>()!;

        // The template has one child, so index 0 is the copy of it.
        var copiedChild = copy.Transform.GetChild(0);
        var copiedMarker = copiedChild.GetComponent<Marker>();
        Assert.NotSame(child, copiedChild.GameObject);
        Assert.Same(copy.GameObject, copy.Self);
        Assert.Same(copiedChild, copy.Child);
        Assert.Same(copiedMarker, copy.Sibling);
        Assert.Same(copiedMarker, copy.AnyComponent);
        Assert.Same(copiedMarker, copy.ByInterface);
        Assert.Same(copiedChild.GameObject, copy.Boxed);
        Assert.Same(copiedChild, copy.Hidden);
        Assert.Same(outside, copy.Outside);
        Assert.Same(config, copy.Asset);
        // Remapping must write to the copy only; the template's own reference stays on its own
        // child.
        Assert.Same(child.Transform, links.Child);
    }

    [Fact]
    public void Lists_arrays_structs_and_plain_records_are_copied_deeply_with_the_same_remapping()
    {
        var outside = Create("outside");
        var template = new GameObject("template");
        var a = Child(template, "a");
        var b = Child(template, "b");
        var c = template.AddComponent<Collections>();
        // One entry lies inside the tree and one outside, so remapping has to be decided for each
        // element, not for the list as a whole.
        c.Objects.AddRange(new[] { a, outside });
        c.Points = new[] { a.Transform, b.Transform };
        c.Numbers = new[] { 1, 2, 3 };
        // The braces after Values add to the list that the initialiser made, so this slot holds 7
        // and 8.
        c.Slots.Add(new Slot { Point = b.Transform, Count = 5, Values = { 7, 8 } });
        c.Single = new Slot { Point = a.Transform };
        c.Effect = new GrowEffect { Target = b, Size = 3f };
        c.Pair = new Pair { Object = a, Number = 4 };
        c.Pairs = new[] { new Pair { Object = b, Number = 6 } };

        var root = EngineObject.Instantiate(template);
        var copy = root.GetComponent<Collections>()!;
        var copyA = root.Transform.Find("a")!;
        var copyB = root.Transform.Find("b")!;

        Assert.NotSame(c.Objects, copy.Objects);
        Assert.Equal(new[] { copyA.GameObject, outside }, copy.Objects);
        Assert.NotSame(c.Points, copy.Points);
        Assert.Equal(new[] { copyA, copyB }, copy.Points);
        Assert.NotSame(c.Numbers, copy.Numbers);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Numbers);

        var slot = Assert.Single(copy.Slots);
        Assert.NotSame(c.Slots[0], slot);
        Assert.Same(copyB, slot.Point);
        Assert.Equal(5, slot.Count);
        Assert.NotSame(c.Slots[0].Values, slot.Values);
        Assert.Equal(new[] { 7, 8 }, slot.Values);
        Assert.Same(copyA, copy.Single!.Point);

        // IsType demands the exact class, so a copy reduced to its declared base type would fail.
        var effect = Assert.IsType<GrowEffect>(copy.Effect);
        Assert.NotSame(c.Effect, effect);
        Assert.Same(copyB.GameObject, effect.Target);
        Assert.Equal(3f, effect.Size);

        Assert.Same(copyA.GameObject, copy.Pair.Object);
        Assert.Equal(4, copy.Pair.Number);
        Assert.Same(copyB.GameObject, copy.Pairs[0].Object);
        // Guards against remapping in place, which would have changed the struct in the template's
        // array.
        Assert.Same(b, c.Pairs[0].Object);

        // These two are shared, not copied: a change made through one instance is seen by the
        // other.
        Assert.Same(c.Shared, copy.Shared);
        Assert.Same(c.Journal, copy.Journal);
    }

    [Fact]
    public void Fields_that_are_not_serialized_start_from_their_initialisers()
    {
        var template = new GameObject("template");
        // Leaves the readonly list as 1, 9 on the template; the copy must show only the 1 that its
        // own initialiser added.
        template.AddComponent<Defaults>().SetAll(9);

        var copy = EngineObject.Instantiate(template).GetComponent<Defaults>()!;

        Assert.Equal(9, copy.Public);
        Assert.Equal(9, copy.Serialized);
        Assert.Equal(1, copy.Plain);
        Assert.Equal(1, copy.NotSerialized);
        Assert.Equal(new[] { 1 }, copy.ReadOnly);
        Assert.Null(copy.Callback);
        Assert.Equal(9, copy.MarkedProperty);
        Assert.Equal(1, copy.UnmarkedProperty);
    }

    [Fact]
    public void Cloning_a_live_instance_copies_its_current_values_and_the_copy_counts_on_its_own()
    {
        var live = Create("live").AddComponent<Counter>();
        Host.RunFrames(5);

        // Passing a component copies its whole object and returns the matching component, here
        // with the 5 ticks reached so far.
        var copy = EngineObject.Instantiate(live);
        Assert.NotSame(live, copy);
        Assert.Equal(5, copy.Ticks);

        // Both started this stretch at 5 and each adds its own 2; a shared counter or a copy that
        // missed a frame would not give 7 twice.
        Host.RunFrames(2);
        Assert.Equal(7, live.Ticks);
        Assert.Equal(7, copy.Ticks);
    }

    [Fact]
    public void Name_tag_layer_placement_and_active_and_enabled_flags_are_kept()
    {
        var template = new GameObject("template") { Tag = "Enemy", Layer = 7 };
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = Child(template, "hidden");
        hidden.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        var hiddenCounter = hidden.AddComponent<Counter>();
        // Switched off on the child itself, while the other counter is disabled as a component.
        // Both flags must survive the copy and keep Update from running.
        hidden.SetActive(false);
        var disabled = template.AddComponent<Counter>();
        disabled.Enabled = false;

        var copy = EngineObject.Instantiate(template);
        Host.RunFrames(2);

        Assert.Equal(("template", "Enemy", 7), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        var copiedHidden = copy.Transform.Find("hidden")!;
        Assert.Equal(hidden.Transform.LocalRotation, copiedHidden.LocalRotation);
        Assert.False(copiedHidden.GameObject.ActiveSelf);
        Assert.Equal(0, copiedHidden.GetComponent<Counter>()!.Ticks);
        var copiedDisabled = copy.GetComponent<Counter>()!;
        Assert.False(copiedDisabled.Enabled);
        Assert.Equal(0, copiedDisabled.Ticks);
        Assert.Equal(0, hiddenCounter.Ticks);

        // Once active, the copy counts only the frame that follows. It does not make up for the
        // two it sat out, so the result is 1, not 3.
        copiedHidden.GameObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(1, copiedHidden.GetComponent<Counter>()!.Ticks);
    }

    [Fact]
    public void Each_copy_runs_its_own_lifecycle_and_the_template_none()
    {
        var journal = new Journal();
        var template = new GameObject("template");
        var recorder = template.AddComponent<Recorder>();
        // The copies receive this same journal by reference, so events from both end up in one
        // ordered list.
        recorder.Journal = journal;

        var first = EngineObject.Instantiate(template);
        first.GetComponent<Recorder>()!.Label = "first";
        Host.RunFrames(1);
        var second = EngineObject.Instantiate(template);
        second.GetComponent<Recorder>()!.Label = "second";
        // Destruction waits for the frame to finish: the first copy still gets its update in the
        // next frame, and its OnDisable and OnDestroy come after the second copy's update.
        EngineObject.Destroy(first);
        Host.RunFrames(1);

        // Labels are set after Instantiate, so Awake and OnEnable (run inside it) carry none.
        Assert.Equal(new[]
        {
            ".Awake", ".OnEnable", "first.Start", "first.Update",
            ".Awake", ".OnEnable", "second.Start", "first.Update", "second.Update",
            "first.OnDisable", "first.OnDestroy",
        }, journal);
        // The template shared the journal too, so any lifecycle call on it would have shown up as
        // an extra entry above.
        Assert.False(recorder.IsActiveAndEnabled);
        Assert.True(second.IsAlive());
    }

    /// <summary>
    /// A null parent position means no parent, and a null instantiate position selects the overload
    /// without one. Given positions are in world space, so a parent at X = 10 does not shift (5, 0,
    /// 1). Without a position, the local (1, 2, 3) lands at (11, 2, 3) under that parent, or stays
    /// at (1, 2, 3) when the world position is kept.
    /// </summary>
    public static TheoryData<string, Vector3?, Vector3?, bool, Vector3, float> Placements => new()
    {
        // case, parent position, instantiate position, world position stays, expected world position, expected world yaw
        { "position without parent", null, new Vector3(5, 0, 1), false, new Vector3(5, 0, 1), 45f },
        { "position under a moved parent", new Vector3(10, 0, 0), new Vector3(5, 0, 1), false, new Vector3(5, 0, 1), 45f },
        { "parent keeps local placement", new Vector3(10, 0, 0), null, false, new Vector3(11, 2, 3), 30f },
        { "parent keeps world placement", new Vector3(10, 0, 0), null, true, new Vector3(1, 2, 3), 30f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_copy_is_placed_before_its_awake_runs(string _, Vector3? parentAt, Vector3? position, bool worldPositionStays, Vector3 expected, float expectedYaw)
    {
        var template = new GameObject("template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);
        template.AddComponent<PlacementProbe>();
        var parent = parentAt is { } at ? Create("parent") : null;
        // The parent has to be moved before the copy is made, since the probe reads its position
        // during Instantiate.
        if (parent != null) parent.Transform.Position = parentAt!.Value;

        // The first overload sets a yaw of 45 and takes no worldPositionStays, so that column has
        // no effect in rows with a position. The second keeps the template's yaw of 30.
        var copy = position is { } p
            ? EngineObject.Instantiate(template, p, MathUtil.Euler(0, 45, 0), parent?.Transform)
            : EngineObject.Instantiate(template, parent?.Transform, worldPositionStays);

        var probe = copy.GetComponent<PlacementProbe>()!;
        // Without a parent both sides are null, which also proves that the copy awoke at the root.
        Assert.Same(parent?.Transform, probe.AwakeParent);
        Assert.True(Vector3.Distance(expected, probe.AwakePosition) < 1e-4f, $"awoke at {probe.AwakePosition}");
        Assert.True(MathF.Abs(expectedYaw - probe.AwakeRotation.ToEulerYaw()) < 1e-3f, $"awoke turned {probe.AwakeRotation.ToEulerYaw()}");
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = new GameObject("template");
        template.AddComponent<Counter>();
        var second = template.AddComponent<Counter>();
        // Sets the second counter apart from the first, so returning the wrong one of the two
        // would show in the value.
        second.Ticks = 2;

        var copy = EngineObject.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Equal(2, copy.Ticks);
        Assert.Same(copy, copy.GameObject.GetComponents<Counter>()[1]);
    }

    [Fact]
    public void A_template_changed_after_a_copy_was_made_is_copied_as_it_is_now()
    {
        var template = new GameObject("template");
        var child = Child(template, "child");
        var counter = template.AddComponent<Counter>();
        // The result is dropped on purpose: this first copy gives Instantiate the chance to keep
        // something about the template that the changes below would make stale.
        EngineObject.Instantiate(template);

        counter.Ticks = 3;
        child.AddComponent<Marker>();
        Child(child, "grandchild");
        var extra = Child(template, "extra");
        // No frame runs before the next copy, so a destroyed child must already be left out by
        // then.
        EngineObject.Destroy(extra);
        var copy = EngineObject.Instantiate(template);

        Assert.Equal(3, copy.GetComponent<Counter>()!.Ticks);
        Assert.NotNull(copy.Transform.Find("child")!.GetComponent<Marker>());
        Assert.NotNull(copy.Transform.Find("child/grandchild"));
        Assert.Null(copy.Transform.Find("extra"));
        Assert.Equal(1, copy.Transform.ChildCount);
    }

    [Fact]
    public void A_component_added_to_a_template_after_a_copy_was_made_is_in_the_next_copy()
    {
        // Only components change here: no child is added or removed that would also mark the tree as changed.
        var template = new GameObject("template");
        var child = Child(template, "child");
        EngineObject.Instantiate(template);

        // The two additions test different depths, first the root and then a child, with a copy
        // after each.
        template.AddComponent<Counter>();
        var second = EngineObject.Instantiate(template);
        child.AddComponent<Marker>();
        var third = EngineObject.Instantiate(template);

        Assert.NotNull(second.GetComponent<Counter>());
        // The second copy was made before the marker was added, and later changes to a template do
        // not reach copies already made.
        Assert.Null(second.Transform.Find("child")!.GetComponent<Marker>());
        Assert.NotNull(third.GetComponent<Counter>());
        Assert.NotNull(third.Transform.Find("child")!.GetComponent<Marker>());
    }

    [Fact]
    public void A_destroyed_original_cannot_be_instantiated()
    {
        var template = new GameObject("template");
        EngineObject.Destroy(template);
        // No frame has run since Destroy, so the refusal must hold from the moment of the call,
        // not from the end of the frame.
        var error = Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(template));
        Assert.Contains("template", error.Message);
    }
}

internal static class QuaternionYaw
{
    /// <summary>Turn about the vertical axis in degrees (0..360), for rotations that only turn about it.</summary>
    public static float ToEulerYaw(this Quaternion rotation)
    {
        // Turning the forward axis and measuring it on the ground plane gives the yaw: a quarter
        // turn carries +Z to +X, and Atan2(1, 0) is 90 degrees.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Atan2 gives -180 to 180, so a turn of -30 becomes 330. A turn just below zero therefore
        // lands near 360, which matters when comparing with an expected yaw of 0.
        return yaw < 0 ? yaw + 360f : yaw;
    }
}
