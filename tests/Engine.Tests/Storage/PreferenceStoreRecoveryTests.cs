
/*
 * Exercises how a preference store starts and keeps saving when its files are damaged, missing,
 * blocked or held by another instance. The tests plant a state on disk through StoreFolder, open a
 * store on it, and judge the result by the values read, the files left behind and the captured log
 * lines. Time moves only when a test advances the folder's clock, which makes the retry pauses and
 * the stamped names of damaged copies predictable. Closing a store matters in many tests, because
 * it writes pending changes and lets the next store own the directory.
 */
namespace Tribehold.Engine.Tests;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// directory, a clock or captured log lines.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public enum Backup { None, Good, Unreadable }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Contents are raw bytes because one case is not valid text: 0xC3 opens a two-byte UTF-8
    /// sequence that 0x28 cannot finish. Several others are valid JSON that breaks a rule of the
    /// format, such as a key present in two maps, or 1e39 where a float ends near 3.4e38.
    /// </summary>
    private static readonly (string Name, byte[] Content)[] UnreadableFiles =
    {
        ("empty", Array.Empty<byte>()),
        ("truncated", "{\n  \"version\": 1,\n  \"ints\": {\n    \"level\": 4"u8.ToArray()),
        ("not json", "level=4"u8.ToArray()),
        ("top level array", "[1,2]"u8.ToArray()),
        ("later version", """{"version":2,"ints":{}}"""u8.ToArray()),
        ("no version", """{"ints":{"level":4}}"""u8.ToArray()),
        ("text in the int map", """{"version":1,"ints":{"level":"4"}}"""u8.ToArray()),
        ("fraction in the int map", """{"version":1,"ints":{"level":4.5}}"""u8.ToArray()),
        ("key in two maps", """{"version":1,"ints":{"k":1},"strings":{"k":"x"}}"""u8.ToArray()),
        ("float past the range", """{"version":1,"floats":{"volume":1e39}}"""u8.ToArray()),
        ("negative float past the range", """{"version":1,"floats":{"volume":-3.5e38}}"""u8.ToArray()),
        ("invalid utf-8", [.. "{\"version\":1,\"strings\":{\"s\":\""u8, 0xC3, 0x28, .. "\"}}"u8]),
        // Well formed, but larger than a store ever grows: a read without a bound would take any file whole.
        ("past the size bound", [.. "{\"version\":1}"u8, .. Enumerable.Repeat((byte)' ', 17 * 1024 * 1024)]),
    };

    /// <summary>
    /// Pairs each of the 13 contents with each of the 3 backup states, 39 cases in all. A case
    /// carries only the name, and the test looks the bytes up again, so names must stay unique.
    /// </summary>
    public static TheoryData<string, Backup> Cases()
    {
        var data = new TheoryData<string, Backup>();
        foreach (var (name, _) in UnreadableFiles)
            foreach (var backup in Enum.GetValues<Backup>())
                data.Add(name, backup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void UnreadableFileIsMovedAsideAndTheStoreStartsFromTheBackupElseEmpty(string fileCase, Backup backup)
    {
        byte[] content = UnreadableFiles.Single(f => f.Name == fileCase).Content;
        // The store writes these bytes to the main file, which the next line overwrites; they are
        // kept to serve as the good backup. No backup may exist yet, since the None case expects
        // an empty store.
        byte[] good = _folder.WriteFileWith(s => { s.SetInt("level", 4); s.SetString("name", "Ugg"); });
        File.WriteAllBytes(_folder.MainFile, content);
        if (backup == Backup.Good) File.WriteAllBytes(_folder.BackupFile, good);
        if (backup == Backup.Unreadable) File.WriteAllText(_folder.BackupFile, "{\"version\":");

        using (var store = _folder.Open())
        {
            // The clock has not moved since the folder was created, so the stamp in the name
            // equals CorruptSuffix.
            string movedAside = _folder.MainFile + StoreFolder.CorruptSuffix;
            Assert.Equal(content, File.ReadAllBytes(movedAside));
            // Opening only moves the bad file away. Nothing takes its place until the store
            // writes.
            Assert.False(File.Exists(_folder.MainFile));
            Assert.Contains(_folder.Warnings, w => w.Contains(movedAside));
            if (backup == Backup.Unreadable) Assert.True(File.Exists(_folder.BackupFile + StoreFolder.CorruptSuffix));
            if (backup == Backup.Good)
            {
                Assert.Equal(4, store.GetInt("level"));
                Assert.Equal("Ugg", store.GetString("name"));
                // The recovered values exist only in memory and the backup at this point, so the
                // store must count as changed for closing to write them.
                Assert.True(store.IsDirty);
            }
            else
            {
                Assert.Equal(0, store.Count);
                Assert.Contains(_folder.Warnings, w => w.Contains("empty"));
            }
        }

        using var reopened = _folder.Open();
        // Without a good backup the key is absent and reads as 0. With one, the 4 shows that
        // closing the first store wrote the recovered values.
        Assert.Equal(backup == Backup.Good ? 4 : 0, reopened.GetInt("level"));
        Assert.Equal(content, File.ReadAllBytes(_folder.MainFile + StoreFolder.CorruptSuffix));
    }

    [Fact]
    public void TwoUnreadableFilesInTheSameSecondAreBothKept()
    {
        File.WriteAllText(_folder.MainFile, "first");
        _folder.Open().Dispose();
        File.WriteAllText(_folder.MainFile, "second");
        _folder.Open().Dispose();

        Assert.Equal("first", File.ReadAllText(_folder.MainFile + StoreFolder.CorruptSuffix));
        // The clock stands still between the two opens, so both copies get the same stamp and the
        // second needs a counter to avoid replacing the first.
        Assert.Equal("second", File.ReadAllText(_folder.MainFile + StoreFolder.CorruptSuffix + "-2"));
    }

    /// <summary>
    /// Pairs the name of the blocked file with what stands in its place.
    /// </summary>
    public static TheoryData<string, string> NotFiles() => new()
    {
        { "prefs.json", "directory" }, { "prefs.json.bak", "directory" }, { "prefs.json.tmp", "directory" }, { "prefs.lock", "directory" },
        { "prefs.json", "pipe" }, { "prefs.json.bak", "pipe" }, { "prefs.json.tmp", "pipe" },
    };

    /// <summary>
    /// A directory or a named pipe where one of the store's files belongs would block every write, or
    /// the start itself (a pipe waits for a writer): it is put out of the way and saving goes on.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task SomethingElseInAFilesPlaceIsPutOutOfTheWayAndSavingGoesOn(string name, string kind)
    {
        byte[] good = _folder.WriteFileWith(s => s.SetInt("level", 4));
        string path = Path.Combine(_folder.Root, name);
        // With the main file about to be replaced, the backup is the only source left for the
        // value 4. In the other cases the main file still holds it.
        if (name == "prefs.json") File.WriteAllBytes(_folder.BackupFile, good);
        if (File.Exists(path)) File.Delete(path);
        // The directory is not empty, so a plain delete would fail on it, and its content later
        // proves that it was moved whole.
        if (kind == "directory") Directory.CreateDirectory(Path.Combine(path, "inside"));
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        // A store that waits on the pipe fails the test instead of hanging the run.
        var saved = Task.Run(() =>
        {
            using var store = _folder.Open();
            Assert.False(store.IsReadOnly);
            Assert.Equal(4, store.GetInt("level"));
            // The new value differs from the 4 on disk, so reading 5 after reopening proves this
            // write got through.
            store.SetInt("level", 5);
            Assert.True(store.Flush());
        });
        var first = await Task.WhenAny(saved, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == saved, $"the store waited on the {kind} '{name}'");
        // WhenAny does not rethrow, so the task is awaited again to bring out any assertion that
        // failed inside it.
        await saved;

        if (kind == "directory" || name == "prefs.json")
            Assert.Contains(_folder.Warnings, w => w.Contains($"'{path}'") && w.Contains(path + StoreFolder.CorruptSuffix));
        if (kind == "directory") Assert.True(Directory.Exists(Path.Combine(path + StoreFolder.CorruptSuffix, "inside")));
        // The count is taken before reopening: once the obstacle is gone, the next start must have
        // nothing to report.
        int warnings = _folder.Warnings.Count;
        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.GetInt("level"));
        Assert.Equal(warnings, _folder.Warnings.Count);
    }

    [Fact]
    public void OnlyTheNewestDamagedCopiesAreKept()
    {
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(_folder.MainFile, $"damaged {i}");
            _folder.Open().Dispose();
            // Each damaged copy gets its own stamp, a minute after the previous one. The clock
            // also moves after the last round, so the copy made below is the newest.
            _folder.Clock.Advance(TimeSpan.FromMinutes(1));
        }
        File.WriteAllText(_folder.MainFile, "damaged in the same minute");
        _folder.Open().Dispose();

        // Directory listings come in no promised order, so the contents are sorted before
        // comparing. Of six copies three remain: the last two from the loop and the final one.
        var kept = Directory.GetFiles(_folder.Root, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["damaged 3", "damaged 4", "damaged in the same minute"], kept);
    }

    [Fact]
    public void AMissingFileIsRestoredFromTheBackup()
    {
        byte[] good = _folder.WriteFileWith(s => s.SetInt("level", 4));
        File.Move(_folder.MainFile, _folder.BackupFile);

        using (var store = _folder.Open())
        {
            Assert.Equal(4, store.GetInt("level"));
            Assert.Contains(_folder.Warnings, w => w.Contains("backup"));
        }

        // The file written back matches the earlier one byte for byte, so the same values produce
        // the same file.
        Assert.Equal(good, File.ReadAllBytes(_folder.MainFile));
    }

    /// <summary>A data directory under a file: impossible to create, even for root, until the file goes.</summary>
    private (string Blocker, string Directory) BlockedDirectory()
    {
        string blocker = Path.Combine(_folder.Root, "blocker");
        File.WriteAllText(blocker, "");
        // The path runs through an ordinary file, so creating the directory fails until a test
        // deletes that file.
        return (blocker, Path.Combine(blocker, "data"));
    }

    [Fact]
    public void UnwritableDirectoryKeepsPlayInMemoryReportsOnceAndRetriesLater()
    {
        var (blocker, directory) = BlockedDirectory();
        using var store = _folder.Open(directory);

        store.SetInt("level", 4);
        // The clock stands still, so once an attempt has failed the remaining frames fall within
        // the retry pause.
        for (int frame = 0; frame < 50; frame++) Assert.False(store.FlushIfDirty());
        // A full interval allows another real attempt, which fails as well but must not add a
        // second warning.
        _folder.Clock.Advance(store.RetryInterval);
        Assert.False(store.FlushIfDirty());
        Assert.Equal(4, store.GetInt("level"));
        Assert.True(store.IsDirty);
        Assert.Single(_folder.Warnings);

        File.Delete(blocker);
        // The obstacle is gone, but no time has passed since the last failed attempt. The missing
        // directory on the next line shows that no write was tried.
        Assert.False(store.FlushIfDirty());
        Assert.False(Directory.Exists(directory));
        _folder.Clock.Advance(store.RetryInterval);
        Assert.True(store.FlushIfDirty());

        // Checked before the second store opens, because a read-only start logs a warning of its
        // own.
        Assert.Single(_folder.Warnings);
        Assert.Contains(_folder.Infos, i => i.Contains("written again"));
        // A second store being read-only shows that the first took ownership of the directory once
        // it could be created.
        using (var second = _folder.Open(directory)) Assert.True(second.IsReadOnly);
        // Closed by hand so that the next store can own the directory. The using declaration
        // disposes it again at the end, so a repeated Dispose must do no harm.
        store.Dispose();
        using var reopened = _folder.Open(directory);
        Assert.Equal(4, reopened.GetInt("level"));
    }

    [Fact]
    public void OnceTheDiskRecoversEachChangeIsWrittenAtTheEndOfItsFrameAgainAndANewFailureIsReported()
    {
        var (blocker, directory) = BlockedDirectory();
        using var store = _folder.Open(directory);
        store.SetInt("level", 1);
        Assert.False(store.FlushIfDirty());
        File.Delete(blocker);
        _folder.Clock.Advance(store.RetryInterval);
        Assert.True(store.FlushIfDirty());

        // No retry pause any more: the very next frame's change is written.
        store.SetInt("level", 2);
        Assert.True(store.FlushIfDirty());
        Assert.Contains("\"level\": 2", File.ReadAllText(Path.Combine(directory, "prefs.json")));

        Assert.Single(_folder.Warnings);

        // Replacing the whole directory with a file brings the failure back. The successful writes
        // in between ended the earlier outage, so this one earns its own warning.
        Directory.Delete(blocker, true);
        File.WriteAllText(blocker, "");
        store.SetInt("level", 3);
        Assert.False(store.FlushIfDirty());
        Assert.Equal(2, _folder.Warnings.Count);
    }

    [Fact]
    public void TheQuitFlushWritesWithoutWaitingForTheRetry()
    {
        var (blocker, directory) = BlockedDirectory();
        using var store = _folder.Open(directory);
        store.SetString("name", "Ugg");
        Assert.False(store.Flush());

        File.Delete(blocker);

        // The clock has not moved since the failed Flush, so FlushIfDirty would still be pausing;
        // Flush tries at once.
        Assert.True(store.Flush());
        Assert.True(File.Exists(Path.Combine(directory, "prefs.json")));
    }

    [Fact]
    public void ASecondInstanceOnTheSameDirectoryIsReadOnlyAndNeverWrites()
    {
        using var first = _folder.Open();
        first.SetInt("level", 4);
        // Writes the value out now, so the second store has something to read and there are bytes
        // to compare against.
        first.Flush();
        byte[] before = File.ReadAllBytes(_folder.MainFile);

        using (var second = _folder.Open())
        {
            Assert.True(second.IsReadOnly);
            Assert.Contains(_folder.Warnings, w => w.Contains("another running instance"));
            Assert.Equal(4, second.GetInt("level"));
            // These changes may alter the second store's memory, but both flushes must report
            // false and closing it must write nothing either.
            second.SetInt("level", 9);
            second.DeleteAll();
            Assert.False(second.FlushIfDirty());
            Assert.False(second.Flush());
        }

        Assert.False(first.IsReadOnly);
        Assert.Equal(before, File.ReadAllBytes(_folder.MainFile));
        // A backup here would mean that something had written over the first store's file.
        Assert.False(File.Exists(_folder.BackupFile));
        // Ownership ends with the owner's Dispose, so a store opened afterwards can write again.
        first.Dispose();
        using var third = _folder.Open();
        Assert.False(third.IsReadOnly);
        Assert.Equal(4, third.GetInt("level"));
    }

    [Fact]
    public void AReadOnlyInstanceLeavesAnUnreadableFileForTheOwner()
    {
        using var owner = _folder.Open();
        // The file is damaged while its owner is running, so only the second store comes to read
        // it.
        File.WriteAllText(_folder.MainFile, "garbage");

        using var second = _folder.Open();

        Assert.True(second.IsReadOnly);
        // Moving the file aside is also a change to the directory, so a store that does not own it
        // starts empty and leaves the file where it is.
        Assert.Equal("garbage", File.ReadAllText(_folder.MainFile));
        Assert.Equal(0, second.Count);
        Assert.Contains(_folder.Warnings, w => w.Contains("left in place"));
    }
}
