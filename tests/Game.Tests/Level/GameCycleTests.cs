/*
 * Follows GameLogic through its cycle: preparation in the first frame, start of play, pause, win
 * or fail, and the delayed popup. Each test builds a GameCycleScene, runs one frame to get the
 * first level prepared, and then sends bus events or calls LevelWin and LevelFail. Results are
 * read from the scene's counters, from PlayerStats and from the store. The popup delays run on
 * game time, so frames must be run before a popup can appear.
 */
using Core.Game.Configuration;
using Main.Game.Events;
using Main.Levels;
using Main.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Level;

public sealed class GameCycleTests : GameTest
{
    /// <summary>
    /// Delays are in seconds of game time. A test that waits for a popup passes a short one; the
    /// others keep 3 s, longer than the frames they run.
    /// </summary>
    private GameCycleScene NewScene(float afterWin = 3f, float afterLose = 3f) =>
        new(World, new GameLoopDelaysConfig { AfterWin = afterWin, AfterLose = afterLose });

    [Fact]
    public void The_first_frame_prepares_once_counts_the_play_and_asks_for_the_start_menu()
    {
        var scene = NewScene();
        Assert.Equal(0, scene.Restarts);

        Host.RunFrames(1);

        Assert.Equal(1, scene.Restarts);
        Assert.Equal(1, scene.StartMenus);
        Assert.Equal(1d, PlayerStats.PlaysCount);
        Assert.Equal(1, GlobalParameters.AttemptCount);
        Assert.Equal(1, Store.GetInt("ATTEMPT_COUNT_0"));
        Assert.NotNull(scene.Logic.CurrentLevel);
        Assert.NotNull(scene.Logic.CurrentPlayer);
        Assert.Equal(1, scene.Logic.NavMeshBaking!.BakeCount);

        // More frames bring no second preparation; only a Restart event does.
        Host.RunFrames(5);
        Assert.Equal(1, scene.Restarts);
    }

    [Fact]
    public void Play_starts_only_when_the_start_menu_closes_and_stays_started_through_a_restart()
    {
        var scene = NewScene();
        Host.RunFrames(3);
        Assert.False(scene.States.IsStarted);

        EventManager.Invoke(GameStatesEM.StartGame);
        Assert.True(scene.States.IsStarted);

        EventManager.Invoke(MainEnumEvent.Restart);
        Assert.True(scene.States.IsStarted);
        Assert.Equal(2, scene.StartMenus);
        // Plays are counted for each preparation, not for each start of play: one from the first
        // frame, one from the restart.
        Assert.Equal(2d, PlayerStats.PlaysCount);
    }

