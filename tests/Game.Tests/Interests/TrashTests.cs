/*
 * Checks who is unloaded at the trash and who may cross it. A worker whose drop target is the
 * trash is emptied and removed, the player loses his whole stack, and other workers pass through.
 * Most tests call Entered directly in place of walking into the trigger.
 */
using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Tests.Workers;

namespace Tribehold.Game.Tests.Interests;

public sealed class TrashTests : WorkerTest
{
    /// <summary>
    /// FindTrash has to run after the trash is made, so that the manager knows where to send
    /// workers with nowhere else to unload.
    /// </summary>
    private (Trash Trash, SourceSquadDetection Node) Level()
    {
        MakeGround();
        var manager = MakeManager();
        var trash = MakeTrash(new Vector3(8f, 0f, 0f));
        manager.FindTrash();
        return (trash.GetComponent<Trash>()!, MakeNode(Vector3.Zero, SourceType.Stone, points: 2));
    }

    [Fact]
    public void A_worker_sent_to_the_trash_unloads_there_and_is_removed_freeing_his_spot()
    {
        var (trash, node) = Level();
        var worker = MakeWorker(new Vector3(2f, 0f, 0f));
        Step();
        PutToWork(worker, node);
        for (int i = 0; i < 4; i++) worker.Inventory!.AddItem(SourceType.Stone);
        worker.GoDrop();
        Assert.Same(trash.Transform, worker.DropTarget);

        trash.Entered(worker.GameObject);
        Step();

        Assert.True(worker.IsDestroyed);
        Assert.False(node.GatheringPoints[0].Busy);
        // The 4 stones are still on their way to the trash although the worker who carried them is
        // already gone.
        Assert.Equal(4, ItemFlights.For(trash).Count);
    }

    [Fact]
    public void Items_that_reach_the_players_stack_while_he_stands_in_the_trash_go_too()
    {
        Level();
        var player = MakePlayer(new Vector3(8f, 0f, 0f));
        // These steps let him enter with an empty stack, so the items added afterwards must be
        // picked up while he stays inside.
        Step(2);
        var stack = StackOf(player);
        stack.AddItem(SourceType.Wood);
        stack.AddItem(SourceType.Stone);
        Assert.Equal(2, stack.Count);
        Step(2);
        Assert.Equal(0, stack.Count);
    }

    [Fact]
    public void Workers_who_were_not_sent_there_cross_the_trash_untouched()
    {
        var (trash, node) = Level();
        var back = MakeWorker(new Vector3(2f, 0f, 0f));
        var gathering = MakeWorker(new Vector3(-2f, 0f, 0f));
        var waiting = MakeWorker(new Vector3(0f, 0f, 3f));
        Step();
        // This worker was sent to the trash and then called back to work: he still carries a
        // stone, but having a load is not enough to be emptied.
        PutToWork(back, node, 0);
        back.Inventory!.AddItem(SourceType.Stone);
        back.GoDrop();
        back.GoWork();
        PutToWork(gathering, node, 1);

        foreach (var worker in new[] { back, gathering, waiting }) trash.Entered(worker.GameObject);
        Step();

        Assert.All(new[] { back, gathering, waiting }, w => Assert.False(w.IsDestroyed));
        Assert.True(back.Agent!.Enabled);
        Assert.Single(back.Inventory.Items);
    }

    [Fact]
    public void The_players_whole_stack_flies_into_the_trash()
    {
        var (trash, _) = Level();
        var player = MakePlayer(new Vector3(8f, 0f, -2f));
        var stack = StackOf(player);
        stack.AddItem(SourceType.Wood);
        stack.AddItem(SourceType.Food);
        trash.Entered(player.GameObject);
        // No step is run after Entered, so the stack has to be empty as soon as the call returns,
        // while the items may still be flying.
        Assert.Empty(stack.StuckItems);
    }
}
