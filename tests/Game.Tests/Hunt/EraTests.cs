/*
 * Checks how eras follow each other, how the reached era is stored and restored, and how the
 * bronze skin becomes a win. EraProgression works on the PlayerLevelData it is given, so the tests
 * keep that object and read the era back from it. EraGoal is tested with a GameFlow and a
 * PlayerLogic, whose HasBronzeSkin flag it turns into OnWin while play runs.
 */
using Core.Game.Configuration;
using Main.Game.Events;
using Main.Player;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Hunt;

public sealed class EraTests : GameTest
{
    [Theory]
    [InlineData(LevelTypes.StoneAge, LevelTypes.BronzeAge)]
    [InlineData(LevelTypes.BronzeAge, LevelTypes.IronAge)]
    [InlineData(LevelTypes.IronAge, LevelTypes.IronAge)]
    public void The_next_era_follows_in_order_and_the_last_one_stays(LevelTypes era, LevelTypes next)
    {
        Assert.Equal(next, EraProgression.Next(era));
    }

    /// <summary>
    /// Stored numbers outside the eras are pulled to the nearest end: 7 gives IronAge and -3 gives
    /// StoneAge. With null nothing is stored and the data keeps its own era.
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
        // LevelData must be set before the root joins the scene, because the stored era is applied
        // on joining: the check follows with no frame run.
        root.AddComponent<EraProgression>().LevelData = data;
        World.ActiveScene.Add(root);
        Assert.Equal(built, data.CurrentLevel);
    }

    [Fact]
    public void The_next_level_button_stores_the_next_era_before_the_level_is_prepared()
    {
        var data = new PlayerLevelData { CurrentLevel = LevelTypes.BronzeAge };
        var root = new GameObject("Eras");
        var eras = root.AddComponent<EraProgression>();
        eras.LevelData = data;
        var changes = new List<LevelTypes>();
        eras.EraChanged += changes.Add;
        World.ActiveScene.Add(root);

        // The first call goes from BronzeAge to IronAge. The second finds the last era and stays
        // there, yet EraChanged is raised again, hence two equal entries.
        EventManager.Invoke(MainEnumEvent.NextLevel);
        EventManager.Invoke(MainEnumEvent.NextLevel);
        Assert.Equal(LevelTypes.IronAge, data.CurrentLevel);
        Assert.Equal((int)LevelTypes.IronAge, Store.GetInt(EraProgression.EraKey));
        Assert.Equal(new[] { LevelTypes.IronAge, LevelTypes.IronAge }, changes);
    }

    [Fact]
    public void The_bronze_skin_wins_the_level_once_and_only_while_play_runs()
    {
        // A long AfterWin keeps whatever follows that delay out of the few frames run here.
        RegisterConfig(new GameLoopDelaysConfig { Name = nameof(GameLoopDelaysConfig), AfterWin = 60f });
        var flow = new GameFlow(World);
        var logic = Create("PlayerLogic").AddComponent<PlayerLogic>();
        var goal = Create("Goal").AddComponent<EraGoal>();
        int wins = 0;
        EventManager.Add(GameStatesEM.OnWin, () => wins++);

        // The flag is set before play starts: three frames bring no win, but it is kept and counts
        // in the first frame after StartGame.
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
        // Play runs again, but StartAfresh took the flag away, so the count stays at 1.
        EventManager.Invoke(GameStatesEM.StartGame);
        Host.RunFrames(3);
        Assert.Equal(1, wins);
    }
}
