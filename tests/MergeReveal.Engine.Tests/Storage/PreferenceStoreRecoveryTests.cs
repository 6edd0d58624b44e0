/*
 * Checks how SqlitePreferenceStore.Open recovers when the files it finds are damaged, missing or
 * blocked by a folder. Most tests fill a store, close it, spoil its files with Inflict and open it
 * again, then compare the values, the warning and the files kept aside. The store or probe process
 * has to be closed before Inflict runs, because Inflict reads and rewrites the database file
 * directly. SaveKeysThenStartAgainAndWrite also proves that healthy starts log nothing, so a test
 * can afterwards count recovery warnings from zero.
 */
using System.Buffers.Binary;

namespace MergeReveal.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    // Enough keys that the database spans many pages, so a cut lands inside the data.
    private const int SavedKeys = 300;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the folder nor the
    /// recorded log carries over from one case to the next.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    /// <summary>
    /// Public because the public theory methods take it as a parameter. Inflict turns each value
    /// into a change of the database file.
    /// </summary>
    public enum Damage
    {
        GarbageOverWholeFile,
        GarbageOverOnePage,
        GarbageOverPageOutsideLog,
        GarbageOverFreePage,
        TruncatedToHalf,
        TruncatedInsideHeader,
        Emptied,
        Deleted,
    }

    private string Database => folder.File("prefs.db");

    private string Backup => folder.File("prefs.db.bak");

    [Theory]
    [InlineData(Damage.GarbageOverWholeFile)]
    [InlineData(Damage.GarbageOverOnePage)]
    [InlineData(Damage.GarbageOverFreePage)]
    [InlineData(Damage.TruncatedToHalf)]
    [InlineData(Damage.TruncatedInsideHeader)]
    [InlineData(Damage.Emptied)]
    public void Damaged_store_is_kept_aside_and_restored_from_the_last_good_copy_with_a_warning(Damage damage)
    {
        // The second start copies the database before the later key is written, so that key is in
        // the damaged file but not in the copy.
        SaveKeysThenStartAgainAndWrite("after the last start");
        var damagedBytes = Inflict(damage);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        AssertHoldsSavedKeys(store);
        // The later key is newer than the copy. Its absence shows that the values came from the
        // copy and were not salvaged from the damaged file.
        Assert.False(store.HasKey("after the last start"));
        // Counts lines of every level, so an extra information or error line would fail the test
        // too.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{Database} is damaged", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"kept as {Database}.damaged-1", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"Restored the last good copy {Backup}", warning.Message, StringComparison.Ordinal);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Database + ".damaged-1"));
    }

    [Theory]
    [InlineData(Damage.GarbageOverWholeFile)]
    [InlineData(Damage.GarbageOverPageOutsideLog)]
    [InlineData(Damage.TruncatedToHalf)]
    [InlineData(Damage.Emptied)]
    public async Task Write_ahead_log_left_by_a_killed_game_goes_aside_untouched_with_the_damaged_file(Damage damage)
    {
        using (var first = SqlitePreferenceStore.Open(folder.Path, log))
            SaveKeys(first);
        // A clean close lets SQLite fold the write-ahead log into the database and remove it.
        // Killing a separate process in the middle of its writes leaves the log on disk.
        using (var probe = ProbeProcess.Start("write", folder.Path))
        {
            await probe.WaitForLineAsync("wrote 50");
            await probe.KillAndReadRestAsync();
        }

        Assert.True(File.Exists(Database + "-wal"));
        // Has to be read before the next Open, which moves the log to its damaged-1 name.
        var damagedLog = File.ReadAllBytes(Database + "-wal");
        // Runs only after the kill, because GarbageOverPageOutsideLog reads the log that the probe
        // left in order to choose a page.
        var damagedBytes = Inflict(damage);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        AssertHoldsSavedKeys(store);
        Assert.Contains("Restored the last good copy", Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Database + ".damaged-1"));
        // The log keeps the same number as its database and the -wal ending, so the two still
        // belong together as a pair.
        Assert.Equal(damagedLog, File.ReadAllBytes(Database + ".damaged-1-wal"));
    }

    [Fact]
    public void Missing_store_is_restored_from_the_last_good_copy_with_a_warning()
    {
        SaveKeysThenStartAgainAndWrite("after the last start");
        Inflict(Damage.Deleted);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        AssertHoldsSavedKeys(store);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"{Database} is missing", warning, StringComparison.Ordinal);
        Assert.Contains($"Restored the last good copy {Backup}", warning, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Missing_store_whose_write_ahead_log_was_left_behind_keeps_the_log_aside_and_warns()
    {
        // The probe is the first to open this folder, so its start finds no earlier database to
        // copy.
        using (var probe = ProbeProcess.Start("write", folder.Path))
        {
            await probe.WaitForLineAsync("wrote 20");
            await probe.KillAndReadRestAsync();
        }

        Assert.False(File.Exists(Backup)); // the very first start has nothing to copy yet
        // Only this log remains once the database is deleted. Its bytes are kept to show that the
        // recovery moved it without changing it.
        var leftLog = File.ReadAllBytes(Database + "-wal");
        Inflict(Damage.Deleted);

        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            Assert.False(store.HasKey("key0"));
            store.SetInt("fresh", 1);
        }

        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"{Database} is missing; its write-ahead log is kept as {Database}.damaged-1-wal", warning, StringComparison.Ordinal);
        Assert.Contains($"There is no last good copy ({Backup}); starting with empty preferences", warning, StringComparison.Ordinal);
        Assert.Equal(leftLog, File.ReadAllBytes(Database + ".damaged-1-wal"));
        // Opening once more shows that the recovery is finished: the new value is there and the
        // warning count stays at one.
        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(Damage.GarbageOverWholeFile)]
    [InlineData(Damage.TruncatedToHalf)]
    public void Damaged_store_without_a_last_good_copy_starts_empty_with_a_warning_and_keeps_the_damaged_file(Damage damage)
    {
        using (var first = SqlitePreferenceStore.Open(folder.Path, log))
            SaveKeys(first);
        Assert.False(File.Exists(Backup)); // the very first start has nothing to copy yet
        var damagedBytes = Inflict(damage);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        Assert.False(store.HasKey("key0"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"kept as {Database}.damaged-1", warning, StringComparison.Ordinal);
        Assert.Contains($"There is no last good copy ({Backup}); starting with empty preferences", warning, StringComparison.Ordinal);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Database + ".damaged-1"));
    }

    [Fact]
    public void Damaged_store_and_damaged_good_copies_are_all_kept_aside_and_the_store_starts_empty()
    {
        SaveKeysThenStartAgainAndWrite("after the last start");
        var damagedBytes = Inflict(Damage.TruncatedToHalf);
        // The first 100 bytes are just the SQLite file header, so the copy still looks like a
        // database at its start but has lost its content.
        var damagedBackup = File.ReadAllBytes(Backup)[..100];
        File.WriteAllBytes(Backup, damagedBackup);
        // The hyphen in the pattern leaves out prefs.db.bak itself. Single also proves that the
        // second start made exactly one dated copy.
        var dayCopy = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.bak-*"));
        File.WriteAllBytes(dayCopy, damagedBackup);

        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            Assert.False(store.HasKey("key0"));
            store.SetInt("fresh", 1);
        }

        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"kept as {Database}.damaged-1", warning, StringComparison.Ordinal);
        Assert.Contains($"The last good copy is damaged too", warning, StringComparison.Ordinal);
        Assert.Contains($"kept as {Backup}.damaged-1. The copy of ", warning, StringComparison.Ordinal);
        Assert.Contains($"kept as {dayCopy}.damaged-1; starting with empty preferences", warning, StringComparison.Ordinal);
        Assert.Equal(damagedBytes, File.ReadAllBytes(Database + ".damaged-1"));
        Assert.Equal(damagedBackup, File.ReadAllBytes(Backup + ".damaged-1"));
        // No half-made restore may be left behind when neither copy could be used.
        Assert.False(File.Exists(Database + ".restoring"));
        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Damaged_store_and_last_good_copy_fall_back_to_the_day_copy_and_say_which_one_was_used()
    {
        SaveKeysThenStartAgainAndWrite("after the last start");
        Inflict(Damage.GarbageOverWholeFile);
        // Only the last good copy is cut. The dated copy stays whole, so it is the one that must
        // be restored.
        File.WriteAllBytes(Backup, File.ReadAllBytes(Backup)[..100]);
        var dayCopy = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.bak-*"));

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        AssertHoldsSavedKeys(store);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("The last good copy is damaged too (", warning, StringComparison.Ordinal);
        Assert.Contains($") and is kept as {Backup}.damaged-1. Restored the copy of ", warning, StringComparison.Ordinal);
        // The part of the file name after "prefs.db.bak-" is what the warning prints as the day,
        // so the expected text is cut from the name and does not depend on the clock.
        Assert.Contains($"Restored the copy of {Path.GetFileName(dayCopy)["prefs.db.bak-".Length..]} {dayCopy}, taken ", warning, StringComparison.Ordinal);
        Assert.EndsWith("; the changes made after it could not be recovered.", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty database counts as damage in the Emptied cases above, where a good copy exists.
    /// Here there is no copy and nothing to lose, so no warning and no damaged file may appear.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Empty_file_left_by_a_kill_during_the_very_first_start_is_simply_a_new_store(bool withEmptyLog)
    {
        File.WriteAllBytes(Database, []);
        if (withEmptyLog)
            File.WriteAllBytes(Database + "-wal", []);

        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
            store.SetInt("first", 1);

        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(1, reopened.GetInt("first", 0));
    }

    [Theory]
    [InlineData("prefs.db", true)]
    [InlineData("prefs.db", false)]
    [InlineData("prefs.db.lock", true)]
    [InlineData("prefs.db-wal", true)]
    public void Folder_where_a_store_file_belongs_is_a_clear_error_that_leaves_nothing_behind(string name, bool withGoodCopy)
    {
        if (withGoodCopy)
            SaveKeysThenStartAgainAndWrite("after the last start");
        // File.Delete does nothing when the file is absent, so the same line serves the cases
        // where no such file was ever made.
        File.Delete(folder.File(name));
        Directory.CreateDirectory(folder.File(name));
        // Sorted because the order in which a directory lists its entries is not guaranteed.
        var before = Directory.GetFileSystemEntries(folder.Path).Order().ToList();

        // The second attempt must fail with the same message, which shows that the first one left
        // nothing that changes the next start.
        for (var start = 0; start < 2; start++)
        {
            var error = Assert.Throws<IOException>(() => SqlitePreferenceStore.Open(folder.Path, log));
            Assert.Equal(
                $"The preference store cannot be opened: {folder.File(name)} is a folder where the game keeps a file. " +
                "Move that folder out of the way, or start the game with a different --data-dir.",
                error.Message);
        }

        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path).Order().ToList());
    }

    [Fact]
    public void Each_damage_keeps_its_own_numbered_copy()
    {
        SaveKeysThenStartAgainAndWrite("after the last start");
        var firstDamage = Inflict(Damage.GarbageOverWholeFile);
        // Restores the store and closes it at once, so the second damage falls on the restored
        // database. A good copy must still exist afterwards, since the next start needs one again.
        SqlitePreferenceStore.Open(folder.Path, log).Dispose();
        var secondDamage = Inflict(Damage.TruncatedToHalf);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        AssertHoldsSavedKeys(store);
        Assert.Equal(2, log.Warnings.Count());
        Assert.Contains($"kept as {Database}.damaged-2", log.Warnings.Last(), StringComparison.Ordinal);
        // The first damaged file must still hold its own bytes, so the second recovery took a new
        // number and did not overwrite it.
        Assert.Equal(firstDamage, File.ReadAllBytes(Database + ".damaged-1"));
        Assert.Equal(secondDamage, File.ReadAllBytes(Database + ".damaged-2"));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes about 27 KB of value text. The fillers are there only to be deleted later, which
    /// frees pages for GarbageOverFreePage.
    /// </summary>
    private static void SaveKeys(IPreferenceStore store)
    {
        for (var n = 0; n < SavedKeys; n++)
        {
            store.SetString("key" + n, $"value {n} " + new string('x', 40));
            store.SetString("filler" + n, new string('f', 40));
        }
    }

    private static void AssertHoldsSavedKeys(IPreferenceStore store)
    {
        // The default "missing" differs from every saved value, so a lost key fails the
        // comparison.
        for (var n = 0; n < SavedKeys; n++)
            Assert.Equal($"value {n} " + new string('x', 40), store.GetString("key" + n, "missing"));
    }

    /// <summary>
    /// Saves the keys, then starts again (which takes the last good copy), writes one more
    /// key and deletes the fillers, which leaves free pages in the database.
    /// </summary>
    private void SaveKeysThenStartAgainAndWrite(string laterKey)
    {
        using (var first = SqlitePreferenceStore.Open(folder.Path, log))
            SaveKeys(first);
        using (var second = SqlitePreferenceStore.Open(folder.Path, log))
        {
            second.SetInt(laterKey, 1);
            for (var n = 0; n < SavedKeys; n++)
                second.DeleteKey("filler" + n);
        }

        // Guards the tests that follow: a warning from a healthy start would otherwise be mistaken
        // for the recovery's own.
        Assert.Empty(log.Lines);
    }

    /// <summary>Damages the closed database and returns what the damaged file holds.</summary>
    private byte[] Inflict(Damage damage)
    {
        var bytes = File.ReadAllBytes(Database);
        // The fixed seed gives the same garbage on every run, so a failure can be repeated.
        var garbage = new Random(17);
        switch (damage)
        {
            case Damage.GarbageOverWholeFile:
                garbage.NextBytes(bytes);
                break;
            case Damage.GarbageOverOnePage:
                // Overwrites bytes 4096 to 8191 and leaves the SQLite header in the first 100
                // bytes intact, so the file still passes for a database at first glance. The span
                // throws if the file is shorter than 8192 bytes.
                garbage.NextBytes(bytes.AsSpan(4096, 4096));
                break;
            case Damage.GarbageOverPageOutsideLog:
                // A page the log holds a newer copy of is no damage: SQLite reads the log's copy.
                var pageSize = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(16));
                var inLog = PagesInLog();
                // SQLite numbers pages from 1, and page 1 is skipped because it holds the header.
                // With 16 pages, Range(2, 15) gives pages 2 to 16. First throws if the log covers
                // them all.
                var outside = Enumerable.Range(2, (bytes.Length / pageSize) - 1).First(page => !inLog.Contains(page));
                // Page n starts at (n - 1) * pageSize, so with 4096-byte pages page 3 starts at
                // byte 8192.
                garbage.NextBytes(bytes.AsSpan((outside - 1) * pageSize, pageSize));
                break;
            case Damage.GarbageOverFreePage:
                // Reading every key never touches a free page; only the integrity check sees this.
                pageSize = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(16));
                // Offset 32 of the SQLite header holds the number of the first page in the free
                // list, or 0 when no page is free.
                var freeListTrunk = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(32));
                // Fails early when the fillers freed no page. Without this check, page 0 would
                // give a negative offset below.
                Assert.NotEqual(0, freeListTrunk);
                garbage.NextBytes(bytes.AsSpan((freeListTrunk - 1) * pageSize, pageSize));
                break;
            case Damage.TruncatedToHalf:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.TruncatedInsideHeader:
                // Shorter than the 100-byte SQLite header, so not even the header can be read
                // whole.
                bytes = bytes[..60];
                break;
            case Damage.Emptied:
                bytes = [];
                break;
            case Damage.Deleted:
                // Returns here because the write after the switch would create the file again.
                File.Delete(Database);
                return [];
        }

        File.WriteAllBytes(Database, bytes);
        return bytes;
    }

    /// <summary>The page numbers of every frame in the write-ahead log, stale ones included.</summary>
    private HashSet<int> PagesInLog()
    {
        const int LogHeaderLength = 32;
        const int FrameHeaderLength = 24;
        var log = File.ReadAllBytes(Database + "-wal");
        // The log header stores the page size at offset 8, big-endian. With 4096-byte pages a
        // frame takes 24 + 4096 = 4120 bytes.
        var frameLength = FrameHeaderLength + BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(8));
        var pages = new HashSet<int>();
        // Each frame header begins with its page number. The loop condition drops a frame cut
        // short at the end: a log of 8272 bytes has whole frames at 32 and 4152, and then stops.
        for (var frame = LogHeaderLength; frame + frameLength <= log.Length; frame += frameLength)
            pages.Add(BinaryPrimitives.ReadInt32BigEndian(log.AsSpan(frame)));
        return pages;
    }
}
