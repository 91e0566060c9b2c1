/*
 * Plays the mammoth fight from the first hand-over to the end of the carcass. CheckWork starts
 * sending squad members to free spots, one per countdown; fighters add points to CurrentCapacity
 * until it reaches the capacity in the data, and each falls when his own fight time is over. Death
 * then removes the fighters, drops items, starts the cooldown and opens the carcass. Tests of the
 * later stages call Died directly to skip the fight. Run times are chosen slightly past or short
 * of an expected moment, so changing a countdown or fight time means working them out again.
 */
using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Interests;

public sealed class MammothHuntTests : HuntTest
{
    [Fact]
    public void One_worker_wears_the_mammoth_down_by_his_fight_time_and_a_second_one_finishes_it()
    {
        MakeCooldown();
        var player = MakePlayer(Vector3.Zero, countdown: 1f);
        // One fighter adds a point a second and lasts 5 s, so he brings 5 of the 10 points needed.
        // A single spot keeps a second fighter from joining him.
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 10, timeToDie: 5f), spots: 1), new Vector3(0f, 0f, 3f));
        GiveSquad(player, 1);

        poi.CheckWork(SquadOf(player));
        // Slightly more than the 1 s countdown, so the hand-over has just happened.
        Host.RunSeconds(1.05f);
        Assert.Equal(1, poi.WorkersCount);
        Assert.True(poi.Progress!.ActiveSelf);

        Host.RunSeconds(6f);
        // Progress counts upwards: 5 of 10 points fill half the bar. The points stay when the
        // fighter is gone, and his spot is free again.
        Assert.Equal(5, poi.CurrentCapacity);
        Assert.False(poi.HasWorker);
        Assert.False(poi.IsDead);
        Assert.Equal(0.5f, poi.ProgressImage!.FillAmount, 3);
        Assert.False(poi.GatheringPoints[0].Busy);

        GiveSquad(player, 1);
        poi.CheckWork(SquadOf(player));
        // The second fighter needs 1 s of countdown and 5 s of fighting, which leaves 2 s to
        // spare.
        Assert.True(Until(() => poi.IsDead, 8f));
        Assert.Equal(10, poi.CurrentCapacity);
    }

    [Fact]
    public void Three_spots_take_three_of_five_members_one_per_countdown()
    {
        MakeCooldown();
        var player = MakePlayer(Vector3.Zero, countdown: 1f);
        // The capacity of 1000 and the 30 s fight time keep both sides alive throughout, so only
        // hand-overs can change the squad.
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 1000, timeToDie: 30f), spots: 3), new Vector3(0f, 0f, 3f));
        var workers = GiveSquad(player, 5);
        var squad = SquadOf(player);

        poi.CheckWork(squad);
        // Checks fall 0.1 s before and after the first hand-over, then after the second and third
        // at 2.1 s and 3.1 s.
        Host.RunSeconds(0.9f);
        Assert.Equal(5, squad.Count);
        Host.RunSeconds(0.2f);
        Assert.Equal(4, squad.Count);
        Host.RunSeconds(1f);
        Assert.Equal(3, squad.Count);
        Host.RunSeconds(1f);
        Assert.Equal(2, squad.Count);
        // Time for three more hand-overs, yet the two left over stay in the squad because no spot
        // is free.
        Host.RunSeconds(3f);
        Assert.Equal(2, squad.Count);

        Assert.Equal(3, poi.WorkersCount);
        Assert.All(poi.GatheringPoints, spot => Assert.True(spot.Busy));
        // The squad is used in joining order, so the three oldest members fight.
        Assert.Equal(workers.Take(3), poi.Workers);
        foreach (var fighter in poi.Workers)
        {
            Assert.True(fighter.IsBusy && fighter.IsWorking && !fighter.IsInSquad);
            // Facing the mammoth at his own height.
            var toMammoth = poi.Transform.Position - fighter.Transform.Position;
            // Height is left out, since a fighter turns only around the vertical axis. A dot
            // product above 0.999 allows about 2.6 degrees of error.
            toMammoth.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(toMammoth), fighter.Transform.Forward) > 0.999f);
        }
    }

    [Fact]
    public void A_dying_mammoth_removes_its_fighters_drops_its_items_starts_the_countdown_and_opens_its_carcass()
    {
        var cooldown = MakeCooldown();
        var player = MakePlayer(Vector3.Zero, countdown: 0.5f);
        // Two fighters reach 4 points within seconds while they could last 30 s, so the mammoth
        // dies with both still at their spots.
        var data = MammothData(capacity: 4, timeToDie: 30f, drops: 3, timeForNewSpawn: 12f);
        var poi = PlaceMammoth(MammothTemplate(data, spots: 2), new Vector3(0f, 0f, 3f));
        var workers = GiveSquad(player, 2);
        // Taken before the fight, so that items already in the scene do not pass for drops.
        int droppedBefore = Count<SourceItem>();

        int shakes = 0;
        // Listening starts before the fight so that the shake on death is counted, and counted
        // once.
        Zemra.EventManager.EventManager.Add(Main.Game.Events.CameraEM.StartShake, () => shakes++);
        poi.CheckWork(SquadOf(player));
        Assert.True(Until(() => poi.WorkersCount == 2, 3f));
        Assert.True(Until(() => poi.IsDead, 5f));
        Assert.Equal(1, shakes);

        // The removal of the fighters and the start of the cooldown are checked one frame after
        // the death.
        Host.RunFrames(1);
        Assert.All(workers, w => Assert.True(w.IsDestroyed));
        Assert.Equal(0, poi.WorkersCount);
        Assert.False(poi.Progress!.ActiveSelf);
        Assert.False(poi.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(cooldown.TimerIsRunning);
        // The cooldown takes its length from TimeForNewSpawn in the data, less the little that has
        // already run.
        Assert.InRange(cooldown.TimeRemaining, 11.5f, 12f);

        // Three loose items lie at the drop point, outside the carcass's pool.
        var loose = World.ActiveScene.RootObjects.Where(o => o.Name.StartsWith("LeatherItem") && !o.IsDestroyed).ToList();
        Assert.Equal(3, loose.Count);
        // The mammoth stands at (0, 0, 3) and its drop point lies 2 units along X from it.
        Assert.All(loose, o => Assert.Equal(new Vector3(2f, 0f, 3f), o.Transform.Position));
        Assert.True(Count<SourceItem>() >= droppedBefore + 3);

        Assert.True(poi.Source!.GameObject.ActiveSelf);
        Assert.False(poi.Mammoth!.GetComponent<NavMeshObstacle>()!.Enabled);
        // The carcass node takes its item type and amount from the mammoth's data: meat, ten
        // pieces.
        Assert.Equal(SourceType.Meat, poi.Source.SourceType);
        Assert.Equal(10, poi.Source.CurrentCapacity);
    }

    /// <summary>
    /// A life time of 0 means the carcass stays for good, not that it goes at once. With 2 s it is
    /// still there at 1.5 s and gone by 31.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void A_carcass_breaks_up_after_its_life_time_and_without_one_lasts(float lifeTime, bool breaksUp)
    {
        MakeCooldown();
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 1, carcassLife: lifeTime)), new Vector3(0f, 0f, 3f));
        Host.RunFrames(1);
        poi.Died();
        Host.RunSeconds(1.5f);
        Assert.False(poi.GameObject.IsDestroyed);

        Host.RunSeconds(30f);
        Assert.Equal(breaksUp, poi.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_mammoth_brought_down_is_reported_hunted_once_however_often_its_death_is_told()
    {
        MakeCooldown();
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 1)), new Vector3(0f, 0f, 3f));
        Host.RunFrames(1);
        // No entry exists before the first kill, so the 1 read below comes from this death alone.
        Assert.False(Main.Meta.Analytics.VariableTracker.TryGetData(Main.Meta.Analytics.VariableTracker.MammothsHuntedKey, out _));

        poi.Died();
        // Death can be told more than once; the repeat must not add a second kill to the total.
        poi.Died();

        Main.Meta.Analytics.VariableTracker.TryGetData(Main.Meta.Analytics.VariableTracker.MammothsHuntedKey, out var hunted);
        Assert.Equal(1, hunted.AddIntValue);
    }

    [Fact]
    public void An_exhausted_carcass_removes_the_mammoths_body_with_it()
    {
        MakeCooldown();
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 1)), new Vector3(0f, 0f, 3f));
        Host.RunFrames(1);
        poi.Died();
        Host.RunFrames(1);
        // Without an animator controller the carcass opens by the next frame, with no death clip
        // to wait for.
        var carcass = poi.Source!;
        Assert.True(carcass.GameObject.ActiveSelf);
        var worker = MakeWorker(new Vector3(0f, 0f, 6f));
        // The worker is set to work by hand, because he goes straight to the carcass without
        // passing through a squad.
        worker.IsWorking = true;
        carcass.StartWorkerGathering(worker, new GatheringPoint(worker.Transform, true));

        // Ten items at 0.5 s apiece take about 5 s, half of the time allowed.
        Assert.True(Until(() => carcass.IsDestroyed, 10f), "ten items use the carcass up");
        Host.RunFrames(1);

        Assert.True(poi.GameObject.IsDestroyed);
        Assert.True(poi.Mammoth!.IsDestroyed);
    }

    [Fact]
    public void A_fighter_who_arrives_after_the_last_one_fell_but_before_the_next_tick_adds_one_point_a_second_not_two()
    {
        MakeCooldown();
        var player = MakePlayer(Vector3.Zero, countdown: 1.5f);
        // A fight time of 1 s against a 1.5 s countdown leaves a gap in which nobody fights. If
        // ticking from the first fighter carried on beside the second's, the total would pass 2.
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 100, timeToDie: 1f), spots: 2), new Vector3(0f, 0f, 3f));
        GiveSquad(player, 2);

        poi.CheckWork(SquadOf(player));
        Host.RunSeconds(8f);

        // The first fought 1.1 s (one tick), the second arrived 0.4 s after the first fell and fought 1.1 s (one tick).
        Assert.Equal(2, poi.CurrentCapacity);
        Assert.Equal(0, poi.WorkersCount);
    }

    [Fact]
    public void No_free_spot_or_an_empty_squad_leaves_everything_as_it_was()
    {
        MakeCooldown();
        var player = MakePlayer(Vector3.Zero, countdown: 0.2f);
        var poi = PlaceMammoth(MammothTemplate(MammothData(capacity: 1000, timeToDie: 30f), spots: 1), new Vector3(0f, 0f, 3f));
        var squad = SquadOf(player);

        // The squad is still empty, so the call finds nobody to send and a second of waiting
        // changes nothing.
        poi.CheckWork(squad);
        Host.RunSeconds(1f);
        Assert.Equal(0, poi.WorkersCount);

        GiveSquad(player, 2);
        poi.CheckWork(squad);
        Host.RunSeconds(1f);
        Assert.Equal(1, squad.Count);
        // The only spot is taken now. Five countdowns fit into the second that follows, and still
        // nobody leaves the squad.
        poi.CheckWork(squad);
        Host.RunSeconds(1f);
        Assert.Equal(1, squad.Count);
        Assert.Equal(1, poi.WorkersCount);
    }

    [Fact]
    public void The_animator_controller_switches_the_pose_and_the_death_clip_end_opens_the_carcass()
    {
        MakeCooldown();
        var template = MammothTemplate(MammothData(capacity: 1));
        var animator = template.AddComponent<Animator>();
        // The event sits at the very end of the 1 s clip, and it is this event that opens the
        // carcass when a controller is present.
        var clip = AnimationClip.Build("Death", 1f).Event(1f, MammothAnimatorController.OnDeadEvent);
        animator.Controller = AnimatorController.Build("Mammoth")
            .Bool(MammothAnimatorController.IsAttacking).Bool(MammothAnimatorController.IsIdling).Trigger(MammothAnimatorController.IsDeath)
            .State("Idle", new AnimationClip("Idle", 1f)).State("Death", clip)
            .AnyState("Death", AnimatorCondition.Trigger(MammothAnimatorController.IsDeath));
        var controller = template.AddComponent<MammothAnimatorController>();
        controller.Animator = animator;
        // The link is set on the template before placing, so that the copy starts with a
        // controller.
        template.GetComponent<POI>()!._animatorController = controller;
        var poi = PlaceMammoth(template, Vector3.Zero);
        // The animator is read from the copy; the template's own would not show what the placed
        // mammoth does.
        var placedAnimator = poi.GetComponent<Animator>()!;

        var placedController = poi.GetComponent<MammothAnimatorController>()!;
        placedController.Attack();
        Assert.True(placedAnimator.GetBool(MammothAnimatorController.IsAttacking));
        placedController.Idle();
        Assert.True(placedAnimator.GetBool(MammothAnimatorController.IsIdling));
        // The two poses exclude each other: going idle must also clear the attack flag.
        Assert.False(placedAnimator.GetBool(MammothAnimatorController.IsAttacking));

        poi.Died();
        // Halfway through the clip the carcass must still be hidden. At 1.2 s the clip has ended
        // and the carcass is open.
        Host.RunSeconds(0.5f);
        Assert.False(poi.Source!.GameObject.ActiveSelf);
        Host.RunSeconds(0.7f);
        Assert.True(poi.Source.GameObject.ActiveSelf);
    }
}
