/*
 * Checks how LevelManager finds, unlocks and generates levels, and how EraProgression brings the
 * stored indices in line with the stored era. Two numbers matter: LevelIndex is a position in the
 * sequence and wraps to the first main level, while RealLevelIndex counts every unlocked level and
 * does not wrap. Much of LevelManager is static, so a test registers its LevelsConfig and fills
 * the store before the first call. Generators come from a LevelManager component, which also feeds
 * the passed levels to VariableTracker while it is enabled.
 */
using Main.Levels;
using Main.Levels.AdditionData;
using Main.Levels.Configuration;
using Main.Levels.Data;
using Main.Levels.Generators;
using Main.Meta.Analytics;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

public sealed class LevelProgressionTests : GameTest
{
    /// <summary>
    /// With 2 tutorial and 3 main levels, indices from 2 on map to (index - 2) % 3: index 9 gives 7
    /// % 3 = 1, so M1. The tutorial is not repeated. The same level must come from NextLevelPrefab
    /// for the index before, even for -1, which leads to T0.
    /// </summary>
    [Theory]
    [InlineData(0, "T0")]
    [InlineData(1, "T1")]
    [InlineData(2, "M0")]
    [InlineData(4, "M2")]
    [InlineData(5, "M0")]
    [InlineData(9, "M1")]
    public void Real_indices_map_to_the_tutorial_then_to_the_main_levels_round_and_round(int index, string level)
    {
        RegisterConfig(EraLevels.Plain(tutorial: 2, main: 3));
        Assert.Equal(level, LevelManager.LevelAt(index).Name);
        Assert.Equal(level, LevelManager.NextLevelPrefab(index - 1).Name);
    }

    [Fact]
    public void Unlocking_past_the_last_main_level_wraps_to_the_first_main_level_not_the_tutorial()
    {
        RegisterConfig(EraLevels.Plain(tutorial: 2, main: 3));
        // Position 4 is the last of the five levels, M2.
        Store.SetInt("LevelIndex", 4);
        Store.SetInt("RealLevelIndex", 8);
        var changes = new List<int>();
        LevelManager.LevelIndexChanged += changes.Add;

        LevelManager.UnlockNextLevel();

        // The change event is raised twice: for 5, which is past the end, and for 2, the first
        // main level after the two tutorial ones. A listener therefore sees a position that has no
        // level of its own for a moment.
        Assert.Equal(new[] { 5, 2 }, changes);
        Assert.Equal((2, 9), (Store.GetInt("LevelIndex"), Store.GetInt("RealLevelIndex")));
        // No level comes before index 0, so a preview of it is refused with an exception.
        Assert.Throws<ArithmeticException>(() => LevelManager.PreviewLevelPrefab(0));
    }

    [Fact]
    public void The_first_level_of_a_run_is_generated_without_a_clean_up_and_every_later_one_with_one()
    {
        RegisterConfig(EraLevels.Plain(tutorial: 0, main: 2));
        var manager = Create("Levels").AddComponent<LevelManager>();
        var generator = Create("Generator").AddComponent<CountingGenerator>();
        manager.Generators.Add(generator);
        var level = new PrefabLevelData { Prefab = new GameObject("Level") };

        LevelManager.Generate(level);
        Assert.Equal((1, 0), (generator.Generated, generator.CleanedUp));
        LevelManager.Generate(level);
        LevelManager.Generate(level);
        // Three levels generated need two clean-ups, since the first had nothing before it.
        Assert.Equal((3, 2), (generator.Generated, generator.CleanedUp));

        // The next run starts afresh.
        StaticReset.ResetAll();
        // The reset has dropped the static services, so they are set up again, on the same store,
        // before the next run uses them.
        Tribehold.Game.Platform.GameServices.Current = new Tribehold.Game.Platform.GameServices(Store);
        Host.RunFrames(1);
        var next = Create("Levels again").AddComponent<LevelManager>();
        var fresh = Create("Generator again").AddComponent<CountingGenerator>();
        next.Generators.Add(fresh);
        LevelManager.Generate(level);
        // Whether a level was generated before is static state: after the reset the same level
        // data counts as a first level again and gets no clean-up.
        Assert.Equal((1, 0), (fresh.Generated, fresh.CleanedUp));
    }

