/*
 * Checks how the era of a run is restored, moved on and won. The era is kept in the preference
 * store under EraProgression.EraKey: EraProgression brings it into PlayerLevelData when its object
 * joins the scene, and the NextLevel event moves it on. EraGoal turns the bronze skin flag on
 * PlayerLogic into a single OnWin while play is started. The tests act through the event bus and
 * run frames in between, because the goal is noticed as frames pass.
 */
using Core.Game.Configuration;
using Main.Game.Events;
using Main.Player;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Level;

public sealed class EraTests : GameTest
{
    public EraTests() => RegisterConfig(Tribehold.Game.Tests.Level.EraLevels.Config());

    /// <summary>
    /// A stored number outside the eras ends at the nearest one: 7 gives the last era, -3 the
    /// first. With nothing stored the run starts in the first.
    /// </summary>
    [Theory]
    [InlineData(null, LevelTypes.StoneAge)]
    [InlineData(1, LevelTypes.BronzeAge)]
    [InlineData(2, LevelTypes.IronAge)]
    [InlineData(7, LevelTypes.IronAge)]
    [InlineData(-3, LevelTypes.StoneAge)]
    public void A_run_starts_in_the_stored_era(int? stored, LevelTypes built)
    {
        if (stored.HasValue) Store.SetInt(EraProgression.EraKey, stored.Value);
        var data = new PlayerLevelData { CurrentLevel = LevelTypes.StoneAge };
        var root = new GameObject("Eras");
        // LevelData has to be set before the object joins the scene, since the era is expected in
        // it right after the Add, with no frame run.
        root.AddComponent<EraProgression>().LevelData = data;
        World.ActiveScene.Add(root);
        Assert.Equal(built, data.CurrentLevel);
    }

    [Fact]
    public void The_next_level_button_stores_each_next_era_before_its_level_is_prepared_and_starts_again_after_the_last()
    {
        var scene = new GameCycleScene(World, new GameLoopDelaysConfig(), LevelTypes.StoneAge, LevelTypes.BronzeAge, LevelTypes.IronAge);
        var eras = scene.Root.AddComponent<EraProgression>();
        eras.LevelData = scene.Logic.playerCreator!.PlayerLevelData;
        var changes = new List<LevelTypes>();
        eras.EraChanged += changes.Add;
        Host.RunFrames(1);
        // The frame above has prepared the first level before the Restart handler below exists, so
        // that level is noted by hand.
        var built = new List<LevelTypes> { scene.Logic.CurrentLevel!.LevelData.LevelType };
        EventManager.Add(MainEnumEvent.Restart, () => built.Add(scene.Logic.CurrentLevel!.LevelData.LevelType));

        for (int i = 0; i < 3; i++) EventManager.Invoke(MainEnumEvent.NextLevel);

        Assert.Equal(new[] { LevelTypes.StoneAge, LevelTypes.BronzeAge, LevelTypes.IronAge, LevelTypes.StoneAge }, built);
        Assert.Equal(new[] { LevelTypes.BronzeAge, LevelTypes.IronAge, LevelTypes.StoneAge }, changes);
        Assert.Equal((int)LevelTypes.StoneAge, Store.GetInt(EraProgression.EraKey, -1));
        // Three steps through three eras: the position goes 1, 2 and wraps to 0, while the real
        // index keeps counting up to 3.
        Assert.Equal((0, 3), (Store.GetInt("LevelIndex", -1), Store.GetInt("RealLevelIndex", -1)));
        // Each level's start counts under its own number.
        Assert.Equal(new[] { 1, 1, 1, 1 }, Enumerable.Range(0, 4).Select(i => Store.GetInt("ATTEMPT_COUNT_" + i)));
    }

    [Fact]
    public void The_bronze_skin_wins_the_level_once_and_only_while_play_runs()
    {
        // A delay of 60 s keeps the win popup out of the few frames run here.
        RegisterConfig(new GameLoopDelaysConfig { Name = nameof(GameLoopDelaysConfig), AfterWin = 60f });
        var flow = new GameFlow(World);
        var logic = Create("PlayerLogic").AddComponent<PlayerLogic>();
        var goal = Create("Goal").AddComponent<EraGoal>();
        int wins = 0;
        EventManager.Add(GameStatesEM.OnWin, () => wins++);

        logic.HasBronzeSkin = true;
        Host.RunFrames(3);
        Assert.Equal(0, wins);

        EventManager.Invoke(GameStatesEM.StartGame);
        Host.RunFrames(1);
        Assert.Equal(1, wins);
        Assert.True(goal.Reached);
        Assert.False(flow.States.IsStarted);
        Assert.Equal(1d, PlayerStats.WinsCount);

        // A fresh preparation clears the goal; the flag comes back only from the next tannery.
        goal.StartAfresh();
        Assert.False(logic.HasBronzeSkin);
        EventManager.Invoke(GameStatesEM.StartGame);
        Host.RunFrames(3);
        Assert.Equal(1, wins);
    }
}
