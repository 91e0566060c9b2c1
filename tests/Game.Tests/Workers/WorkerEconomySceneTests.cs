/*
 * Plays the worker economy through on a prepared level, moving the player by script and stepping
 * frames until a state is reached or a frame limit runs out. The constructor prepares the scene,
 * starts the game and keeps the center, after which each test walks the player between nodes,
 * center and waiting places. GatherUntil and WalkPastTheWaitingPlaces are the shared legs of those
 * walks, while Waiting and AllWorkers count workers from the scene itself. The tests cover one
 * full production cycle, the squad's limit and the clearing away by a second preparation.
 */
using System.Numerics;
using Main.Game.Events;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Workers;
using Zemra.EventManager;
using Tribehold.Game.Tests.Sources;

namespace Tribehold.Game.Tests.Workers;

/// <summary>
/// The whole worker economy on the real stone-age level with the real player steered by the
/// scripted player: wood builds the center, food makes workers, the squad collects them in passing,
/// a bush takes them one countdown apart, and their deliveries make more.
/// </summary>
public sealed class WorkerEconomySceneTests : LevelTest
{
    private readonly GatheringScene _scene;
    private readonly ScriptedPlayer _script;
    private readonly RecrutingCenter _center;

    public WorkerEconomySceneTests()
    {
        // Added before the level is prepared, so the manager is already in the scene when the
        // center appears.
        World.ActiveScene.Add(WorkerEconomyContent.InterestsManagerObject());
        _scene = new GatheringScene(World);
        _scene.Prepare();
        // Takes a function and not a player, so the script asks the scene for its current player
        // each time.
        _script = new ScriptedPlayer(World, () => _scene.Player!);
        Step(2);
        EventManager.Invoke(GameStatesEM.StartGame);
        // Belongs to this preparation only. After another Prepare the center must be looked up
        // again, as the last test does.
        _center = _scene.Level!.PointOfInterest!.GetComponent<RecrutingCenter>()!;
    }

    private ActivePlayer Player => _scene.Player!;
    private PlayerInventory Stack => Player.Inventory!;
    private PlayerSquad Squad => Player.GetComponent<PlayerSquad>()!;
    private Vector3 CenterAt => _center.Transform.Position;

    /// <summary>A point beside the node on the player's side: inside its gathering volume.</summary>
    private Vector3 Beside(SourceManager node, float distance = 1.25f)
    {
        // Height is left out so that the direction stays level. With the player at (0, -8) and the
        // node at (3, -4) in X and Z, the direction is (-0.6, -0.8) and the default distance gives
        // (2.25, -5). The player must not stand exactly on the node, since a zero vector has no
        // direction.
        var away = new Vector3(_script.Position.X - node.Transform.Position.X, 0f, _script.Position.Z - node.Transform.Position.Z);
        return node.Transform.Position + Vector3.Normalize(away) * distance;
    }

    /// <summary>
    /// Those neither collected nor at work; a worker moves out of this list as soon as a squad
    /// takes him.
    /// </summary>
    private List<WorkerHandler> Waiting() => AllWorkers().Where(w => !w.IsInSquad && !w.IsBusy).ToList();

    private List<WorkerHandler> AllWorkers() => World.ActiveScene.RootObjects
        .Select(r => r.GetComponent<WorkerHandler>())
        .Where(w => w != null && w.IsAlive() && w.GameObject.ActiveSelf)
        .Select(w => w!)
        .ToList();

    private void GatherUntil(SourceManager node, Func<bool> enough)
    {
        // Stands 1.25 from the node to gather, waits at most 1800 frames, then backs off to 3.6 so
        // that the stack does not go on growing during what follows.
        Assert.True(_script.WalkTo(Beside(node)));
        StepUntil(enough, 60 * 30, $"enough from {node.Name}");
        Assert.True(_script.WalkTo(Beside(node, 3.6f)));
    }

    /// <summary>Walks along the waiting places beside the center, brushing past each.</summary>
    private void WalkPastTheWaitingPlaces()
    {
        // The line runs 3.1 to the side of the center and is walked there and back, which gives a
        // worker missed on the first pass a second chance.
        var side = CenterAt + new Vector3(3.1f, 0f, 0f);
        Assert.True(_script.WalkTo(side + new Vector3(0f, 0f, -2.6f)));
        Assert.True(_script.WalkTo(side + new Vector3(0f, 0f, 2.6f)));
        Assert.True(_script.WalkTo(side + new Vector3(0f, 0f, -2.6f)));
    }

