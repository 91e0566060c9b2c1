using System.Numerics;
using System.Runtime.CompilerServices;
using Main.Game.Events;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Buildings;
using Zemra.EventManager;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// A restart leaves nothing of the level it retires reachable from what lives on: the game scene's
/// registries, the event bus, the interface and every static. Held there, each restart would keep a
/// whole level in memory for the rest of the run.
/// </summary>
public sealed class RestartMemoryTests : HuntSceneTest
{
    [Fact]
    public void After_a_restart_nothing_of_the_played_level_is_reachable_and_the_new_one_plays()
    {
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        var (level, player) = PlayWhatRegisters();

        EventManager.Invoke(MainEnumEvent.Restart);
        Seconds(1f);

        Reachability.AssertGone(level, "the old level", this);
        Reachability.AssertGone(player, "the old chief", this);
        Assert.Empty(InterestsManager.Instance!.ProductionBuilds);
        Assert.Empty(InterestsManager.Instance.GettingItemBuilds);
        // The new level registers again as it plays.
        StartPlay();
        Until(() => InterestsManager.Instance.POISpawners.Count > 0, 3f, "the new level's mammoth spawners");
        Assert.All(InterestsManager.Instance.POISpawners, s => Assert.True(s.IsAlive() && s.GameObject.ActiveInHierarchy));
        Assert.True(InterestsManager.Instance.Trash.IsAlive());
    }

    /// <summary>
    /// A level that registered what it can: the center finished, the tannery's first stage done, a
    /// mammoth out. Only weak handles come back: a strong local in the test would itself keep the level.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Level, WeakReference Player) PlayWhatRegisters()
    {
        BuildTheCenter();
        var tannery = Nearest<Tannery>(_ => true);
        for (int i = 1; i <= 2; i++) CarryHideIn(tannery, i);
        Until(() => tannery.FirstBuildStageComplete, 3f, "the tannery's first stage");
        Until(() => GameObject.FindObjectOfType<POI>() != null, 30f, "the first mammoth");
        Assert.NotEmpty(InterestsManager.Instance!.ProductionBuilds);
        Assert.NotEmpty(InterestsManager.Instance.GettingItemBuilds);
        return (new WeakReference(Logic.CurrentLevel!), new WeakReference(Player));
    }

    private void BuildTheCenter()
    {
        var center = Nearest<RecrutingCenter>(_ => true);
        Gather(SourceType.Wood, center.CenterData!.HowManyItemsToBuilt);
        WalkTo(center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f));
        Until(() => center.IsBuilt, 30f, "the center to be built");
        WalkTo(center.Transform.Position + new Vector3(0f, 0f, -6f));
    }

    private void CarryHideIn(Tannery tannery, int count)
    {
        var hide = Nearest<OneSourceItem>(h => h.Type == SourceType.Leather && h.Collider is { Enabled: true });
        WalkTo(hide.Transform.Position, within: 0.2f);
        Until(() => Stack.CurrentOneItem != null, 3f, "the hide in the hands");
        WalkTo(tannery.Transform.Position, within: 0.8f);
        Until(() => tannery.CurrentLeatherCount == count, 5f, "the hide in the tannery");
        WalkTo(tannery.Transform.Position + new Vector3(0f, 0f, -5f));
    }
}
