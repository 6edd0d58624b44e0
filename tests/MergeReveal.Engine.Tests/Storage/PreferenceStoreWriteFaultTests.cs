/*
 * Checks what the preference store does while the disk refuses its saves. SimulateDiskFault makes
 * saves fail until it is called with null, and the next write then has to bring the disk up to
 * date with everything held in memory. ReadDisk looks at the file separately from the open store,
 * so a test can tell what was saved from what is only remembered. Reopening the store at the end
 * confirms what really reached the disk.
 */
namespace MergeReveal.Engine.Tests.Storage;

public sealed class PreferenceStoreWriteFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(PreferenceSaveFaultKind.DiskFull, "database or disk is full")]
    [InlineData(PreferenceSaveFaultKind.ReadOnly, "readonly database")]
    public void Refused_write_is_kept_in_memory_reported_once_and_saved_with_the_next_write_once_the_disk_takes_it(PreferenceSaveFaultKind kind, string detail)
    {
        // A null entry records the moment the fault ended, so the list shows both changes in
        // order.
        var faults = new List<PreferenceSaveFault?>();
        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            // Saved while the disk still works, so that the delete refused below has a value on
            // disk to leave behind.
            store.SetInt("before", 1);
            store.SaveFaultChanged += faults.Add;
            store.SimulateDiskFault(kind);

            store.SetString("Level_meadow", Bulk("won"));
            store.SetString("second", Bulk("second"));
            store.DeleteKey("before");

            Assert.Equal(Bulk("won"), store.GetString("Level_meadow", ""));
            Assert.False(store.HasKey("before"));
            // Three changes were refused, but the event came once, because the fault did not
            // change between them.
            Assert.Equal(kind, Assert.Single(faults)!.Kind);
            Assert.Equal(kind, store.SaveFault!.Kind);
            Assert.Contains(detail, store.SaveFault.Detail, StringComparison.Ordinal);
            Assert.Single(log.Warnings, w => w.Contains("play goes on in memory", StringComparison.Ordinal));
            using (var onDisk = ReadDisk())
            {
                // The disk still holds the old state: the refused delete removed nothing and the
                // refused value is absent, while the store in memory already shows both changes.
                Assert.Equal(1, onDisk.GetInt("before", 0));
                Assert.False(onDisk.HasKey("Level_meadow"));
            }

            store.SimulateDiskFault(null);
            // This write has to carry the two refused strings and the refused delete along with
            // its own value, as the reopened store shows.
            store.SetInt("after", 3);

            Assert.Null(store.SaveFault);
            // The cast makes the array's element type nullable, to match the kinds selected from
            // faults that may be null.
            Assert.Equal([kind, (PreferenceSaveFaultKind?)null], faults.Select(f => f?.Kind));
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(Bulk("won"), reopened.GetString("Level_meadow", ""));
        Assert.Equal(Bulk("second"), reopened.GetString("second", ""));
        Assert.Equal(3, reopened.GetInt("after", 0));
        Assert.False(reopened.HasKey("before"));
    }

    [Fact]
    public void Writes_kept_together_reach_the_disk_all_at_once_or_not_at_all()
    {
        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            store.SetInt("currentLevelNumber", 0);
            store.SimulateDiskFault(PreferenceSaveFaultKind.DiskFull);
            // The changes in this block are saved as one when it is disposed. The bulky value in
            // the middle must not let the small ones around it through.
            using (store.KeepTogether())
            {
                store.SetFloat("Level_meadow", 1f);
                store.SetString("padding", Bulk("p"));
                store.SetInt("currentLevelNumber", 1);
            }

            using (var onDisk = ReadDisk())
            {
                Assert.False(onDisk.HasKey("Level_meadow"));
                // The default of -1 tells a stored 0 from a missing key.
                Assert.Equal(0, onDisk.GetInt("currentLevelNumber", -1));
            }

            store.SimulateDiskFault(null);
            using (store.KeepTogether())
            {
                // The disk takes writes again, yet the key must stay off it until the block ends.
                // That save also brings in the group refused earlier, as the reopened store shows.
                store.SetInt("highestLevelBeaten", 0);
                using (var midway = ReadDisk())
                    Assert.False(midway.HasKey("highestLevelBeaten"));
            }
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(1f, reopened.GetFloat("Level_meadow", 0f));
        Assert.Equal(1, reopened.GetInt("currentLevelNumber", -1));
        Assert.Equal(0, reopened.GetInt("highestLevelBeaten", -1));
    }

    [Fact]
    public void Delete_all_refused_by_the_disk_is_not_undone_by_the_next_save()
    {
        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            store.SetInt("old", 1);
            store.SimulateDiskFault(PreferenceSaveFaultKind.ReadOnly);
            store.DeleteAll();
            store.SimulateDiskFault(null);
            // If this save wrote only the new key, the old one would still be on disk and return
            // at the next start.
            store.SetInt("new", 2);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(2, reopened.GetInt("new", 0));
    }

    /// <summary>
    /// The second and third names contain ?, &amp;, # and %, which have a meaning in SQLite URI
    /// file names. They must be taken as plain parts of the path.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("a folder?mode=rwc&vfs=unix-none#x")]
    [InlineData("100% ünïcødé")]
    public void Store_that_may_only_be_read_is_read_as_it_stands_whatever_its_folder_is_called(string name)
    {
        var inner = Path.Combine(folder.Path, name);
        using (var store = SqlitePreferenceStore.Open(inner, log))
            store.SetString("Level_meadow", "won");

        var values = PreferenceTable.ReadAsItStands(Path.Combine(inner, "prefs.db"));

        Assert.Equal("won", values["Level_meadow"]);
        // Reading may not leave a -wal or -shm file beside the database. The lock file comes from
        // the store opened above.
        Assert.Equal(["prefs.db", "prefs.db.lock"], Directory.GetFiles(inner).Select(Path.GetFileName).Order());
    }

    // Values that span several pages, so a refused save has more than one page to undo.
    private static string Bulk(string name) => name + new string('x', 20_000);

    // A second look at the file, as the next start would see it (SQLite lets a reader in beside the writer).
    private DiskView ReadDisk() => new(folder.File("prefs.db"));

    /// <summary>
    /// Reads the whole table once, when it is created. Later saves do not show in it, so each check
    /// asks ReadDisk for a new one.
    /// </summary>
    private sealed class DiskView(string path) : IDisposable
    {
        private readonly Dictionary<string, object> values = PreferenceTable.ReadWithoutWriting(path);

        public bool HasKey(string key) => values.ContainsKey(key);

        /// <summary>
        /// Gives the default for a missing key and also for a value that is not an int.
        /// </summary>
        public int GetInt(string key, int defaultValue) => values.GetValueOrDefault(key) is int i ? i : defaultValue;

        /// <summary>
        /// Empty because the view holds only a dictionary. The interface just lets the tests limit
        /// its life with using.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
