/*
 * Checks the manager that connects the hunting and building sides: that one instance holds at a
 * time, that it keeps the list of builds waiting for items, finds the trash, and passes spawn
 * requests to a registered spawner. Tests make the manager first, because the other objects
 * register with it or are looked up by it, and then step the world before reading the result.
 */
using System.Numerics;
using Main.Game.Events;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager;
using Tribehold.Game.Tests.Workers;

namespace Tribehold.Game.Tests.Interests;

public sealed class InterestsManagerTests : WorkerTest
{
    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays()
    {
        var first = MakeManager();
        var second = MakeManager();
        Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, InterestsManager.Instance);
    }

    [Fact]
    public void A_manager_made_after_the_old_one_is_gone_starts_empty()
    {
        var first = MakeManager();
        // The entry is there to be lost: without it, the empty list at the end would prove nothing
        // about the new manager.
        first.AddGettingItemBuild(SourceType.Leather, Create("Tannery"));
        EngineObject.Destroy(first.GameObject);
        Step();
        var second = MakeManager();
        Assert.Same(second, InterestsManager.Instance);
        Assert.Empty(second.GettingItemBuilds);
    }

    [Fact]
    public void The_trash_is_found_by_tag_when_play_starts()
    {
        var manager = MakeManager();
        var trash = MakeTrash(new Vector3(5f, 0f, 0f));
        // The trash already exists at this point, yet the manager has not looked for it; the
        // StartGame event sets off the search.
        Assert.Null(manager.Trash);
        EventManager.Invoke(GameStatesEM.StartGame);
        Assert.Same(trash, manager.Trash);
    }

    [Fact]
    public void Getting_item_builds_are_found_and_removed_by_type_and_object()
    {
        var manager = MakeManager();
        var a = Create("A");
        var b = Create("B");
        // Two builds share one type, so the search must pick by order and the removal by object.
        // The first one added is found, and once it is removed the second takes its place.
        manager.AddGettingItemBuild(SourceType.Leather, a);
        manager.AddGettingItemBuild(SourceType.Leather, b);
        Assert.Same(a, manager.FindItemBuild(SourceType.Leather).Build);
        manager.RemoveGettingItemBuild(SourceType.Leather, a);
        Assert.Same(b, manager.FindItemBuild(SourceType.Leather).Build);
        // A miss returns an entry with a null Build instead of throwing. Its Type reads Stone
        // though Gold was asked for, so a caller has to test Build to recognise a miss.
        Assert.Null(manager.FindItemBuild(SourceType.Gold).Build);
        Assert.Equal(SourceType.Stone, manager.FindItemBuild(SourceType.Gold).Type);
    }

    [Fact]
    public void A_spawner_registers_and_waiting_for_a_request_places_within_its_square_at_ground_height()
    {
        var manager = MakeManager();
        var mammoth = new GameObject("Mammoth");
        var spawner = Create("Spawner");
        // The height of 3 is deliberate: the copies must come out at 0, not at the spawner's own
        // height.
        spawner.Transform.Position = new Vector3(10f, 3f, -4f);
        var component = spawner.AddComponent<POISpawner>();
        component._data = new POIData { POIObject = mammoth };
        component._spawnOnAwake = false;
        component._timeBeforeSpawn = 0.5f;
        int created = 0;
        component.OnPOICreated += () => created++;
        Step();
        Assert.Same(component, Assert.Single(manager.POISpawners));
        Assert.Equal(0, created);

        // Twenty requests are made before the 0.5 s delay of the first has passed. All twenty must
        // still yield a mammoth, so waiting requests may not replace one another.
        for (int i = 0; i < 20; i++) manager.SpawnPoi();
        Seconds(0.6f);

        Assert.Equal(20, created);
        var placed = World.ActiveScene.RootObjects.Where(r => r.Name.StartsWith("Mammoth")).ToList();
        Assert.Equal(20, placed.Count);
        Assert.All(placed, m =>
        {
            var p = m.Transform.Position;
            // The square reaches 2 units from the spawner on each axis: 10 ± 2 for X and -4 ± 2
            // for Z.
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Z, -6f, -2f);
            Assert.Equal(0f, p.Y);
        });
    }

    [Fact]
    public void Spawning_without_a_spawner_names_the_fault()
    {
        // No spawner is made, so the request has nowhere to go and must throw instead of being
        // dropped silently.
        var manager = MakeManager();
        var error = Assert.Throws<InvalidOperationException>(manager.SpawnPoi);
        Assert.Contains("POISpawner", error.Message);
    }
}