    [Fact]
    public void Each_pause_flips_the_flag_and_a_paused_game_clock_stands_still()
    {
        var scene = NewScene();
        Host.RunFrames(1);

        EventManager.Invoke(MainEnumEvent.Pause);
        Assert.True(scene.States.IsPaused);
        Assert.Equal(0f, World.Clock.TimeScale);
        double gameTime = World.Clock.GameTime;
        // With a time scale of 0 these frames add nothing to the game time, which is why the two
        // values can be compared exactly.
        Host.RunFrames(10);
        Assert.Equal(gameTime, World.Clock.GameTime);

        EventManager.Invoke(MainEnumEvent.Pause);
        Assert.False(scene.States.IsPaused);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void A_win_counts_once_ends_play_and_shows_its_popup_after_the_delay()
    {
        var scene = NewScene(afterWin: 1f);
        Host.RunFrames(1);
        // Play has not started yet, so this win must be ignored.
        scene.Logic.LevelWin();
        Assert.Equal(0d, PlayerStats.WinsCount);
        // Collected under the start menu (a daily reward, a quest): not earned by this level.
        scene.Coins.Count += 10;

        EventManager.Invoke(GameStatesEM.StartGame);
        // The level's earnings are counted from the start of play: of the 17 coins added in all,
        // only these 7 reach the reward.
        scene.Coins.Count += 7;
        int ends = 0;
        EventManager.Add(GameStatesEM.EndGame, () => ends++);
        scene.Logic.LevelWin();
        scene.Logic.LevelWin();
        // The first win has ended play, so the second win and this fail find no play running and
        // change nothing.
        scene.Logic.LevelFail();

        Assert.Equal(1d, PlayerStats.WinsCount);
        Assert.Equal(1, ends);
        Assert.False(scene.States.IsStarted);

        Host.RunSeconds(0.9f);
        Assert.Empty(scene.WinPopups);
        // 0.9 s and 0.2 s make 1.1 s, just past the delay of 1 s.
        Host.RunSeconds(0.2f);
        // The end of play comes before the reward is built; the reward still holds the level's earnings.
        Assert.Equal(new[] { 7 }, scene.WinPopups);
        Assert.Equal(0, scene.LosePopups);
    }

    [Fact]
    public void A_zero_delay_still_shows_the_popup_after_the_call_not_inside_it()
    {
        var scene = NewScene(afterWin: 0f);
        Host.RunFrames(1);
        EventManager.Invoke(GameStatesEM.StartGame);

        scene.Logic.LevelWin();
        Assert.Empty(scene.WinPopups);
        Host.RunFrames(1);
        Assert.Single(scene.WinPopups);
    }

    [Fact]
    public void A_fail_changes_no_counter_and_its_popup_waits_for_game_time()
    {
        var scene = NewScene(afterLose: 0.5f);
        Host.RunFrames(1);
        EventManager.Invoke(GameStatesEM.StartGame);
        int fails = 0;
        EventManager.Add(GameStatesEM.OnFail, () => fails++);

        scene.Logic.LevelFail();
        // The pause comes while the 0.5 s delay is running. The 2 s that follow pass without game
        // time, so the popup is held back until the second Pause event lets the clock go on.
        EventManager.Invoke(MainEnumEvent.Pause);
        Host.RunSeconds(2f);
        Assert.Equal(0, scene.LosePopups);

        EventManager.Invoke(MainEnumEvent.Pause);
        Host.RunSeconds(0.6f);
        Assert.Equal(1, scene.LosePopups);
        Assert.Equal(1, fails);
        Assert.Equal(0d, PlayerStats.WinsCount);
        Assert.Equal(1d, PlayerStats.PlaysCount);
    }

    [Fact]
    public void A_destroyed_driver_never_shows_the_delayed_popup()
    {
        var scene = NewScene(afterLose: 0.2f);
        Host.RunFrames(1);
        EventManager.Invoke(GameStatesEM.StartGame);
        scene.Logic.LevelFail();
        // Destroyed while the 0.2 s delay is still running, so the second run below would be ample
        // for the popup to open.
        EngineObject.Destroy(scene.Root);
        Host.RunSeconds(1f);
        Assert.Equal(0, scene.LosePopups);

        // Its registrations went with it.
        EventManager.Invoke(MainEnumEvent.Restart);
        // A live driver would have counted a second play on this restart.
        Assert.Equal(1d, PlayerStats.PlaysCount);
    }

    [Fact]
    public void Attempts_are_counted_per_level_index()
    {
        Store.SetInt("ATTEMPT_COUNT_2", 5);
        var scene = NewScene();
        Host.RunFrames(1);
        // The first frame has counted an attempt for index 0. Moving the index before the restart
        // makes the next attempt go to level 2, on top of the 5 stored: 6.
        LevelManager.CurrentLevelIndex = 2;
        EventManager.Invoke(MainEnumEvent.Restart);

        Assert.Equal(1, Store.GetInt("ATTEMPT_COUNT_0"));
        Assert.Equal(6, Store.GetInt("ATTEMPT_COUNT_2"));
        Assert.Equal(2, scene.StartMenus);
    }
}