    [Fact]
    public void Generating_cleans_up_only_after_the_first_level_and_refuses_a_level_of_another_kind()
    {
        RegisterConfig(EraLevels.Plain(tutorial: 0, main: 2));
        var manager = Create("Levels").AddComponent<LevelManager>();
        var generator = Create("Generator").AddComponent<SimpleLevelGenerator>();
        manager.Generators.Add(generator);
        var fog = new Fog { IsEnable = true, StartDistance = 5f, EndDistance = 9f };
        // The additions travel with the level data: generating this level must also apply its fog
        // to the rendering environment, as the second level must create its background.
        var first = new PrefabLevelData { Prefab = new GameObject("First"), AdditionsData = new[] { new LevelDataBase.AdditionData { ExtensionData = fog } } };
        var background = new Background { Prefab = new GameObject("Hills") };
        var second = new PrefabLevelData { Prefab = new GameObject("Second"), AdditionsData = new[] { new LevelDataBase.AdditionData { ExtensionData = background } } };
        int loaded = 0;
        LevelManager.LevelLoaded += () => loaded++;

        LevelManager.Generate(first);
        // Held in a local because the generator's Level is replaced by the next Generate, and the
        // old object has to be checked after that.
        var firstLevel = generator.Level!;
        Assert.True(World.Rendering.Environment.FogEnabled);
        Assert.Equal(9f, World.Rendering.Environment.FogEnd);
        LevelManager.Generate(second);
        // A frame is run so that the first level's removal is complete before it is checked.
        Host.RunFrames(1);

        Assert.True(firstLevel.IsDestroyed);
        Assert.False(generator.Level!.IsDestroyed);
        Assert.NotNull(background.Instance);
        Assert.Same(second, LevelManager.CurrentLevelData);
        Assert.Equal(2, loaded);

        // SimpleLevelGenerator works on PrefabLevelData, so a RunnerLevelData is refused. The
        // exception comes before LevelLoaded is raised, so the count stays at 2.
        var e = Assert.Throws<InvalidOperationException>(() => LevelManager.Generate(new RunnerLevelData()));
        Assert.Equal("этот уровень имеет другой тип", e.Message);
        Assert.Equal(2, loaded);
    }

    [Fact]
    public void Next_level_while_replaying_loads_the_next_without_unlocking_and_at_the_newest_it_unlocks()
    {
        RegisterConfig(EraLevels.Plain(tutorial: 1, main: 2));
        Store.SetInt("RealLevelIndex", 2);
        Store.SetInt("LevelIndex", 2);
        // The sequence is T0, M0, M1 and the newest open level is 2, so playing level 0 is a
        // replay.
        LevelManager.CurrentLevelIndex = 0;

        LevelManager.NextLevel();
        Assert.Equal((1, "M0"), (LevelManager.CurrentLevelIndex, LevelManager.CurrentLevelData!.Name));
        Assert.Equal(2, Store.GetInt("RealLevelIndex"));

        // Now the current level is the newest, so NextLevel unlocks one. Index 3 maps to (3 - 1) %
        // 2 = 0, which is M0, and the stored position wraps from 3 to 1, just after the single
        // tutorial level.
        LevelManager.CurrentLevelIndex = 2;
        LevelManager.NextLevel();
        Assert.Equal((3, "M0"), (LevelManager.CurrentLevelIndex, LevelManager.CurrentLevelData!.Name));
        Assert.Equal(1, Store.GetInt("LevelIndex"));
    }

    /// <summary>
    /// The text is more than a label: the test picks the word expected in the message by looking
    /// for "missing" in it, so a new row has to keep to that.
    /// </summary>
    public static TheoryData<string, LevelsConfig> MalformedSequences => new()
    {
        { "no main level", EraLevels.Plain(tutorial: 1, main: 0) },
        { "a missing main level", new LevelsConfig { Name = "LevelsConfig", Main = new LevelDataBase[] { new RunnerLevelData(), null! } } },
    };

    [Theory]
    [MemberData(nameof(MalformedSequences))]
    public void An_empty_or_malformed_sequence_is_refused_naming_its_config(string what, LevelsConfig config)
    {
        RegisterConfig(config);
        // Index 0 holds a good level in both rows (T0, and the first main level), yet it is
        // refused: the sequence is checked as a whole and not just at the index asked for.
        var e = Assert.Throws<InvalidOperationException>(() => LevelManager.LevelAt(0));
        Assert.Contains("LevelsConfig", e.Message);
        Assert.Contains(what.Contains("missing") ? "missing" : "no main level", e.Message);
    }

