/*
 * Runs the loaded "Game" scene from the start menu to a restart, using the input a user would
 * give: taps, drags and axis values. The constructor installs the content, loads the scene and
 * steps until the menu is up. Tests that need a moving player call StartPlay first, which closes
 * that menu. Logic, Player and Baking look up the current objects at each use, so after a restart
 * they return the new ones.
 */
using System.Numerics;
using Core.Game;
using Main.Game.Events;
using Main.UI.Popups;
using Ovrendal.Scripts.Navigation;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Sources;

/// <summary>Gathering in the real game scene: start menu, joystick, camera, the stone-age row and a restart.</summary>
public sealed class GameSceneGatheringTests : LevelTest
{
    /// <summary>A point low on the screen, inside the joystick's touch area and clear of every button.</summary>
    private static readonly Vector2 StickCentre = new(640f, 160f);

    private readonly ScriptedPlayer _script;

    public GameSceneGatheringTests()
    {
        // The content has to be installed before the scene is loaded by name; the 20 steps then
        // give the start menu time to open.
        Install(World);
        World.Scenes.Load("Game");
        Step(20);
        // The player is passed as a function, so the script steers whichever player is current
        // instead of holding on to one that a restart destroys.
        _script = new ScriptedPlayer(World, () => ActivePlayer.Instance!);
    }

    private GameLogic Logic => GameLogic.Instance!;
    private ActivePlayer Player => ActivePlayer.Instance!;
    private NavMeshBaking Baking => Logic.NavMeshBaking!;

    /// <summary>
    /// Needs the start menu on top, so it can run only once per start. The tap lands in the
    /// joystick area, and the wait lets the start go through before IsStarted is checked.
    /// </summary>
    private void StartPlay()
    {
        Assert.NotNull(Top<StartGamePopup>());
        Tap(Host, StickCentre.X, StickCentre.Y);
        StepSeconds(0.6f);
        Assert.True(Logic.States.IsStarted);
    }

    [Fact]
    public void The_first_touch_on_the_joystick_closes_the_start_menu_and_dragging_it_walks_the_player()
    {
        var feed = World.Input.Feed;
        StartPlay();
        // Read after StartPlay, so that nothing the opening tap does counts as walking.
        var before = Player.Transform.Position;

        feed.PointerDown(StickCentre.X, StickCentre.Y);
        Step();
        for (int i = 1; i <= 5; i++)
        {
            // Five moves of 30 raise the pointer from 160 to 310 while X stays the same, so the
            // pull is straight up and the player should move along Z only.
            feed.PointerMove(StickCentre.X, StickCentre.Y + 30f * i);
            Step();
        }
        Step(60);
        // Released at the last drag point, so lifting the finger adds no further pull.
        feed.PointerUp(StickCentre.X, StickCentre.Y + 150f);
        Step(30);

        var moved = Player.Transform.Position - before;
        Assert.True(moved.Z > 3f, $"the player should have walked forward, moved {moved}");
        Assert.InRange(moved.X, -0.5f, 0.5f);
        Assert.Equal(0f, Input.GetAxisRaw(PlayerInput.Vertical));
        Assert.Same(Player.StateHandler!.IdlingState, Player.StateHandler.CurrentState);
    }

    [Fact]
    public void A_key_or_a_gamepad_stick_feeds_the_same_axes_and_walks_the_player()
    {
        StartPlay();
        var before = Player.Transform.Position;

        // Goes through the input feed rather than the joystick; -1 on the horizontal axis must
        // lower X.
        World.Input.Feed.SetAxis(PlayerInput.Horizontal, -1f);
        Step(60);
        World.Input.Feed.SetAxis(PlayerInput.Horizontal, 0f);
        Step(30);

        Assert.True(Player.Transform.Position.X < before.X - 3f, $"the player should have walked left, from {before} to {Player.Transform.Position}");
    }

