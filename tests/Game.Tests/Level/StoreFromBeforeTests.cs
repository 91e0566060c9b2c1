/*
 * Starts the game on a preferences file prepared in a temporary directory, then checks which level
 * is played and what the store holds afterwards. The file is written before PreferenceStore opens
 * the directory, and the store is in place before the services, the content and the Game scene are
 * set up, so the whole start reads the prepared values.
 */
using Core.Game;
using Main.Levels;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Level;

/// <summary>A data directory written by a version without the level sequence: consent given, one era won.</summary>
public sealed class StoreFromBeforeTests : GameTest
{
    /// <summary>
    /// CurrentEra is 1 while LevelIndex and RealLevelIndex are absent, so the run has to work out
    /// both from what is here.
    /// </summary>
    private const string EarlierStore = """
        {
          "version": 1,
          "ints": {
            "LicenseAccept": 1,
            "CurrentEra": 1,
            "ATTEMPT_COUNT_0": 4,
            "Tutor": 1,
            "ss.keysCount": 5,
            "ss i.LicenseAccept": 0,
            "ss i.PlaysCount": 1,
            "ss i.ATTEMPT_COUNT_0": 2,
            "ss i.WinsCount": 3,
            "ss i.LEVELNUM": 4
          },
          "floats": {},
          "strings": {
            "PlaysCount": "4",
            "WinsCount": "1",
            "LEVELNUM": "2",
            "ss.0": "LicenseAccept",
            "ss.1": "PlaysCount",
            "ss.2": "ATTEMPT_COUNT_0",
            "ss.3": "WinsCount",
            "ss.4": "LEVELNUM"
          }
        }
        """;

    [Fact]
    public void A_run_keeps_the_era_reached_its_counters_and_its_level_number()
    {
        // The random part of the name keeps runs at the same time out of each other's directory.
        string dir = Path.Combine(Path.GetTempPath(), "tribehold-before-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), EarlierStore);
        try
        {
            World.Store = new PreferenceStore(dir);
            GameServices.Current = GameServices.For(World);
            Install(World);
            World.Scenes.Load("Game");
            Host.RunFrames(20);

            Assert.Equal(LevelTypes.BronzeAge, GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);
            Assert.Equal("Level 2", Top<StartGamePopup>()!.LevelNumber!.Content);
            var store = World.Store;
            // The default of -1 tells a missing key from a stored 0.
            Assert.Equal((1, 1, 1), (store.GetInt("LevelIndex", -1), store.GetInt("RealLevelIndex", -1), LevelManager.CurrentLevelIndex));
            // This start counts under the level being played; the earlier ones stay where they were.
            Assert.Equal((4, 1), (store.GetInt("ATTEMPT_COUNT_0"), store.GetInt("ATTEMPT_COUNT_1")));
            // Only PlaysCount moves, from 4 to 5, for the start made here.
            Assert.Equal(("5", "1", "2", 1), (store.GetString("PlaysCount"), store.GetString("WinsCount"), store.GetString("LEVELNUM"), store.GetInt("LicenseAccept")));
            Assert.Equal(1, store.GetInt("CurrentEra", -1));
            Assert.Empty(Warnings);
        }
        finally
        {
            // The store is closed before its directory goes, and this happens after a failed
            // assertion too.
            World.Store?.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }
}
