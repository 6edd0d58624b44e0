using Microsoft.Data.Sqlite;

namespace MergeReveal.Engine;

/// <summary>
/// The durable preference store: one SQLite database, prefs.db, in the data folder.
/// Reads come from memory (the whole store is loaded at open); every write goes to the
/// database before the call returns, so a killed game keeps every completed write.
/// Only one process at a time may hold a folder's store.
/// When the disk refuses a write (full, read-only), play goes on in memory: the change is kept
/// there, <see cref="SaveFaultChanged"/> tells the game, and every later write tries again to
/// save all the changes still missing on disk in one transaction, so the disk always holds the
/// store as it was at some moment of play, never half of a change.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private readonly StoreFolderLock? folderLock;
    private readonly PreferenceTable? table;
    private readonly Dictionary<string, object> values;
    private readonly Dictionary<string, object?> unsaved = new(StringComparer.Ordinal);
    private readonly ILogSink log;
    private readonly string database;
    private bool clearUnsaved;
    private int keptTogether;
    private bool disposed;

    private SqlitePreferenceStore(
        StoreFolderLock? folderLock, PreferenceTable? table, Dictionary<string, object> values, ILogSink log, string database, PreferenceSaveFault? fault)
    {
        this.folderLock = folderLock;
        this.table = table;
        this.values = values;
        this.log = log;
        this.database = database;
        SaveFault = fault;
    }

    public event Action<PreferenceSaveFault?>? SaveFaultChanged;

    public PreferenceSaveFault? SaveFault { get; private set; }

    /// <summary>
    /// Opens the store of <paramref name="folder"/>, creating the folder when needed. A
    /// damaged store is recovered and reported to <paramref name="log"/> as a warning. A store
    /// that cannot be written (a read-only or full data folder) is read as it is and opened
    /// with its <see cref="SaveFault"/> set, so play goes on in memory.
    /// </summary>
    /// <param name="application">The name of the program that keeps its preferences here, for the message a second copy gets.</param>
    /// <param name="clock">The calendar of the day copies; the computer's own by default.</param>
    /// <exception cref="PreferenceStoreLockedException">Another process holds this folder's store.</exception>
    /// <exception cref="IOException">A folder stands where one of the store's files belongs.</exception>
    public static SqlitePreferenceStore Open(string folder, ILogSink log, string application = "game", IClock? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        var files = new PreferenceStoreFiles(Path.GetFullPath(folder));
        files.CheckNoFolderInTheWay();
        StoreFolderLock folderLock;
        try
        {
            Directory.CreateDirectory(files.Folder);
            folderLock = StoreFolderLock.Acquire(files, application);
        }
        catch (Exception e) when (e is not PreferenceStoreLockedException && IsWriteFailure(e))
        {
            return ReadOnly(files, log, e);
        }

        try
        {
            var copies = new PreferenceStoreCopies(files, clock ?? new SystemClock());
            var table = new PreferenceStoreRecovery(files, copies, log).Open(out var values);
            return new SqlitePreferenceStore(folderLock, table, values, log, files.Database, null);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            folderLock.Dispose();
            return ReadOnly(files, log, e);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue) => Read(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => Read(key) is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => Read(key) is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value) => Write(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key)
    {
        if (Read(key) is null)
            return;
        values.Remove(key);
        unsaved[key] = null;
        SaveUnlessKeptTogether();
    }

    public SortedDictionary<string, object> Snapshot() => new(values, StringComparer.Ordinal);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        unsaved.Clear();
        clearUnsaved = true;
        SaveUnlessKeptTogether();
    }

    public IDisposable KeepTogether()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        keptTogether++;
        return new TogetherScope(this);
    }

    public void Dispose()
    {
        if (disposed)
            return;

        // A last try at the changes the disk refused, in case room was made since.
        keptTogether = 0;
        Save();
        disposed = true;
        table?.Dispose();
        folderLock?.Dispose();
    }

    /// <summary>
    /// Makes every save fail at its commit with the error SQLite gives on a full or a read-only
    /// disk, for tests that cannot make a small or read-only file system; null lifts it.
    /// </summary>
    internal void SimulateDiskFault(PreferenceSaveFaultKind? kind) => table?.SimulateDiskFault(kind);

    /// <summary>Failures that mean the disk will not take the store's writes, as opposed to damage or a bug.</summary>
    internal static bool IsWriteFailure(Exception e) => e switch
    {
        PreferenceStoreLockedException => false,
        SqliteException sqlite => !PreferenceTable.IsDamage(sqlite),
        IOException or UnauthorizedAccessException => true,
        _ => false,
    };

    private static SqlitePreferenceStore ReadOnly(PreferenceStoreFiles files, ILogSink log, Exception failure)
    {
        var fault = FaultOf(failure);
        Dictionary<string, object> values;
        string read;
        try
        {
            values = File.Exists(files.Database) ? PreferenceTable.ReadWithoutWriting(files.Database) : [];
            read = values.Count > 0 ? $"the {values.Count} saved preferences are read" : "there are no saved preferences to read";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or SqliteException)
        {
            values = [];
            read = $"the saved preferences cannot be read either ({e.Message})";
        }

        log.Write(
            LogLevel.Warning,
            $"The preference store {files.Database} cannot be written ({fault.Detail}); {read}, and play goes on in memory: nothing from this run will be kept.");
        return new SqlitePreferenceStore(null, null, new Dictionary<string, object>(values, StringComparer.Ordinal), log, files.Database, fault);
    }

    private static PreferenceSaveFault FaultOf(Exception failure)
    {
        const int Full = 13;
        const int ReadOnlyDatabase = 8;
        const int NoSpace = 28;
        const int ReadOnlyFileSystem = 30;
        var kind = failure switch
        {
            SqliteException { SqliteErrorCode: Full } => PreferenceSaveFaultKind.DiskFull,
            SqliteException { SqliteErrorCode: ReadOnlyDatabase } => PreferenceSaveFaultKind.ReadOnly,
            UnauthorizedAccessException => PreferenceSaveFaultKind.ReadOnly,
            IOException io when (io.HResult & 0xFFFF) == NoSpace => PreferenceSaveFaultKind.DiskFull,
            IOException io when (io.HResult & 0xFFFF) == ReadOnlyFileSystem => PreferenceSaveFaultKind.ReadOnly,
            _ => PreferenceSaveFaultKind.CannotWrite,
        };
        return new PreferenceSaveFault(kind, failure.Message);
    }

    private object? Read(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Write(string key, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        unsaved[key] = value;
        SaveUnlessKeptTogether();
    }

    private void SaveUnlessKeptTogether()
    {
        if (keptTogether == 0)
            Save();
    }

    private void Save()
    {
        if (table is null || (unsaved.Count == 0 && !clearUnsaved))
            return;
        try
        {
            table.Save(clearUnsaved, unsaved);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            var fault = FaultOf(e);
            if (SaveFault?.Kind != fault.Kind)
            {
                log.Write(
                    LogLevel.Warning,
                    $"The preference store {database} cannot be written ({fault.Detail}); play goes on in memory, and saving is tried again with the next change.");
                ChangeFault(fault);
            }

            return;
        }

        unsaved.Clear();
        clearUnsaved = false;
        if (SaveFault is not null)
        {
            log.Write(LogLevel.Info, $"The preference store {database} is written again; every change of this run is saved.");
            ChangeFault(null);
        }
    }

    private void ChangeFault(PreferenceSaveFault? fault)
    {
        SaveFault = fault;
        SaveFaultChanged?.Invoke(fault);
    }

    private sealed class TogetherScope(SqlitePreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended || store.disposed)
                return;
            ended = true;
            store.keptTogether--;
            store.SaveUnlessKeptTogether();
        }
    }
}