    [Fact]
    public void Build_feed_collect_hand_over_deliver_and_produce_again()
    {
        // Wood from the nearest pine builds the center.
        var pine = _scene.NearestNode(SourceType.Wood, _script.Position);
        GatherUntil(pine, () => Stack.Count >= 10);
        Assert.True(_script.WalkTo(CenterAt + new Vector3(0f, 0f, -2.4f)));
        StepUntil(() => _center.IsBuilt, 60 * 10, "the center to be built");
        var build = _center.Building!.GetComponent<ProductionBuild>()!;
        Assert.Contains(build, InterestsManager.Instance!.ProductionBuilds);
        Assert.True(build.FoodCounter!.GameObject.ActiveSelf);
        Assert.Equal("0/40", build.FoodCounter.Shown);

        // Food from the bush goes in, five per worker; the workers wait beside the center.
        var bush = _scene.NearestNode(SourceType.Food, CenterAt);
        // Wood left over from building is remembered, so that the stack can later be shown to have
        // lost its food and nothing else.
        int wood = Stack.StuckItems.Count(i => i.Type == SourceType.Wood);
        // And binds tighter than or: either the stack is full, or ten food have landed and none is
        // still in flight.
        GatherUntil(bush, () => Stack.IsFull || Stack.ItemsOnTheWay == 0 && Stack.StuckItems.Count(i => i.Type == SourceType.Food) >= 10);
        int food = Stack.StuckItems.Count(i => i.Type == SourceType.Food);
        Assert.True(food >= 10, $"{food} food gathered");
        Assert.True(_script.WalkTo(CenterAt + new Vector3(0f, 0f, -3.1f)));
        StepUntil(() => Stack.StuckItems.All(i => i.Type != SourceType.Food), 60 * 6, "the food to go in");
        Assert.Equal(wood, Stack.Count);
        // Whole division: 12 food, for example, make 2 workers and leave 2 in store.
        StepUntil(() => Waiting().Count == food / 5, 60 * 10, "the workers to be produced");
        StepSeconds(1f);
        var produced = Waiting();
        Assert.All(produced, w => Assert.True(Vector3.Distance(w.Transform.Position, w.OccupiedPosition!.Position) <= WorkerHandler.FollowStopDistance));

        // Walking past takes them along.
        WalkPastTheWaitingPlaces();
        Assert.Equal(produced.Count, Squad.Count);

        // At the bush the squad hands them over one countdown apart.
        var detection = bush.GetComponentInChildren<SourceSquadDetection>()!;
        var handedAt = new List<float>();
        int before = Squad.Count;
        Assert.True(_script.WalkTo(Beside(bush, 2.5f), within: 0.2f));
        for (int frame = 0; frame < 60 * 6 && Squad.Count > 0; frame++)
        {
            Step();
            // Notes the time whenever the squad is smaller than the handovers recorded so far
            // explain. From a squad of 2, a count of 1 gives the first entry and 0 the second.
            // Only one entry fits in a frame, so two workers leaving together would make the
            // counts below differ.
            if (Squad.Count < before - handedAt.Count) handedAt.Add((float)World.Clock.GameTime);
        }
        Assert.Equal(0, Squad.Count);
        Assert.Equal(before, handedAt.Count);
        for (int i = 1; i < handedAt.Count; i++) Assert.InRange(handedAt[i] - handedAt[i - 1], 0.95f, 1.1f);
        var worker = produced[0];
        Assert.True(worker.IsBusy && worker.IsWorking);
        // The first worker produced is the first handed over, and so gets the first gathering
        // point.
        Assert.Same(detection.GatheringPoints[0], worker.CurrentGatheringPoint);

        // He fills his stack, walks to the center with his arrow out, unloads and comes back to his spot.
        Assert.True(_script.WalkTo(CenterAt + new Vector3(5f, 0f, -5f)));
        StepUntil(() => !worker.IsWorking, 60 * 15, "a full stack");
        Assert.Equal(20, worker.Inventory!.Items.Count);
        Assert.True(worker.Arrow!.IsShown);
        Assert.Same(build.DropPlace, worker.Arrow.Target);
        // Taken before he unloads, as the baseline for the store at the end.
        int storedBefore = _center.GettingItemsStage!.CurrentItems;
        StepUntil(() => worker.IsGoBack, 60 * 15, "the unloading at the center");
        Assert.Empty(worker.Inventory.Items);
        Assert.True(Vector3.Distance(worker.Transform.Position, build.DropPlace!.Position) < 2f);
        StepUntil(() => worker.IsWorking, 60 * 15, "the walk back");
        Assert.Equal(detection.GatheringPoints[0].Point!.Position, worker.Transform.Position);

        // His delivery becomes new workers waiting beside the center.
        StepUntil(() => Waiting().Count >= 3, 60 * 12, "the center to produce from the delivery");
        Assert.True(_center.GettingItemsStage.CurrentItems >= storedBefore);
    }

