namespace MergeReveal.Engine;

/// <summary>
/// The durable preference store: one SQLite database, prefs.db, in the data folder.
/// Reads come from memory (the whole store is loaded at open); every write goes to the
/// database before the call returns, so a killed game keeps every completed write.
/// Only one process at a time may hold a folder's store.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private readonly StoreFolderLock folderLock;
    private readonly PreferenceTable table;
    private readonly Dictionary<string, object> values;
    private bool disposed;

    private SqlitePreferenceStore(StoreFolderLock folderLock, PreferenceTable table, Dictionary<string, object> values)
    {
        this.folderLock = folderLock;
        this.table = table;
        this.values = values;
    }

    /// <summary>
    /// Opens the store of <paramref name="folder"/>, creating the folder when needed. A
    /// damaged store is recovered and reported to <paramref name="log"/> as a warning.
    /// </summary>
    /// <param name="application">The name of the program that keeps its preferences here, for the message a second copy gets.</param>
    /// <exception cref="PreferenceStoreLockedException">Another process holds this folder's store.</exception>
    public static SqlitePreferenceStore Open(string folder, ILogSink log, string application = "game")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        var files = new PreferenceStoreFiles(Path.GetFullPath(folder));
        Directory.CreateDirectory(files.Folder);
        var folderLock = StoreFolderLock.Acquire(files, application);
        try
        {
            var table = new PreferenceStoreRecovery(files, log).Open(out var values);
            return new SqlitePreferenceStore(folderLock, table, values);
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
        table.Delete(key);
        values.Remove(key);
    }

    public SortedDictionary<string, object> Snapshot() => new(values, StringComparer.Ordinal);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        table.DeleteAll();
        values.Clear();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        table.Dispose();
        folderLock.Dispose();
    }

    private object? Read(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    // The database first: memory never holds a value that did not reach the disk.
    private void Write(string key, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        table.Upsert(key, value);
        values[key] = value;
    }
}
