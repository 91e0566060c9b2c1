/*
 * Tests saving as the game uses it, through SaveSystem and the counters in PlayerStats and
 * GlobalParameters. One test writes to a real directory and reads it back after a simulated
 * restart; the others use the store supplied by GameTest. The counters are doubles kept as text,
 * so their parsing, fallback and formatting are checked here too.
 */
using Main.Player;
using Main.Saving;
using Tribehold.Engine;
using Tribehold.Game.Platform;

namespace Tribehold.Game.Tests.Persistence;

public sealed class SaveSystemTests : GameTest
{
    [Fact]
    public void Saved_values_survive_a_restart_of_the_program()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tribehold-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new PreferenceStore(dir))
            {
                // Replaces the test's usual store with one that writes to the temporary directory;
                // leaving the block disposes it before the directory is opened again.
                GameServices.Current = new GameServices(new EnginePreferenceStore(store));
                SaveSystem.Save("LicenseAccept", 1);
                SaveSystem.Save("Skins", new FullSaveData { OpenedIndexes = { 4 } });
                PlayerStats.PlaysCount = 12;
            }

            // Drops static state, so the values below must come from disk. World and save config
            // have to be restored before SaveSystem is called.
            StaticReset.ResetAll();
            World.Current = World;
            RegisterConfig(new SaveConfig());
            using (var store = new PreferenceStore(dir))
            {
                GameServices.Current = new GameServices(new EnginePreferenceStore(store));
                Assert.Equal(1, SaveSystem.Load("LicenseAccept", 0));
                Assert.Equal(new[] { 4 }, SaveSystem.Load("Skins", new FullSaveData()).OpenedIndexes);
                Assert.Equal("12", SaveSystem.Load("PlaysCount", "0"));
                // Keys are listed in the order of their first save, and the counter is registered
                // like the others.
                Assert.Equal(new[] { "LicenseAccept", "Skins", "PlaysCount" }, SaveSystem.GetAllKeys());
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_save_config_every_call_fails_with_the_config_error()
    {
        StaticReset.ResetAll();
        // A new world has no configs registered, so even a load with a default must throw, naming
        // the config type.
        World.Current = new World();
        var e = Assert.Throws<InvalidOperationException>(() => SaveSystem.Load("LicenseAccept", 0));
        Assert.Contains("Main.Saving.SaveConfig", e.Message);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1,5")]
    public void A_counter_text_that_is_no_number_counts_from_the_default_and_stays_until_written(string stored)
    {
        Store.SetString("PlaysCount", stored);

        Assert.Equal(0d, PlayerStats.PlaysCount);
        Assert.Contains(Warnings, w => w.Contains("'PlaysCount'"));
        Assert.Equal(stored, Store.GetString("PlaysCount"));

        // Reading gives 0, so 0 + 1 is written as "1"; this write is what finally replaces the bad
        // text.
        PlayerStats.PlaysCount = PlayerStats.PlaysCount + 1;
        Assert.Equal("1", Store.GetString("PlaysCount"));
    }

    [Theory]
    [InlineData(12d, "12")]
    [InlineData(2.5d, "2.5")]
    [InlineData(0d, "0")]
    public void Counters_are_stored_as_invariant_decimal_text(double value, string text)
    {
        // Whole numbers are stored without a decimal part and fractions with a point, whatever the
        // machine's culture.
        GlobalParameters.DoubleLevelNumber = value;
        Assert.Equal(text, Store.GetString("LEVELNUM"));
        Assert.Equal(value, GlobalParameters.DoubleLevelNumber);
    }

    [Fact]
    public void The_level_number_starts_at_one()
    {
        // With nothing stored the two counters differ in their defaults: the level begins at 1,
        // the wins at 0.
        Assert.Equal(1d, GlobalParameters.DoubleLevelNumber);
        Assert.Equal(0d, PlayerStats.WinsCount);
    }
}
