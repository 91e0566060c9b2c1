/*
 * Checks how a gathering node takes workers from the squad of a player near it, and how workers
 * find their way back to it. PlayerWithSquad makes a player with a countdown of one second and
 * lets his workers join in list order. A test raises Entered and Left on the node's
 * SourceSquadDetection, or PlayerEntered and PlayerLeft on its SourceManager, which stands for the
 * player's own approach. The two are linked by WorkersNearSource: while it is set, the player's
 * next entry is not taken as a wish to gather.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class SquadDetectionTests : WorkerTest
{
    private (ActivePlayer Player, PlayerSquad Squad, List<WorkerHandler> Workers) PlayerWithSquad(int workers)
    {
        var player = MakePlayer(new Vector3(0f, 0f, -5f), countdown: 1f);
        var list = new List<WorkerHandler>();
        for (int i = 0; i < workers; i++) list.Add(MakeWorker(new Vector3(i, 0f, -7f)));
        Step();
        // Touches follow the list, so the front worker at index 0 is handed over first.
        foreach (var worker in list) worker.TouchedBy(player.GameObject);
        return (player, SquadOf(player), list);
    }

    [Fact]
    public void Two_free_points_take_two_of_three_workers_one_countdown_apart_and_then_stop()
    {
        var node = MakeNode(Vector3.Zero, SourceType.Wood, points: 2);
        var (player, squad, workers) = PlayerWithSquad(3);

        node.Entered(player.GameObject);
        // With a countdown of one second the hand-overs fall at about 1.0 and 2.0 seconds; the
        // checks at 0.9, 1.1 and 2.1 see 3, 2 and 1 members.
        Seconds(0.9f);
        Assert.Equal(3, squad.Count);
        Seconds(0.2f);
        Assert.Equal(2, squad.Count);
        Assert.True(workers[0].IsBusy && workers[0].IsWorking);
        Assert.Same(node.GatheringPoints[0], workers[0].CurrentGatheringPoint);
        // He is put on the spot at once instead of walking there, and a null DestinationPoint
        // shows that he has left the chain.
        Assert.Equal(node.GatheringPoints[0].Point!.Position, workers[0].Transform.Position);
        Assert.Null(workers[0].DestinationPoint);
        Seconds(1f);
        Assert.Equal(1, squad.Count);
        Assert.Same(node.GatheringPoints[1], workers[1].CurrentGatheringPoint);
        // Three more countdowns would fit in here, but with both points busy the third worker
        // stays in the squad.
        Seconds(3f);

        Assert.Equal(1, squad.Count);
        Assert.True(workers[2].IsInSquad);
        Assert.All(node.GatheringPoints, p => Assert.True(p.Busy));
        Assert.Contains(workers[0], node.SourceManager!.Workers);
    }

    [Fact]
    public void Leaving_the_volume_during_a_countdown_cancels_it()
    {
        var node = MakeNode(Vector3.Zero, SourceType.Wood, points: 2);
        var (player, squad, _) = PlayerWithSquad(2);
        node.Entered(player.GameObject);
        Seconds(0.5f);
        node.Left(player.GameObject);
        // 2.5 seconds after the entry even two hand-overs would be done, had the exit not stopped
        // the countdown.
        Seconds(2f);
        Assert.Equal(2, squad.Count);
        Assert.False(node.WorkersNearSource);
    }

    [Fact]
    public void A_squad_without_workers_changes_nothing_and_reports_false()
    {
        var node = MakeNode(Vector3.Zero, SourceType.Wood);
        var (player, _, _) = PlayerWithSquad(0);
        node.Entered(player.GameObject);
        Seconds(2f);
        // The text is matched exactly, with the result set directly behind the words.
        Assert.Contains(Lines, l => l.Text == "Squad has workersFalse");
        Assert.All(node.GatheringPoints, p => Assert.False(p.Busy));
        // An empty squad must not start the player's countdown at all.
        Assert.False(player.InProgress);
    }

    [Fact]
    public void After_a_hand_over_the_players_first_entry_at_the_node_cancels_his_approach_and_a_later_one_approaches()
    {
        // One point for two workers leaves a member in the squad after the hand-over, which is the
        // condition for the cancelled entry.
        var detection = MakeNode(Vector3.Zero, SourceType.Wood, points: 1);
        var (player, squad, _) = PlayerWithSquad(2);
        detection.Entered(player.GameObject);
        Seconds(1.1f);
        Assert.Equal(1, squad.Count);
        Assert.True(detection.WorkersNearSource);

        var node = detection.SourceManager!;
        node.PlayerEntered(player);
        Seconds(2f);
        // The first entry uses up the flag without starting to gather, so the second entry further
        // down is an ordinary one.
        Assert.False(detection.WorkersNearSource);
        Assert.False(node.PlayerIsGathering);

        node.PlayerLeft(player);
        node.PlayerEntered(player);
        Seconds(1.1f);
        Assert.True(node.PlayerIsGathering);
    }

    [Fact]
    public void With_the_squad_empty_the_first_entry_approaches_normally()
    {
        var detection = MakeNode(Vector3.Zero, SourceType.Wood, points: 1);
        // The only worker is handed over and the squad is empty, so no entry is used up and the
        // player gathers after one countdown.
        var (player, _, _) = PlayerWithSquad(1);
        detection.Entered(player.GameObject);
        Seconds(1.1f);
        var node = detection.SourceManager!;
        node.PlayerEntered(player);
        Seconds(1.1f);
        Assert.True(node.PlayerIsGathering);
    }

    [Fact]
    public void A_returning_worker_resumes_at_his_own_spot_and_others_are_ignored()
    {
        var detection = MakeNode(Vector3.Zero, SourceType.Wood, points: 2);
        var other = MakeNode(new Vector3(20f, 0f, 0f), SourceType.Wood, points: 1);
        var back = MakeWorker(new Vector3(5f, 0f, 0f));
        var stillGathering = MakeWorker(new Vector3(-5f, 0f, 0f));
        var idle = MakeWorker(new Vector3(0f, 0f, 5f));
        Step();
        PutToWork(back, detection, 0);
        PutToWork(stillGathering, detection, 1);
        back.GoDrop();
        // GoDrop followed by GoWork puts him on the way back without a real delivery; IsGoBack is
        // what the node looks for.
        back.GoWork();
        back.Transform.Position = new Vector3(4f, 0f, 0f);

        // Another node must not accept him, even though it has a free point.
        other.Entered(back.GameObject);
        Assert.True(back.IsGoBack);
        detection.Entered(stillGathering.GameObject);
        detection.Entered(idle.GameObject);
        Assert.False(idle.IsBusy);
        detection.Entered(back.GameObject);

        Assert.False(back.IsGoBack);
        Assert.True(back.IsWorking);
        // He stands at 4 on the x axis when he enters and is moved onto the first point, the one
        // he held before, with his agent switched off for the work.
        Assert.Equal(detection.GatheringPoints[0].Point!.Position, back.Transform.Position);
        Assert.False(back.Agent!.Enabled);
    }
}
