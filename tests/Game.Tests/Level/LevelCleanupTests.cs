/*
 * Plays the real hunt scene to check that a Restart event leaves nothing of the last level behind,
 * and that the wolf counter shows itself only with the first kill. The tests keep references to
 * objects taken before the event, so they can ask those very objects afterwards whether they are
 * gone, hidden or stopped.
 */
using Main.Game.Events;
using Main.Pointers;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Zemra.EventManager;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>A new preparation starts from a clean level: nothing of the last one stays, points or counts down.</summary>
public sealed class LevelCleanupTests : HuntSceneTest
{
    [Fact]
    public void A_restart_removes_the_last_levels_mammoth_and_clears_its_pointer_and_countdown()
    {
        // Through the tutorial already: nothing stops play while he waits for the mammoth.
        Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        Until(() => GameObject.FindObjectOfType<POI>() != null, 30f, "the first mammoth");
        var mammoth = GameObject.FindObjectOfType<POI>()!;
        PointerTo.Instance!.SetTarget(mammoth.Transform, IconType.Mamonth);
        Seconds(0.5f);
        // 30 s is far longer than the second of play that follows, so a timer found stopped was
        // stopped by the restart and did not simply run out.
        MamontCooldown.Instance!.StartTimer(30f);
        Seconds(0.5f);

        EventManager.Invoke(MainEnumEvent.Restart);
        // Gives the scene some frames to finish the removal and to hide the pointer and the label.
        Seconds(0.5f);

        Assert.True(mammoth.IsDestroyed);
        Assert.Null(PointerTo.Instance.Target);
        Assert.False(PointerTo.Instance.PointerIcon!.IsShown);
        Assert.False(MamontCooldown.Instance.TimerIsRunning);
        Assert.False(MamontCooldown.Instance.Label!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_wolf_counter_stays_hidden_until_a_wolf_is_killed()
    {
        var wolves = Core.UI.Screens.GameScreen.Instance!.Hud!.Transform.Find("WolfCounter")!.GetComponent<WolfKiller>()!;
        StartPlay();
        Assert.False(wolves.IsShown);
        Assert.Same(wolves, WolfKiller.Active);
        wolves.KillWolf();
        Assert.True(wolves.IsShown);
        Assert.Equal("1", wolves.KillBar!.Content);
    }
}
