/*
 * Follows the camera through one round of the real game scene: play, a won level and the restart.
 * The rig tracks the player all the time, but its virtual camera becomes the active one only in
 * the win state.
 */
using Main;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Cameras;

/// <summary>The camera rig in the real game scene.</summary>
public sealed class CameraSceneTests : HuntSceneTest
{
    [Fact]
    public void The_rig_trails_the_player_unseen_and_a_won_level_swings_the_view_to_its_close_framing()
    {
        StartPlay();
        var rig = CameraManager.Instance!;
        var brain = Tribehold.Engine.Camera.Main!.GetComponent<CameraBrain>()!;
        Assert.Same(Player.Transform, rig.TargetTransform);
        Assert.Equal("PlayState", rig.States!.State!.Name);
        Assert.NotSame(rig.Holder!.VirtualCamera, brain.ActiveVirtualCamera);

        Logic.LevelWin();
        Assert.Equal("WinState", rig.States.State!.Name);
        // The state changes at once, but the view needs time to travel to the new framing before
        // its offset can be measured.
        Seconds(3f);
        Assert.Same(rig.Holder.VirtualCamera, brain.ActiveVirtualCamera);
        var offset = Tribehold.Engine.Camera.Main!.Transform.Position - Player.Transform.Position;
        Assert.InRange(offset.Y, 3.5f, 5f);
        Assert.InRange(offset.Z, -7.5f, -5.5f);

        // The next preparation follows its new player from the first state again.
        EventManager.Invoke(MainEnumEvent.Restart);
        Assert.Equal("PlayState", rig.States.State!.Name);
        // The player is read anew here, so the rig must hold the current one after the restart.
        Assert.Same(Player.Transform, rig.TargetTransform);
    }
}
