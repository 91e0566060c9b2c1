using System.Numerics;
using Main.Pointers;
using Main.Tutorial;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Game.Content.Buildings;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Guidance;

/// <summary>A stack that nobody takes is never a dead end: the pit is marked, the hint names it and the pointer leads there.</summary>
public sealed class StuckStackTests : HuntSceneTest
{
    [Fact]
    public void A_full_stack_that_no_building_takes_is_named_and_led_to_the_marked_pit_and_the_hint_ends_when_it_is_empty()
    {
        Store.SetInt(TutorialController.TutorKey, 1);
        StartPlay();
        var pit = LevelNeeds.Pit()!;
        var marker = pit.GetComponentInChildren<DropPlaceMarker>()!;
        Seconds(0.2f);
        Assert.True(marker.IsShown);
        var era = Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!;
        var hint = Tribehold.Engine.GameObject.FindObjectOfType<TutorialHint>()!;

        // The center stands; the tannery wants hides first: a stack of wood is wanted by nobody now.
        var center = Nearest<RecrutingCenter>(_ => true);
        Gather(SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        WalkTo(center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f));
        Until(() => center.IsBuilt, 30f, "the center");
        Assert.DoesNotContain(EraGuide.Stuck, era.Shown);
        GatherUntilFull(SourceType.Wood);

        Until(() => hint.Shown == EraGuide.Stuck, 2f, "the hint that nobody takes the stack");
        Assert.Equal(pit, PointerTo.Instance!.Target);
        WalkTo(pit.Position, within: 0.5f);
        Until(() => Stack.Count == 0, 2f, "the stack thrown in the pit");
        Until(() => !era.IsSpeaking, 1f, "the hint to end");
        Assert.NotEqual(EraGuide.Stuck, hint.Shown);
        Assert.NotEqual(pit, PointerTo.Instance!.Target);
    }

    [Fact]
    public void The_chief_does_not_gather_what_no_building_of_the_level_ever_takes_but_does_gather_what_one_takes()
    {
        Store.SetInt(TutorialController.TutorKey, 1);
        StartPlay();
        Assert.False(LevelNeeds.IsEverWanted(SourceType.Stone));
        var rock = Nearest<SourceManager>(n => n.SourceType == SourceType.Stone && n.GameObject.ActiveInHierarchy && InThisLevel(n));
        WalkTo(Beside(rock, 1.6f));
        Seconds(4f);
        Assert.Equal(0, Stack.Count);
        Assert.Equal(rock.MaxCapacity, rock.CurrentCapacity);

        Gather(SourceType.Wood, 3);
    }

    [Fact]
    public void Food_for_a_full_center_is_not_for_the_pit_while_its_waiting_workers_can_be_fetched()
    {
        Store.SetInt(TutorialController.TutorKey, 1);
        StartPlay();
        var era = Tribehold.Engine.GameObject.FindObjectOfType<EraGuide>()!;
        var center = Nearest<RecrutingCenter>(_ => true);
        var door = center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f);
        Gather(SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        WalkTo(door);
        Until(() => center.IsBuilt, 30f, "the center");
        WalkTo(LevelNeeds.Pit()!.Position, within: 0.4f);
        // Food in until the center takes no more: its workers wait at its side, its intake is full.
        for (int trip = 0; trip < 6 && !center.GettingItemsStage!.IsFull; trip++)
        {
            GatherUntilFull(SourceType.Food);
            WalkTo(door);
            Until(() => !Stack.HasItem(SourceType.Food) || center.GettingItemsStage!.IsFull, 30f, "the food in");
        }
        Assert.True(center.GettingItemsStage!.IsFull);
        if (!Stack.IsFull) GatherUntilFull(SourceType.Food);
        Seconds(2f);
        Assert.DoesNotContain(EraGuide.Stuck, era.Shown);

        // With no room in the squad the workers cannot be fetched: now the food is for the pit.
        Player.GetComponent<Ovrendal.Scripts.Recruting.PlayerSquad>()!._squadLimit = -1;
        Until(() => era.Shown.Contains(EraGuide.Stuck), 2f, "the hint that nobody takes the stack");
    }

    private void GatherUntilFull(SourceType type)
    {
        for (int visit = 0; visit < 8 && !Stack.IsFull; visit++)
        {
            // The nearest node with something to give, and the next one when it is bare.
            var node = Nearest<SourceManager>(n => n.SourceType == type && n.GameObject.ActiveInHierarchy && n.CurrentCapacity > 0 && InThisLevel(n) && (visit % 2 == 0 || Vector3.Distance(n.Transform.Position, Script.Position) > 3f));
            WalkTo(Beside(node));
            for (int t = 0; t < 30 && !Stack.IsFull && node.CurrentCapacity > 0; t++)
            {
                int before = Stack.Count;
                Seconds(1f);
                // A node whose thrown items are all out gives nothing more until they come back.
                if (Stack.Count == before && t > 3) break;
            }
        }
    }

    private bool InThisLevel(Tribehold.Engine.Component node) => MathF.Abs(node.Transform.Position.X - Logic.CurrentLevel!.Transform.Position.X) < 25f;
}
