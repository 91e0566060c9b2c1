/*
 * Checks how a PlayerSquad fills, links, empties and hands over its workers. Each test gets its
 * squad from the Squad helper, which makes the player and workers and has the first few touched by
 * the player in list order, so index 0 is the oldest member. A test then removes, touches or
 * requests workers and compares DestinationPoint references to see who follows whom. The countdown
 * of GetWorker is checked by letting time pass in parts.
 */
using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Workers;

public sealed class PlayerSquadTests : WorkerTest
{
    /// <summary>
    /// A negative made means that as many workers are made as join; a larger made leaves spare
    /// workers at the end of the list for a later touch.
    /// </summary>
    private (PlayerSquad Squad, List<WorkerHandler> Workers) Squad(int joined, int made = -1)
    {
        var player = MakePlayer(Vector3.Zero);
        var squad = SquadOf(player);
        var workers = new List<WorkerHandler>();
        for (int i = 0; i < (made < 0 ? joined : made); i++) workers.Add(MakeWorker(new Vector3(3f + i, 0f, 0f)));
        Step();
        foreach (var worker in workers.Take(joined)) worker.TouchedBy(player.GameObject);
        return (squad, workers);
    }

    /// <summary>
    /// The limit is checked before a join in a way that lets one extra in: six of the seven touched
    /// workers are members, and the refused one gets no point to follow.
    /// </summary>
    [Fact]
    public void With_the_default_limit_the_sixth_worker_joins_and_the_seventh_does_not()
    {
        var (squad, workers) = Squad(7);
        Assert.Equal(6, squad.Count);
        Assert.True(workers[5].IsInSquad);
        Assert.False(workers[6].IsInSquad);
        Assert.Null(workers[6].DestinationPoint);
    }

    [Fact]
    public void The_chain_links_each_worker_to_the_one_in_front()
    {
        var (squad, workers) = Squad(3);
        Assert.Same(squad.StartSquadPoint!.Transform, workers[0].DestinationPoint);
        Assert.Same(workers[0].PointForNewWorker, workers[1].DestinationPoint);
        Assert.Same(workers[1].PointForNewWorker, workers[2].DestinationPoint);
    }

    [Fact]
    public void Removing_the_oldest_of_three_relinks_the_chain_and_the_next_joiner_follows_the_last()
    {
        var (squad, workers) = Squad(3, made: 4);
        var removed = squad.RemoveFromSquad();

        // RemoveFromSquad takes from the front, so the second worker inherits the start point
        // while the third keeps following the second.
        Assert.Same(workers[0], removed);
        Assert.False(removed.IsInSquad);
        Assert.Same(squad.StartSquadPoint!.Transform, workers[1].DestinationPoint);
        Assert.Same(workers[1].PointForNewWorker, workers[2].DestinationPoint);
        workers[3].TouchedBy(ActivePlayerObject());
        Assert.Same(workers[2].PointForNewWorker, workers[3].DestinationPoint);
    }

    [Fact]
    public void Removing_the_only_member_leaves_an_empty_squad_and_the_next_joiner_follows_the_start_point()
    {
        var (squad, workers) = Squad(1, made: 2);
        squad.RemoveFromSquad();
        Assert.Equal(0, squad.Count);
        workers[1].TouchedBy(ActivePlayerObject());
        Assert.Same(squad.StartSquadPoint!.Transform, workers[1].DestinationPoint);
    }

    [Fact]
    public void The_check_writes_its_debug_line_and_an_empty_squad_ignores_a_cancel()
    {
        var (squad, _) = Squad(0);
        Assert.False(squad.TryGetWorker());
        Assert.Contains(Lines, l => l.Text == "Squad has workersFalse");
        squad.NotNeadWorker();
        Assert.Equal(0, squad.Count);
    }

    [Fact]
    public void GetWorker_calls_back_with_the_oldest_after_the_countdown_and_a_cancel_stops_it()
    {
        var (squad, workers) = Squad(2);
        WorkerHandler? handed = null;
        squad.GetWorker(w => handed = w);
        Seconds(0.5f);
        Assert.Null(handed);
        // 1.1 seconds have now passed since the request, so the countdown ends somewhere after 0.5
        // and by 1.1.
        Seconds(0.6f);
        Assert.Same(workers[0], handed);
        // The callback only names the worker; he stays a member until RemoveFromSquad is called.
        Assert.Equal(2, squad.Count);

        handed = null;
        squad.GetWorker(w => handed = w);
        Seconds(0.5f);
        squad.NotNeadWorker();
        // The wait runs to 1.5 seconds after the request, past the point where the first one was
        // answered, so a null here shows that the cancel worked.
        Seconds(1f);
        Assert.Null(handed);
    }

    [Fact]
    public void Only_the_player_carrying_a_squad_recruits_and_a_busy_worker_never_joins()
    {
        var (squad, workers) = Squad(0, made: 2);
        var stranger = Create("Stranger");
        // The stranger carries a squad too, so the refusal rests on his not being the active
        // player.
        stranger.AddComponent<PlayerSquad>();
        workers[0].TouchedBy(stranger);
        Assert.False(workers[0].IsInSquad);

        workers[1].IsBusy = true;
        workers[1].TouchedBy(ActivePlayerObject());
        Assert.False(workers[1].IsInSquad);
        Assert.Equal(0, squad.Count);
    }

    private static GameObject ActivePlayerObject() => Ovrendal.Scripts.Player.ActivePlayer.Instance!.GameObject;
}