    [Fact]
    public void The_level_index_is_tracked_as_levels_passed_while_the_manager_is_enabled()
    {
        RegisterConfig(EraLevels.Config());
        var manager = Create("Levels").AddComponent<LevelManager>();
        // Three eras leave room for both unlocks, 0 to 1 to 2, without a wrap that would blur the
        // tracked value.
        LevelManager.UnlockNextLevel();
        manager.Enabled = false;
        LevelManager.UnlockNextLevel();

        VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var passed);
        // While the manager is disabled the tracker keeps the last value it saw, 1, although the
        // index has already moved to 2.
        Assert.Equal((1, 1), (passed.CurrentIntValue, passed.MaxIntValue));
        Assert.False(VariableTracker.IsTracked(LevelManager.PASSED_LEVELS_KEY));
        manager.Enabled = true;
        // Enabling the manager again brings the tracked value up to the current index at once.
        Assert.Equal(2, VariableTracker.Datas[LevelManager.PASSED_LEVELS_KEY].CurrentIntValue);
    }

    /// <summary>
    /// The rows cover going back, staying on the same level and wrapping from the last main level
    /// to the first. The position may fall or stand still, but the passed count must still grow by
    /// one.
    /// </summary>
    [Theory]
    // tutorial levels, main levels, the level won, the level played next
    [InlineData(0, 3, 2, 2)]
    [InlineData(0, 3, 2, 0)]
    [InlineData(0, 3, 2, 1)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(2, 3, 4, 2)]
    [InlineData(2, 3, 3, 3)]
    public void Leaving_a_won_level_for_any_level_counts_one_level_passed_and_unlocks_one(int tutorial, int main, int won, int next)
    {
        RegisterConfig(EraLevels.Plain(tutorial, main));
        Store.SetInt("LevelIndex", won);
        Store.SetInt("RealLevelIndex", 5);
        Create("Levels").AddComponent<LevelManager>();
        VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var before);

        LevelManager.PassTo(next);

        VariableTracker.TryGetData(LevelManager.PASSED_LEVELS_KEY, out var after);
        // AddIntValue is compared as a difference, since the position itself is no measure of
        // levels passed: from 2 to 0 it falls.
        Assert.Equal(1, after.AddIntValue - before.AddIntValue);
        // The position is the level chosen, while the newest open level goes from 5 to 6 whichever
        // was chosen.
        Assert.Equal((next, 6), (LevelManager.LevelIndex, LevelManager.LastOpenedLevelIndex));
    }

    /// <summary>
    /// The stored era decides the position: a position that is absent, behind or out of range is
    /// brought to the era's own index. A stored real index is kept (6 in the third row); without
    /// one it takes the position. The level shown is the real index plus one.
    /// </summary>
    public static TheoryData<string, Action<Tribehold.Game.Platform.MemoryPreferenceStore>, LevelTypes, int, int, double> Stores => new()
    {
        // what, stored, era built, LevelIndex, RealLevelIndex (= the run's level number), level shown
        { "a fresh store", _ => { }, LevelTypes.StoneAge, 0, 0, 1 },
        { "a store from before the sequence", s => { s.SetInt("CurrentEra", 2); s.SetInt("LicenseAccept", 1); }, LevelTypes.IronAge, 2, 2, 3 },
        { "an era the sequence lags behind", s => { s.SetInt("CurrentEra", 1); s.SetInt("LevelIndex", 0); s.SetInt("RealLevelIndex", 6); s.SetString("LEVELNUM", "7"); }, LevelTypes.BronzeAge, 1, 6, 7 },
        { "a stored position beyond the sequence", s => { s.SetInt("CurrentEra", 1); s.SetInt("LevelIndex", 57); }, LevelTypes.BronzeAge, 1, 1, 2 },
        { "a negative position and no era", s => s.SetInt("LevelIndex", -4), LevelTypes.StoneAge, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_run_starts_in_the_stored_era_with_the_level_indices_brought_to_it(string what, Action<Tribehold.Game.Platform.MemoryPreferenceStore> stored,
        LevelTypes era, int levelIndex, int realIndex, double shown)
    {
        RegisterConfig(EraLevels.Config());
        stored(Store);
        var data = new PlayerLevelData { CurrentLevel = LevelTypes.StoneAge };

        EraProgression.Restore(data);

        Assert.Equal(era, data.CurrentLevel);
        Assert.Equal((levelIndex, realIndex, realIndex), (LevelManager.LevelIndex, LevelManager.LastOpenedLevelIndex, LevelManager.CurrentLevelIndex));
        Assert.Equal(shown, GlobalParameters.DoubleLevelNumber);
        // Only the two rows with "position" in their text hold an index outside the sequence, and
        // those must give exactly one warning that names the key. A position that merely lags
        // behind the era is corrected without one.
        Assert.Equal(what.Contains("position") ? 1 : 0, Warnings.Count(w => w.Contains("'LevelIndex'")));
        // Restoring on a fresh store must not write anything, not even default values.
        if (what == "a fresh store") Assert.Equal(0, Store.Count);
    }
}