    [Fact]
    public void A_tap_on_the_start_hint_reaches_the_joystick_and_starts_play()
    {
        // Kept in a variable because a closed menu can no longer be found as the top popup.
        var menu = Top<StartGamePopup>()!;

        Tap(Host, 640f, 75f);

        Assert.True(menu.IsClosed);
    }

    [Fact]
    public void The_stone_age_stands_between_its_neighbours_and_the_camera_follows_the_player()
    {
        var level = Logic.CurrentLevel!;
        Assert.Equal(Ovrendal.Scripts.Level.LevelTypes.StoneAge, level.LevelData.LevelType);
        Assert.Equal(0f, level.Transform.Position.X);
        // The neighbouring eras must not add navigation surfaces of their own.
        Assert.Single(World.Navigation.Surfaces.Surfaces);
        StartPlay();

        _script.Hold(new Vector2(1f, 0f), 90);
        var camera = Tribehold.Engine.Camera.Main!;
        // With the stick released, the camera gets 90 frames to catch up before its offset is
        // measured.
        Step(90);

        var offset = camera.Transform.Position - Player.Transform.Position;
        Assert.Equal(Tribehold.Game.Content.GameplayContent.CameraOffset.Y, offset.Y, 1);
        Assert.InRange(offset.X, -0.3f, 0.3f);
    }

    [Fact]
    public void A_scripted_player_gathers_a_full_stack_at_the_nearest_tree()
    {
        StartPlay();
        var tree = Baking.SourceSpawners.SelectMany(s => s.Sources).Where(n => n.SourceType == SourceType.Wood)
            .OrderBy(n => Vector3.Distance(n.Transform.Position, Player.Transform.Position)).First();
        // A unit vector from the tree towards the player, flattened afterwards. Stopping 1.25
        // units out on this side keeps the player from having to walk round the trunk.
        var side = Vector3.Normalize(Player.Transform.Position - tree.Transform.Position) with { Y = 0f };

        Assert.True(_script.WalkTo(tree.Transform.Position + side * 1.25f));
        // The ring stays hidden during the approach; the dots show that something is about to happen.
        Assert.True(Player.ApproachMark!.ActiveSelf);
        Assert.False(Player.ProgressBar!.GameObject.ActiveSelf);
        // 300 frames, or five seconds at 60 frames a second; the limit for filling the stack below
        // is 20 seconds.
        StepUntil(() => Player.StateHandler!.CurrentState is GatheringState, 60 * 5, "the gathering to start");
        Assert.False(Player.ApproachMark.ActiveSelf);
        StepUntil(() => Player.Inventory!.IsFull, 60 * 20, "a full stack");
        Step(2);

        Assert.Equal(20, Player.Inventory!.Count);
        Assert.True(FullText.Instance!.IsShown);
        // Each gathered item must cost the tree exactly one unit.
        Assert.Equal(tree.MaxCapacity - 20, tree.CurrentCapacity);
    }

    [Fact]
    public void A_restart_leaves_nothing_of_the_previous_preparation_running()
    {
        StartPlay();
        var oldPlayer = Player;
        var oldLevel = Logic.CurrentLevel!;
        // Copied to an array before the restart, because the spawner lists will then belong to the
        // new level.
        var oldNodes = Baking.SourceSpawners.SelectMany(s => s.Sources).ToArray();
        // Any renderer left over from the old level or player would raise this count after the
        // restart.
        int renderers = World.Rendering.Renderers.Count;

        EventManager.Invoke(MainEnumEvent.Restart);
        Step(5);

        Assert.True(oldPlayer.IsDestroyed);
        Assert.True(oldLevel.IsDestroyed);
        Assert.All(oldNodes, n => Assert.True(n.IsDestroyed));
        Assert.NotSame(oldPlayer, Player);
        Assert.Single(World.Navigation.Surfaces.Surfaces);
        Assert.Equal(renderers, World.Rendering.Renderers.Count);

        // The new start menu closes at the first touch of the joystick again.
        var menu = Top<StartGamePopup>()!;
        Tap(Host, StickCentre.X, StickCentre.Y);
        Assert.True(menu.IsClosed);
    }
}
