using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Workers;

namespace Tribehold.Game.Tests.Interests;

/// <summary>A whole hunt on the real scene: workers handed to a mammoth fight and fall, the mammoth falls, drops its hides, its carcass is gathered and breaks up, and the countdown brings the next one.</summary>
public sealed class HuntRunTests : HuntSceneTest
{
    private readonly GameObject _workerTemplate = new WorkerEconomyContent().Worker;

    private PlayerSquad Squad => Player.GetComponent<PlayerSquad>()!;

    /// <summary>Workers set down at the player's feet join his squad on contact, as they would at the recruiting center.</summary>
    private List<WorkerHandler> Recruit(int count)
    {
        var workers = new List<WorkerHandler>();
        int before = Squad.Count;
        for (int i = 0; i < count; i++)
        {
            var at = Player.Transform.Position + new Vector3(0.3f * i, 0f, -0.4f);
            workers.Add(EngineObject.Instantiate(_workerTemplate, at, Quaternion.Identity).GetComponent<WorkerHandler>()!);
        }
        Until(() => Squad.Count == before + count, 3f, $"{count} workers in the squad");
        return workers;
    }


    /// <summary>
    /// The side of the mammoth away from resource nodes. Near a node the squad would hand its
    /// workers to the node, and stepping in or out of a node's volume starts or stops the player's
    /// countdown, which the hand-over shares; so the player waits outside the mammoth's volume on
    /// this side and steps in from there.
    /// </summary>
    private Vector3 ClearSide(POI mammoth)
    {
        var centre = mammoth.Transform.Position;
        var nodes = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<SourceManager>()).Where(n => n.GameObject != mammoth.Source?.GameObject).ToList();
        var best = -Vector3.UnitZ;
        float bestClearance = -1f;
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16f;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            if (!World.Navigation.SamplePosition(centre + direction * 3.6f, out _, 0.2f) || !World.Navigation.SamplePosition(centre + direction * 8f, out _, 0.2f)) continue;
            float clearance = nodes.Count == 0 ? 99f : nodes.Min(n => MathF.Min(Vector3.Distance(n.Transform.Position, centre + direction * 3.6f), Vector3.Distance(n.Transform.Position, centre + direction * 8f)));
            if (clearance <= bestClearance) continue;
            bestClearance = clearance;
            best = direction;
        }
        return best;
    }

    private Vector3 Outside(POI mammoth) => mammoth.Transform.Position + ClearSide(mammoth) * 8f;

    private Vector3 Inside(POI mammoth) => mammoth.Transform.Position + ClearSide(mammoth) * 3.6f;

    [Fact]
    public void Workers_fight_a_mammoth_and_fall_the_mammoth_falls_its_carcass_is_gathered_and_breaks_up_and_the_next_one_comes()
    {
        // This player has been through the tutorial: nothing stops play while he waits for the mammoth.
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        Until(() => Tribehold.Engine.GameObject.FindObjectOfType<POI>() != null, 20f, "the first mammoth");
        var mammoth = Tribehold.Engine.GameObject.FindObjectOfType<POI>()!;
        var data = mammoth.Data!;

        // Two workers wear it down and are killed by it.
        WalkTo(Outside(mammoth), seconds: 60f);
        var first = Recruit(2);
        WalkTo(Inside(mammoth));
        Until(() => mammoth.WorkersCount == 2, 5f, "two fighters");
        Assert.All(first, w => Assert.True(w.IsBusy && w.IsWorking && !w.IsInSquad));
        Until(() => first.All(w => w.IsDestroyed), data.TimeToDieWorker + 6f, "the fighters to fall");
        Seconds(1.1f);
        Assert.False(mammoth.HasWorker);
        Assert.InRange(mammoth.CurrentCapacity, 10, data.Capacity - 1);
        Assert.False(mammoth.IsDead);

        // Two more finish it; they go with it.
        WalkTo(Outside(mammoth));
        var second = Recruit(2);
        int hidesBefore = LooseHides();
        WalkTo(Inside(mammoth));
        Until(() => mammoth.IsDead, 15f, "the mammoth to fall");
        Seconds(0.1f);
        Assert.All(second, w => Assert.True(w.IsDestroyed));
        Assert.Equal(hidesBefore + data.DropItemsCount, LooseHides());
        var cooldown = MamontCooldown.Instance!;
        Assert.True(cooldown.TimerIsRunning);

        // The carcass opens after the fall and the player gathers meat from it.
        var carcass = mammoth.Source!;
        Until(() => carcass.GameObject.ActiveSelf, 3f, "the carcass");
        Assert.False(mammoth.Mammoth!.GetComponent<NavMeshObstacle>()!.Enabled);
        // Where it stood is open ground again at once, not an invisible wall until the next mammoth.
        Seconds(0.1f);
        Assert.True(World.Navigation.SamplePosition(mammoth.Transform.Position, out var ground, 0.1f) && ground.Distance < 0.05f, "the fallen mammoth's spot is walkable");
        WalkTo(Outside(mammoth));
        WalkTo(Beside(carcass, 2f));
        Until(() => Carried(SourceType.Meat) >= 3, 20f, "meat from the carcass");
        Assert.True(carcass.CurrentCapacity < data.SourceItemCount);

        // It breaks up after its life time, and the countdown brings the next mammoth.
        WalkTo(Outside(mammoth));
        Until(() => mammoth.IsDestroyed, data.CarcassLifeTime + 2f, "the carcass to break up");
        Until(() => Tribehold.Engine.GameObject.FindObjectOfType<POI>() is { IsDestroyed: false } next && next != mammoth, data.TimeForNewSpawn + 15f, "the next mammoth");
        Assert.False(cooldown.TimerIsRunning);
    }

    /// <summary>Hides lying about, ready to be picked up (they lie in the level that dropped them).</summary>
    private int LooseHides() =>
        World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<OneSourceItem>())
            .Count(h => !h.IsDestroyed && h.Type == SourceType.Leather && h.Collider is { Enabled: true });
}
