/*
 * Plays whole stretches of the worker economy: building the center from wood, turning food into
 * workers, recruiting them, handing them over at the bush and following their deliveries. Each
 * test calls Field first, which lays out the scene and fills the shared fields, and most of the
 * action then comes from WalkTo moving the player into reach of things. Until waits for a
 * condition within a time limit, so the tests fix the order of events rather than exact frames.
 * The last test skips recruiting and places its workers at the bush directly.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Game.Tests.Workers;

/// <summary>
/// The worker economy end to end on the real templates and real contacts: a walkable field with a
/// recruiting center, a berry bush and the trash; a player walked by script.
/// </summary>
public sealed class WorkerLoopTests : WorkerTest
{
    /// <summary>
    /// Center and bush share the same Z and lie 14 units apart on X, so a wall between them blocks
    /// the straight route.
    /// </summary>
    private static readonly Vector3 CenterAt = new(-6f, 0f, 4f);
    private static readonly Vector3 BushAt = new(8f, 0f, 4f);

    /// <summary>
    /// Filled by Field, and unusable before it has run. The test framework creates a new instance
    /// for each test, so nothing carries over.
    /// </summary>
    private WorkerEconomyContent _content = null!;
    private RecrutingCenter _center = null!;
    private SourceSquadDetection _bush = null!;
    private ActivePlayer _player = null!;

    private void Field(Action? beforeBake = null, int? limit = null)
    {
        _content = new WorkerEconomyContent();
        // The limit has to be changed before the center is instantiated from this content a few
        // lines below.
        if (limit != null) _content.CenterData(LevelTypes.StoneAge).Limit = limit.Value;
        MakeManager();
        var trash = MakeTrash(new Vector3(14f, 0f, -8f));
        WorkerEconomyContent.MakeTrash(trash);
        _center = EngineObject.Instantiate(_content.Center(LevelTypes.StoneAge), CenterAt, Quaternion.Identity);
        // Only the source of this node is kept. Its squad detection is destroyed and replaced by
        // the one Attach builds, which brings the gathering spots, hence zero points here.
        _bush = MakeNode(BushAt, SourceType.Food, points: 0);
        var template = _bush.SourceManager!;
        EngineObject.Destroy(_bush.GameObject);
        _bush = NodeSquadContent.Attach(template, SourceType.Food);
        var obstacle = template.GameObject.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = 0.7f;
        obstacle.Height = 2f;
        // Extra obstacles must be in place before MakeGround lays the walkable field, or paths
        // would not take them into account; the step in between lets them start.
        beforeBake?.Invoke();
        Step();
        MakeGround();
        _player = MakePlayer(new Vector3(0f, 0f, -6f));
        // Kinematic, because the script sets the player's position itself while he still has to
        // take part in contacts.
        _player.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        InterestsManager.Instance!.FindTrash();
        Step();
    }

    /// <summary>Walks the player straight to a point at 5 units per second.</summary>
    private void WalkTo(Vector3 target, float speed = 5f)
    {
        var transform = _player.Transform;
        // At 5 units per second a frame covers 5/60, about 0.083 units, so 1200 frames reach 100
        // units before the walk is given up.
        for (int frame = 0; frame < 1200; frame++)
        {
            var to = target - transform.Position;
            float step = speed / 60f;
            // Landing exactly on the target avoids overshooting, and it also covers a player who
            // is already there, for whom normalizing a zero vector would give no direction.
            if (to.Length() <= step)
            {
                transform.Position = target;
                Step();
                return;
            }
            transform.Position += Vector3.Normalize(to) * step;
            Step();
        }
        Assert.Fail($"the player never reached {target}");
    }

    /// <summary>
    /// Looks only at the scene's root objects and skips destroyed or inactive ones, so the counts
    /// mean workers actually on the field.
    /// </summary>
    private List<WorkerHandler> Workers() => World.ActiveScene.RootObjects
        .Select(r => r.GetComponent<WorkerHandler>())
        .Where(w => w != null && w.IsAlive() && w.GameObject.ActiveSelf)
        .Select(w => w!)
        .ToList();

    private void Give(SourceType type, int count)
    {
        var stack = StackOf(_player);
        for (int i = 0; i < count; i++) stack.AddItem(type);
    }

    /// <summary>
    /// Needs Field to have run. It leaves the player standing in front of the finished building, so
    /// tests that bring food walk him away and back again.
    /// </summary>
    private ProductionBuild BuildCenter()
    {
        Give(SourceType.Wood, 10);
        WalkTo(CenterAt + new Vector3(0f, 0f, -3.4f));
        Assert.True(Until(() => _center.IsBuilt, 8f), "the center is built from ten wood");
        return _center.Building!.GetComponent<ProductionBuild>()!;
    }

    [Fact]
    public void Wood_builds_the_center_food_makes_a_worker_who_waits_joins_the_squad_in_passing_and_follows_in_a_chain()
    {
        Field();
        var build = BuildCenter();
        Assert.Equal(0, StackOf(_player).Count);
        Assert.Contains(build, InterestsManager.Instance!.ProductionBuilds);

        // Five food make one worker, so ten must give exactly two.
        Give(SourceType.Food, 10);
        WalkTo(CenterAt + new Vector3(0f, 0f, -5f));
        WalkTo(CenterAt + new Vector3(0f, 0f, -3.2f));
        Assert.True(Until(() => Workers().Count == 2, 10f), "two batches of five make two workers");
        var waiting = Workers();
        // They have stopped at their waiting places and are not yet in the squad, so joining can
        // only come from the walk that follows.
        Assert.True(Until(() => waiting.All(w => w.DestinationPoint != null && Vector3.Distance(w.Transform.Position, w.DestinationPoint.Position) <= WorkerHandler.FollowStopDistance), 3f));
        Assert.All(waiting, w => Assert.False(w.IsInSquad));

        WalkTo(CenterAt + new Vector3(3f, 0f, -3f));
        WalkTo(CenterAt + new Vector3(3f, 0f, 2.6f));
        var squad = SquadOf(_player);
        Assert.Equal(2, squad.Count);

        WalkTo(new Vector3(0f, 0f, -8f));
        // One more second lets the glides settle before the distances are measured.
        Step(60);
        var members = squad.Members.ToList();
        // The chain: the first member follows the squad's start point, and the second follows the
        // point carried by the first.
        Assert.True(Vector3.Distance(members[0].Transform.Position, squad.StartSquadPoint!.Transform.Position) < 0.5f);
        Assert.True(Vector3.Distance(members[1].Transform.Position, members[0].PointForNewWorker!.Position) < 0.5f);
    }

    [Fact]
    public void Handed_over_at_the_bush_a_worker_fills_his_stack_delivers_at_the_center_walks_back_and_the_center_produces_from_it()
    {
        Field();
        BuildCenter();
        Give(SourceType.Food, 5);
        WalkTo(CenterAt + new Vector3(0f, 0f, -5f));
        WalkTo(CenterAt + new Vector3(0f, 0f, -3.2f));
        Assert.True(Until(() => Workers().Count == 1, 6f));
        var worker = Workers()[0];
        // He must be almost at rest, because the next walk is aimed at the position he has at this
        // moment.
        Assert.True(Until(() => worker.DestinationPoint != null && Vector3.Distance(worker.Transform.Position, worker.DestinationPoint.Position) < 0.3f, 3f));
        WalkTo(worker.Transform.Position + new Vector3(0f, 0f, -0.8f));
        Assert.True(worker.IsInSquad);

        WalkTo(BushAt + new Vector3(0f, 0f, -2.6f));
        Assert.True(Until(() => worker.IsBusy, 3f), "the squad hands him over after the countdown");
        // The player leaves, so gathering, delivery and return must run without him.
        WalkTo(new Vector3(0f, 0f, -8f));
        Assert.True(worker.IsWorking);
        Assert.Same(_bush.GatheringPoints[0], worker.CurrentGatheringPoint);

        Assert.True(Until(() => !worker.IsWorking, 15f), "he gathers until his stack is full");
        Assert.Equal(20, worker.Inventory!.Items.Count);
        Assert.True(worker.Arrow!.IsShown);
        Assert.True(worker.Agent!.Enabled);

        Assert.True(Until(() => worker.IsGoBack, 15f), "he walks to the center and unloads");
        Assert.Empty(worker.Inventory.Items);
        Assert.True(Until(() => worker.IsWorking, 15f), "he walks back and resumes at his spot");
        // Exact equality holds because he is set onto the spot when he resumes, not left where his
        // path ended.
        Assert.Equal(_bush.GatheringPoints[0].Point!.Position, worker.Transform.Position);

        // His 20 food are enough for four workers at five each. Three counts him as well, so two
        // new ones suffice.
        Assert.True(Until(() => Workers().Count >= 3, 10f), "the delivery turns into new workers");
    }

    [Fact]
    public void Workers_on_errands_walk_around_the_wall_the_bush_and_the_building_and_never_through_them()
    {
        Field(() =>
        {
            var wall = Create("Wall");
            // The wall covers X from 0.5 to 1.5 and Z from -0.5 to 8.5, right across the line
            // between center and bush at Z = 4.
            wall.Transform.Position = new Vector3(1f, 0f, 4f);
            var box = wall.AddComponent<NavMeshObstacle>();
            box.Shape = NavMeshObstacleShape.Box;
            box.Size = new Vector3(1f, 2f, 9f);
            box.Center = new Vector3(0f, 1f, 0f);
        }, limit: 500);
        BuildCenter();
        var workers = new List<WorkerHandler>();
        for (int i = 0; i < 3; i++)
        {
            var worker = EngineObject.Instantiate(_content.Worker, BushAt, Quaternion.Identity).GetComponent<WorkerHandler>()!;
            Step();
            var spot = _bush.GatheringPoints[i];
            // Does by hand what the handover does: the worker learns his spot and source, the
            // source starts feeding him, and the spot is marked as taken.
            worker.StartGatherTheSource(null, spot, _bush.SourceManager!);
            _bush.SourceManager!.StartWorkerGathering(worker, spot);
            spot.Busy = true;
            // They start with 17, 18 and 19 items, so they need three, two and one more to fill up
            // and set off soon, at different times.
            for (int k = 0; k < 17 + i; k++) worker.Inventory!.AddItem(SourceType.Food);
            workers.Add(worker);
        }
        var obstacles = World.Navigation.Obstacles.ToList();
        int unloads = 0;
        var wasGoingBack = new bool[workers.Count];
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            Step();
            foreach (var worker in workers)
            {
                // Only workers steered by the agent are checked; one who is gathering stands at
                // his spot and follows no path.
                if (worker.IsDestroyed || !worker.Agent!.Enabled) continue;
                foreach (var obstacle in obstacles)
                    Assert.False(Inside(obstacle, worker.Transform.Position), $"frame {frame}: {worker.Name} at {worker.Transform.Position} is inside {obstacle.Name}");
            }
            for (int i = 0; i < workers.Count; i++)
            {
                bool goingBack = workers[i].IsAlive() && workers[i].IsGoBack;
                // IsGoBack stays true for the whole walk back, so only its change from false to
                // true counts as an unload.
                if (goingBack && !wasGoingBack[i]) unloads++;
                wasGoingBack[i] = goingBack;
            }
        }
        // Four unloads among three workers mean that at least one of them made the round trip and
        // delivered again.
        Assert.True(unloads >= 4, $"the workers unloaded {unloads} times around the wall; " + string.Join("; ", workers.Select(w => w.IsDestroyed ? "removed" : $"{w.Transform.Position} busy {w.IsBusy} working {w.IsWorking} back {w.IsGoBack} agent {w.Agent!.Enabled} items {w.Inventory!.Items.Count} path {w.Agent.HasPath}")));
    }

    /// <summary>Inside an obstacle's footprint, less a small tolerance for the agent's own radius at the eroded edge.</summary>
    private static bool Inside(NavMeshObstacle obstacle, Vector3 position)
    {
        // Measured in the obstacle's own space, so its rotation is taken into account. Height is
        // ignored in both branches.
        var local = obstacle.Transform.InverseTransformPoint(position) - obstacle.Center;
        if (obstacle.Shape == NavMeshObstacleShape.Box)
        {
            // For the wall this gives 0.45 by 4.45: a worker 0.4 from its middle line on X counts
            // as inside, one at 0.47 does not.
            var half = obstacle.Size / 2f - new Vector3(0.05f);
            return MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z;
        }
        return new Vector2(local.X, local.Z).Length() < obstacle.Radius - 0.05f;
    }
}
