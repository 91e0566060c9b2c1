/*
 * Pins the layout in which PreferenceStoreSavingType keeps values and a registry of their keys in
 * the preference store. A value sits under its own key, "ss.keysCount" holds the number of slots,
 * "ss.N" the key name in slot N, and "ss i.KEY" the slot of that key, or -1 once it is deleted.
 * Save fills the registry and GetAllKeys reads it, while SaveRaw and plain loads work without it.
 * Most tests act through the backend and then inspect Store directly, so a change of layout that
 * would orphan existing saves shows up here. SaveSystem is used where the whole path from caller
 * to store matters.
 */
using Main.Saving;

namespace Tribehold.Game.Tests.Persistence;

public sealed class PreferenceStoreSavingTypeTests : GameTest
{
    private readonly PreferenceStoreSavingType _backend = new();

    [Fact]
    public void The_first_save_of_a_key_registers_it_and_later_saves_change_only_the_value()
    {
        _backend.Save("A", 5);
        Assert.Equal(5, Store.GetInt("A"));
        Assert.Equal(1, Store.GetInt("ss.keysCount"));
        Assert.Equal(0, Store.GetInt("ss i.A", -9));
        Assert.Equal("A", Store.GetString("ss.0"));
        // The four entries are the value, the slot count, the key's slot and the slot's name.
        Assert.Equal(4, Store.Count);

        _backend.Save("A", 6);
        Assert.Equal(6, Store.GetInt("A"));
        Assert.Equal(1, Store.GetInt("ss.keysCount"));
        Assert.Equal(4, Store.Count);
    }

    [Fact]
    public void Values_keep_their_kinds_and_a_read_of_another_kind_gives_the_default()
    {
        _backend.Save("I", 3);
        _backend.Save("F", 2.5f);
        _backend.Save("T", "text");

        Assert.Equal(2.5f, Store.GetFloat("F"));
        Assert.Equal("text", Store.GetString("T"));
        // No conversion takes place: 2.5 asked for as an int gives the passed default 7, not 2.
        Assert.Equal(7, _backend.Load("F", 7));
        Assert.Equal("none", _backend.Load("I", "none"));
        Assert.Equal(1f, _backend.Load("T", 1f));
        Assert.Equal(3, _backend.Load("I", 0));
    }

    [Theory]
    [InlineData("int", -1, "-1")]
    [InlineData("int", 42, "42")]
    [InlineData("float", -1, "-1")]
    [InlineData("float", 0.5, "0.5")]
    [InlineData("text", 0, "hello")]
    [InlineData("missing", 0, "")]
    public void Raw_reads_tell_a_stored_value_from_a_missing_one(string kind, double number, string expected)
    {
        switch (kind)
        {
            case "int": Store.SetInt("K", (int)number); break;
            case "float": Store.SetFloat("K", (float)number); break;
            case "text": Store.SetString("K", "hello"); break;
        }
        Assert.Equal(expected, _backend.LoadRaw("K"));
    }

    [Theory]
    [InlineData("12", "int")]
    [InlineData("-3", "int")]
    [InlineData("1.25", "float")]
    [InlineData("abc", "text")]
    [InlineData("NaN", "text")]
    public void Raw_saves_choose_the_kind_from_the_text_and_register_nothing(string text, string kind)
    {
        _backend.SaveRaw("B", text);
        // A getter returns its default when the key holds another kind, so comparing with a
        // default that differs from the test values shows which kind was stored. Exactly one of
        // the three checks expects true.
        Assert.Equal(kind == "int", Store.GetInt("B", int.MinValue) != int.MinValue);
        Assert.Equal(kind == "float", !float.IsNegativeInfinity(Store.GetFloat("B", float.NegativeInfinity)));
        Assert.Equal(kind == "text", Store.GetString("B", "\0") != "\0");
        Assert.False(Store.HasKey("ss i.B"));
        Assert.Empty(_backend.GetAllKeys());
    }

    [Fact]
    public void A_deleted_key_leaves_the_listing_for_good()
    {
        _backend.Save("A", 1);
        _backend.Save("B", 2);
        _backend.DeleteKey("A");

        Assert.Equal(new[] { "B" }, _backend.GetAllKeys());
        Assert.False(_backend.HasKey("A"));
        Assert.Equal(7, _backend.Load("A", 7));
        // Deletion marks the key's slot as -1 but leaves its name in "ss.0", so the slots of other
        // keys do not shift.
        Assert.Equal(-1, Store.GetInt("ss i.A"));
        Assert.Equal("A", Store.GetString("ss.0"));

        // Saving again stores the value, but the remaining -1 entry keeps the key out of the
        // listing.
        _backend.Save("A", 3);
        Assert.Equal(3, _backend.Load("A", 0));
        Assert.Equal(new[] { "B" }, _backend.GetAllKeys());
    }

    [Fact]
    public void Delete_all_empties_the_store_and_the_count()
    {
        _backend.Save("A", 1);
        _backend.DeleteAll();
        Assert.Equal(0, Store.Count);
        // The count must return to 0 with the store, otherwise the next key would land in "ss.1"
        // and leave slot 0 empty.
        Assert.Equal(0, PreferenceStoreSavingType.Counts);
        _backend.Save("B", 1);
        Assert.Equal("B", Store.GetString("ss.0"));
    }

