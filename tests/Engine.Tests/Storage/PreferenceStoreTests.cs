/*
 * Checks the everyday behaviour of the preference store on real files: typed values, defaults, the
 * JSON layout, when writes happen and what an idle frame costs. Setters change memory at once, and
 * Flush, FlushIfDirty or disposal brings the changes to disk. Tests of persistence therefore
 * dispose one store before they open the next on the same folder. Small helpers at the end pick
 * the setter for a boxed value, check one key under the three kinds and replay frames without
 * changes.
 */
using System.Text;

namespace Tribehold.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first column is the key itself, so keys go through the same odd text as values, down to
    /// an empty key and control characters. The floats include negative zero and NaNs that differ
    /// only in their bits.
    /// </summary>
    public static TheoryData<string, object> Values() => new()
    {
        { "int zero", 0 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "", -1 },
        { "float tenth", 0.1f },
        { "float third", 1f / 3f },
        { "float negative zero", -0f },
        { "float smallest", float.Epsilon },
        { "float largest", float.MaxValue },
        { "float +inf", float.PositiveInfinity },
        { "float -inf", float.NegativeInfinity },
        { "float nan", float.NaN },
        { "float quiet nan with payload", BitConverter.Int32BitsToSingle(0x7FC00001) },
        { "float signalling nan", BitConverter.Int32BitsToSingle(unchecked((int)0xFF800001)) },
        { "text empty", "" },
        { "🦣 mammoth key", "🦣🔥 tribe" },
        { "quote \" and \\ backslash", "say \"hi\" \\ {\"json\":1}" },
        { "line\nbreak", "one\ntwo\r\nthree\ttab" },
        { "\0control\u001f", "\0\u0001\u001f\u007f\u0085" },
        { "separators", "\u2028\u2029\uFEFF" },
        { "ключ", "日本語のテキスト، عربى" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryKindRoundTripsExactlyAcrossAReopen(string key, object value)
    {
        // Disposal writes the file; there is no explicit flush.
        using (var store = _folder.Open()) Set(store, key, value);

        using var reopened = _folder.Open();
        Assert.True(reopened.HasKey(key));
        switch (value)
        {
            // The fallbacks passed here differ from the stored values, so a lost value cannot pass
            // as a correct one.
            case int i: Assert.Equal(i, reopened.GetInt(key, 12345)); break;
            // Compared by bits, because an ordinary comparison takes -0 for 0 and one NaN for
            // another.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 12345f))); break;
            default: Assert.Equal((string)value, reopened.GetString(key, "default")); break;
        }
    }

    /// <summary>
    /// AssertOnlyKindReads has these three values written into it, so both places must change
    /// together.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(2.5f)]
    [InlineData("text")]
    public void ReadOfAnotherKindYieldsTheDefault(object stored)
    {
        using (var store = _folder.Open())
        {
            // The key first held another kind: setting replaces the value and its kind.
            if (stored is string) store.SetInt("k", 99);
            else store.SetString("k", "old");
            Set(store, "k", stored);
            AssertOnlyKindReads(store, stored);
        }

        using var reopened = _folder.Open();
        // Checked a second time from disk, where a leftover of the old kind would put the key in
        // two maps and make the file unreadable.
        AssertOnlyKindReads(reopened, stored);
    }

    [Fact]
    public void MissingKeyYieldsTheDefaults()
    {
        using var store = _folder.Open();

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
    }

    [Fact]
    public void FileIsIndentedJsonWithOneMapPerKind()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("LevelIndex", 3);
            store.SetFloat("Volume", 0.8f);
            store.SetFloat("Zero", -0f);
            store.SetFloat("Odd", float.NaN);
            store.SetFloat("Big", float.NegativeInfinity);
            store.SetString("Name", "Ugg \"the\" Strong\n");
        }

        // The entries keep the order in which they were set. JSON has no number for NaN or
        // infinity, so these are stored as text, while -0 stays a number.
        string expected = """
            {
              "version": 1,
              "ints": {
                "LevelIndex": 3
              },
              "floats": {
                "Volume": 0.8,
                "Zero": -0,
                "Odd": "NaN",
                "Big": "-Infinity"
              },
              "strings": {
                "Name": "Ugg \"the\" Strong\n"
              }
            }
            """;
        // Line endings are evened out on both sides, so the result depends neither on the platform
        // nor on how the source was checked out. The newline inside the name is an escape and is
        // not affected.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(_folder.MainFile).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ReadsAHandEditedFile()
    {
        // A byte-order mark, a missing map, a whole number as a float and a NaN given by its bits.
        File.WriteAllText(_folder.MainFile, """{"version":1,"floats":{"a":1,"b":"NaN(0x7FC00001)","c":"Infinity"},"strings":{"s":"\u00e9\ud83e\udda3"}}""",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var store = _folder.Open();

        Assert.Equal(1f, store.GetFloat("a"));
        Assert.Equal(0x7FC00001, BitConverter.SingleToInt32Bits(store.GetFloat("b")));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("c"));
        Assert.Equal("é🦣", store.GetString("s"));
        // Such edits count as valid, so the file is neither moved aside nor reported.
        Assert.Empty(_folder.Warnings);
    }

    [Fact]
    public void DeleteKeyAndDeleteAllPersist()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            // Puts "b" on disk first, so that its deletion has to reach a file that already holds
            // it.
            store.Flush();
            store.DeleteKey("b");
            Assert.True(store.IsDirty);
        }
        using (var store = _folder.Open())
        {
            Assert.False(store.HasKey("b"));
            Assert.Equal(1, store.GetInt("a"));
            Assert.Equal("3", store.GetString("c"));
            store.DeleteAll();
        }

        using var emptied = _folder.Open();
        Assert.Equal(0, emptied.Count);
        // Emptying the store still writes a file, one without entries, rather than removing it.
        Assert.True(File.Exists(_folder.MainFile));
    }

    [Fact]
    public void ChangesAreVisibleAtOnceAndWrittenOnlyByAFlush()
    {
        using var store = _folder.Open();

        store.SetInt("a", 1);

        Assert.Equal(1, store.GetInt("a"));
        Assert.True(store.IsDirty);
        // A set touches memory only; nothing reaches the disk before the flush.
        Assert.False(File.Exists(_folder.MainFile));
        Assert.True(store.FlushIfDirty());
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(_folder.MainFile));
        // The temporary file must not outlast a finished write.
        Assert.False(File.Exists(_folder.MainFile + ".tmp"));
    }

    [Fact]
    public void NothingIsWrittenWhenNothingChanged()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("nan", float.NaN);
            store.SetString("s", "x");
        }
        // A time far in the past gives away any rewrite, even one that produces the same bytes.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(_folder.MainFile, stamp);
        byte[] before = File.ReadAllBytes(_folder.MainFile);

        using (var store = _folder.Open())
        {
            // Same values again, and deletions of what is not there, are no change.
            store.SetInt("a", 1);
            // NaN is unequal to itself under ==, so a plain comparison would see a change here
            // each time.
            store.SetFloat("nan", float.NaN);
            store.SetString("s", "x");
            store.DeleteKey("missing");
            // With nothing to write, the result is true: it tells that no change is left unsaved.
            for (int frame = 0; frame < 10; frame++) Assert.True(store.FlushIfDirty());
            Assert.False(store.IsDirty);
        }

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(_folder.MainFile));
        Assert.Equal(before, File.ReadAllBytes(_folder.MainFile));
        // The file was written once, and a second write would have turned that version into a
        // backup.
        Assert.False(File.Exists(_folder.BackupFile));
    }

    [Fact]
    public void EachWriteKeepsThePreviousVersionAsTheBackup()
    {
        using var store = _folder.Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();

        // The files are decoded directly, as the store is still open. After two writes the main
        // file holds 2 and the backup 1.
        Assert.Equal(2, PreferenceFileFormat.Read(File.ReadAllBytes(_folder.MainFile))["a"].Int);
        Assert.Equal(1, PreferenceFileFormat.Read(File.ReadAllBytes(_folder.BackupFile))["a"].Int);
    }

    /// <summary>
    /// The question mark shows where the surrogate goes: once in the key, twice in the value. A
    /// surrogate without its partner has no valid UTF-8 form.
    /// </summary>
    [Theory]
    [InlineData("?", "value", 0xD800)]
    [InlineData("key", "lone low ? surrogate", 0xDC00)]
    [InlineData("key", "high at the end ?", 0xD83E)]
    public void TextThatIsNotUnicodeIsRefused(string key, string value, int surrogate)
    {
        // Built here: a lone surrogate does not survive the trip through the test runner's case list.
        key = key.Replace('?', (char)surrogate);
        value = value.Replace('?', (char)surrogate);
        using var store = _folder.Open();

        Assert.Throws<ArgumentException>(() => store.SetString(key, value));
        // The refusal comes before anything is stored, so the bad text cannot turn up in a later
        // flush.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void UnchangedFramesAllocateNothing()
    {
        using var store = _folder.Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "text");
        // Saves the first values, so the frames below have nothing to write.
        store.Flush();
        // A warm-up, so that one-time costs such as compiling the methods fall outside the
        // measurement.
        RunFrames(store, 10);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(store, 1000);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Even one small object per frame would show: 24 bytes over 1000 frames make 24,000.
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each frame writes back the values it has just read, so it goes through the setters and the
    /// flush check without changing anything.
    /// </summary>
    private static void RunFrames(PreferenceStore store, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            store.SetInt("i", store.GetInt("i"));
            store.SetFloat("f", store.GetFloat("f"));
            store.SetString("s", store.GetString("s"));
            store.FlushIfDirty();
        }
    }

    /// <summary>
    /// Picks the setter by the runtime type of the boxed value. Anything but an int or a float must
    /// be a string, or the cast throws.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Just the getter of the stored kind may return the value; the others must return the fallback
    /// given. With 2.5f stored, GetInt gives -7, GetFloat 2.5 and GetString "default". The
    /// fallbacks differ from the built-in 0 and empty text, so ignoring them would be noticed.
    /// </summary>
    private static void AssertOnlyKindReads(PreferenceStore store, object stored)
    {
        Assert.Equal(stored is int ? 5 : -7, store.GetInt("k", -7));
        Assert.Equal(stored is float ? 2.5f : -7f, store.GetFloat("k", -7f));
        Assert.Equal(stored is string ? "text" : "default", store.GetString("k", "default"));
        Assert.True(store.HasKey("k"));
    }
}
