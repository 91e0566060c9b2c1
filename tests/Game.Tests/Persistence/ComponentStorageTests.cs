/*
 * Tests two ways of finding objects again without searching the scene. ComponentStorage maps an
 * object and a component type to one registered component, and ObjectPool hands out copies of a
 * template and takes them back. Both must cope with engine objects that were destroyed while still
 * remembered, so the tests destroy objects and then ask again.
 */
using System.Numerics;
using Tribehold.Engine;
using Utils.Pools;
using Zemra.ComponentStorage;

namespace Tribehold.Game.Tests.Persistence;

public sealed class ComponentStorageTests : GameTest
{
    [Fact]
    public void One_entry_per_object_and_kind_the_first_kept_kinds_apart_and_lookups_by_any_form()
    {
        var go = Create("holder");
        var first = go.AddComponent<SphereCollider>();
        var second = go.AddComponent<SphereCollider>();
        var box = go.AddComponent<BoxCollider>();

        // Adding a component to an object does not register it; only ComponentStorage.Add does.
        Assert.Null(ComponentStorage.GetElement<SphereCollider>(go));
        ComponentStorage.Add(first);
        // Ignored, because this object already has a registered SphereCollider.
        ComponentStorage.Add(second);
        ComponentStorage.Add(box);
        Assert.Same(first, ComponentStorage.GetElement<SphereCollider>(go));
        // Any component of the object can serve as the lookup key; the type argument decides which
        // kind comes back.
        Assert.Same(first, ComponentStorage.GetElement<SphereCollider>(box));
        Assert.Same(first, ComponentStorage.GetElement<SphereCollider>(ComponentStorage.GetId(go)));

        ComponentStorage.Remove<SphereCollider>(go);
        Assert.Null(ComponentStorage.GetElement<SphereCollider>(go));
        Assert.Same(box, ComponentStorage.GetElement<BoxCollider>(go));
        ComponentStorage.Add(second);
        Assert.Same(second, ComponentStorage.GetElement<SphereCollider>(go));
        // Removing a kind that was not registered must do nothing and not throw.
        ComponentStorage.Remove<CapsuleCollider>(go);
    }

    [Fact]
    public void A_destroyed_component_is_never_handed_out()
    {
        var go = Create("holder");
        var collider = go.AddComponent<SphereCollider>();
        ComponentStorage.Add(collider);
        EngineObject.DestroyImmediate(go);
        // The ID can still be computed after destruction, but the lookup gives null.
        Assert.Null(ComponentStorage.GetElement<SphereCollider>(ComponentStorage.GetId(go)));
    }

    [Fact]
    public void The_pool_reuses_released_copies_and_skips_those_destroyed_with_their_level()
    {
        var template = new GameObject("Bolt");
        template.Transform.LocalScale = new Vector3(2f);
        var level = Create("Level");

        var a = ObjectPool.Get(template, Vector3.One, Quaternion.Identity, level.Transform);
        a.Transform.LocalScale = new Vector3(9f);
        ObjectPool.Release(a);
        // A second release must not queue the copy twice, or the two Get calls below would both
        // return it.
        ObjectPool.Release(a);
        Assert.False(a.ActiveSelf);
        var again = ObjectPool.Get(template, Vector3.UnitX, Quaternion.Identity, level.Transform);
        Assert.Same(a, again);
        // Reuse restores the template's scale of 2 over the 9 set on the copy.
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        Assert.NotSame(a, ObjectPool.Get(template, Vector3.Zero, Quaternion.Identity, level.Transform));

        ObjectPool.Release(a);
        // The released copy goes down with its level, so the next Get has to pass over it and
        // create a new one.
        EngineObject.DestroyImmediate(level);
        var fresh = ObjectPool.Get(template, Vector3.Zero, Quaternion.Identity, null);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(a, fresh);

        var stranger = Create("stranger");
        ObjectPool.Release(stranger);
        // An object the pool did not create is destroyed on release, which completes with the next
        // frame.
        Host.RunFrames(1);
        Assert.True(stranger.IsDestroyed);
    }
}