    [Fact]
    public void A_full_squad_holds_the_limit_plus_one_and_the_next_worker_stays_waiting()
    {
        var data = _center.CenterData!;
        int limit = Squad.SquadLimit;
        // Seven waiting workers, as if many deliveries had come in.
        var workers = new List<WorkerHandler>();
        // Two more than the limit: one fills the extra place that the squad allows, and one must
        // be left over. A limit of 5 gives seven workers, six of them taken.
        for (int i = 0; i < limit + 2; i++)
        {
            // Placed in a row 0.9 apart, a little beyond the line the player walks, so that he
            // brushes past one after another.
            var worker = EngineObject.Instantiate(data.WhatToProduce!, CenterAt + new Vector3(3.8f, 0f, -2.5f + i * 0.9f), Quaternion.Identity).GetComponent<WorkerHandler>()!;
            workers.Add(worker);
        }
        Step(2);

        WalkPastTheWaitingPlaces();
        Assert.True(_script.WalkTo(CenterAt + new Vector3(3.1f, 0f, 4.5f)));

        Assert.Equal(limit + 1, Squad.Count);
        Assert.Single(workers, w => !w.IsInSquad);
        Assert.True(_script.WalkTo(new Vector3(0f, 0f, -8f)));
        StepSeconds(2f);
        var chain = Squad.Members.ToList();
        // The first member follows the squad's starting point and each later one the point behind
        // the member before him, so the chain is checked link by link.
        Assert.True(Vector3.Distance(chain[0].Transform.Position, Squad.StartSquadPoint!.Transform.Position) < 0.5f);
        for (int i = 1; i < chain.Count; i++)
            Assert.True(Vector3.Distance(chain[i].Transform.Position, chain[i - 1].PointForNewWorker!.Position) < 0.5f, $"member {i} keeps his place in the chain");
    }

    [Fact]
    public void A_new_preparation_retires_the_built_center_and_every_worker_it_made()
    {
        // The stack is filled directly, since gathering is not the subject here. Ten wood build
        // the center and ten food make two workers.
        var stack = Stack;
        for (int i = 0; i < 10; i++) stack.AddItem(SourceType.Wood);
        Assert.True(_script.WalkTo(CenterAt + new Vector3(0f, 0f, -2.4f)));
        StepUntil(() => _center.IsBuilt, 60 * 10, "the center to be built");
        for (int i = 0; i < 10; i++) stack.AddItem(SourceType.Food);
        Assert.True(_script.WalkTo(CenterAt + new Vector3(0f, 0f, -4.5f)));
        Assert.True(_script.WalkTo(CenterAt + new Vector3(0f, 0f, -3.1f)));
        StepUntil(() => AllWorkers().Count == 2, 60 * 10, "two workers");
        WalkPastTheWaitingPlaces();
        // The building and its workers are held before the second preparation, because afterwards
        // the scene could no longer supply them for the check.
        var building = _center.Building!;
        var workers = AllWorkers();
        Assert.Equal(2, Squad.Count);

        _scene.Prepare();
        Step(3);

        Assert.True(building.IsDestroyed);
        Assert.All(workers, w => Assert.True(w.IsDestroyed));
        // The new level brings its own center, and that one must start unbuilt.
        var fresh = _scene.Level!.PointOfInterest!.GetComponent<RecrutingCenter>()!;
        Assert.False(fresh.IsBuilt);
    }
}