    [Fact]
    public void A_record_is_stored_as_compact_json_in_declaration_order()
    {
        _backend.Save("Unlock", new UnlockSaveData { IsUnlocked = true, IsRewardEarned = true });
        Assert.Equal("{\"IsUnlocked\":true,\"IsRewardEarned\":true}", Store.GetString("Unlock"));

        // The values aim at the hard cases: non-ASCII letters, quotes, a fraction, a negative
        // number and a long beyond the int range.
        var full = new FullSaveData
        {
            Name = "Аня \"A\"",
            Count = 3,
            Progress = 0.1f,
            Flag = true,
            Kind = SampleKind.Daily,
            OpenedIndexes = new List<int> { 0, 2 },
            Nested = new NestedData { Key = "k", Amount = -1.5f },
            Ticks = 638000000000000000,
            Secret = 9,
            Ignored = 5,
        };
        _backend.Save("Full", full);
        // Letters stay unescaped, the enum is written as its number, and the private field appears
        // under its own name "_secret". The properties and the field marked NonSerialized are
        // absent.
        Assert.Equal(
            "{\"Name\":\"Аня \\\"A\\\"\",\"Count\":3,\"Progress\":0.1,\"Flag\":true,\"Kind\":3,\"OpenedIndexes\":[0,2]," +
            "\"Nested\":{\"Key\":\"k\",\"Amount\":-1.5},\"Ticks\":638000000000000000,\"_secret\":9}",
            Store.GetString("Full"));

        var back = _backend.Load("Full", new FullSaveData());
        Assert.Equal(full.Name, back.Name);
        Assert.Equal(0.1f, back.Progress);
        Assert.Equal(SampleKind.Daily, back.Kind);
        Assert.Equal(new[] { 0, 2 }, back.OpenedIndexes);
        Assert.Equal(-1.5f, back.Nested.Amount);
        Assert.Equal(9, back.Secret);
        // The 5 was never written, so the loaded record has the type's own 0.
        Assert.Equal(0, back.Ignored);
    }

    [Fact]
    public void A_record_reads_members_it_has_and_keeps_defaults_for_the_rest()
    {
        // Has a member the record lacks and omits several it has: the first is skipped, the others
        // keep their initial values.
        Store.SetString("Full", "{\"Count\":4,\"Unknown\":[1,2],\"OpenedIndexes\":[]}");
        var back = _backend.Load("Full", new FullSaveData());
        Assert.Equal(4, back.Count);
        Assert.Empty(back.OpenedIndexes);
        Assert.Equal("", back.Name);
        Assert.NotNull(back.Nested);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Count\":\"many\"}")]
    [InlineData("[1,2]")]
    public void An_unreadable_record_gives_the_default_names_the_key_and_stays_stored(string text)
    {
        Store.SetString("Skins", text);
        var fallback = new FullSaveData { Name = "default" };

        var loaded = _backend.Load("Skins", fallback);

        // The caller gets back the very object it passed, not a half-filled copy.
        Assert.Same(fallback, loaded);
        Assert.Contains(Warnings, w => w.Contains("'Skins'"));
        // The text is left in place, so loading alone does not destroy the player's data.
        Assert.Equal(text, Store.GetString("Skins"));
    }

    [Fact]
    public void A_store_written_by_hand_in_the_stored_format_reads_back()
    {
        // Three slots, the last one marked deleted by -1, so GetAllKeys must return only the first
        // two.
        Store.SetInt("ss.keysCount", 3);
        Store.SetString("ss.0", "LicenseAccept");
        Store.SetInt("ss i.LicenseAccept", 0);
        Store.SetString("ss.1", "Skins");
        Store.SetInt("ss i.Skins", 1);
        Store.SetString("ss.2", "Old");
        Store.SetInt("ss i.Old", -1);
        Store.SetInt("LicenseAccept", 1);
        Store.SetString("Skins", "{\"OpenedIndexes\":[0,3],\"Progress\":0.75,\"Name\":\"x\"}");
        // This value and the counter below have no registry entry; they load normally but are not
        // listed.
        Store.SetFloat("Volume", 0.25f);
        Store.SetString("PlaysCount", "12");

        Assert.Equal(new[] { "LicenseAccept", "Skins" }, _backend.GetAllKeys());
        Assert.Equal(1, SaveSystem.Load("LicenseAccept", 0));
        var skins = SaveSystem.Load("Skins", new FullSaveData());
        Assert.Equal(new[] { 0, 3 }, skins.OpenedIndexes);
        Assert.Equal(0.75f, skins.Progress);
        Assert.Equal(0.25f, SaveSystem.Load("Volume", 0f));
        Assert.Equal(12d, Main.Player.PlayerStats.PlaysCount);

        // The next registration continues the stored count.
        SaveSystem.Save("New", 1);
        // Slots count from 0, so the fourth key takes "ss.3" and the count becomes 4.
        Assert.Equal(4, Store.GetInt("ss.keysCount"));
        Assert.Equal("New", Store.GetString("ss.3"));
    }

    [Fact]
    public void A_fresh_load_returns_the_default_and_writes_nothing()
    {
        Assert.Equal("0", SaveSystem.Load("PlaysCount", "0"));
        // A load that falls back to its default must neither store it nor register the key.
        Assert.Equal(0, Store.Count);
    }
}
