using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MergeReveal.Engine;

/// <summary>
/// The preferences table of one SQLite file. Every save is one transaction, so its changes
/// are on disk (in the write-ahead log) together when the call returns, or none of them is.
/// </summary>
internal sealed class PreferenceTable : IDisposable
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";
    private const int HeaderLength = 100;

    private const string CreateSql = """
        CREATE TABLE preferences (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'float', 'string')),
            value
        ) WITHOUT ROWID
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private PreferenceSaveFaultKind? simulatedFault;

    private PreferenceTable(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        // No declared type: each value binds as what it is (integer, real, text or null).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM preferences";
    }

    /// <summary>Creates the table in a file that does not exist yet.</summary>
    public static PreferenceTable Create(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            UseWriteAheadLog(connection);
            Execute(connection, CreateSql);
            return new PreferenceTable(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens an existing file, checks it and reads every value. A damaged file throws
    /// <see cref="InvalidDataException"/> or a <see cref="SqliteException"/> that
    /// <see cref="IsDamage"/> recognises; the file is not written before it has passed.
    /// </summary>
    public static PreferenceTable OpenChecked(string path, out Dictionary<string, object> values)
    {
        // SQLite drops the write-ahead log of an empty file at open, and folds the log into
        // the file when it closes: a damaged file must go aside exactly as it was found.
        CheckHeader(path);
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            SetCheckpointOnClose(connection, false);
            CheckIntegrity(connection);
            values = ReadAll(connection);
            SetCheckpointOnClose(connection, true);
            UseWriteAheadLog(connection);
            return new PreferenceTable(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True for the failures that mean the file's content is broken (not a database,
    /// corrupt pages, no preferences table), as opposed to a file that cannot be reached.
    /// </summary>
    public static bool IsDamage(Exception exception) => exception switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteResult.Error or SqliteResult.Corrupt or SqliteResult.NotADatabase,
        _ => false,
    };

    /// <summary>
    /// Writes <paramref name="changes"/> (a null value deletes its key) after deleting every key
    /// when <paramref name="clearFirst"/> is set, in one transaction.
    /// </summary>
    public void Save(bool clearFirst, IReadOnlyDictionary<string, object?> changes)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = delete.Transaction = deleteAll.Transaction = transaction;
        if (clearFirst)
            deleteAll.ExecuteNonQuery();
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Delete(key);
            else
                Upsert(key, value);
        }

        // A simulated fault strikes where a real one does: at the commit, which is rolled back.
        if (simulatedFault is { } fault)
            throw SimulatedFailure(fault);
        transaction.Commit();
    }

    /// <summary>
    /// Reads every value of a store that may only be read, leaving its files as they are. In a
    /// folder where SQLite cannot make its shared-memory file, the database is read as it stands
    /// (without a write-ahead log, which a game that closed normally leaves none of).
    /// </summary>
    public static Dictionary<string, object> ReadWithoutWriting(string path)
    {
        CheckHeader(path);
        try
        {
            return ReadReadOnly(path);
        }
        catch (SqliteException) when (!File.Exists(path + "-shm"))
        {
            return ReadAsItStands(path);
        }
    }

    /// <summary>Reads the database file alone, as it stands, touching no file beside it.</summary>
    public static Dictionary<string, object> ReadAsItStands(string path) => ReadReadOnly(ImmutableUri(path));

    // Every part of the path is escaped, so no character of a folder's name can add a parameter.
    private static string ImmutableUri(string path)
    {
        var segments = Path.GetFullPath(path).Replace('\\', '/').Split('/')
            .Select((segment, i) => i == 0 && segment.EndsWith(':') ? segment : Uri.EscapeDataString(segment));
        var joined = string.Join('/', segments);
        return "file:" + (joined.StartsWith('/') ? "" : "/") + joined + "?immutable=1";
    }

    private static Dictionary<string, object> ReadReadOnly(string source)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return ReadAll(connection);
    }

    private void Upsert(string key, object value)
    {
        (upsertKind.Value, upsertValue.Value) = value switch
        {
            int i => (IntKind, i),
            // SQLite stores NaN as NULL, so a NULL float reads back as NaN.
            float f => (FloatKind, float.IsNaN(f) ? DBNull.Value : (object)(double)f),
            string s => (StringKind, (object)s),
            _ => throw new ArgumentException($"A preference holds an int, a float or a string, not {value.GetType().Name}.", nameof(value)),
        };
        upsertKey.Value = key;
        upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    /// <summary>See <see cref="SqlitePreferenceStore.SimulateDiskFault"/>.</summary>
    public void SimulateDiskFault(PreferenceSaveFaultKind? kind) => simulatedFault = kind;

    /// <summary>Writes a compact, self-contained copy of the database to a file that does not exist.</summary>
    public void CopyTo(string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Closing must really close the file: the folder lock and recovery rely on it.
            Pooling = false,
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // In WAL mode a commit is a write into the log file without a flush to the device:
    // it survives the process being killed, and only a power cut can take the last ones.
    private static void UseWriteAheadLog(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
    }

    private static void CheckHeader(string path)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
                throw new InvalidDataException($"the file is only {file.Length} bytes long");
        }

        if (!header.StartsWith("SQLite format 3\0"u8))
            throw new InvalidDataException("the file does not start with the SQLite header");
    }

    /// <summary>The page size the database file's header gives, or 0 when the file has no readable header.</summary>
    public static int PageSize(string path)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength || !header.StartsWith("SQLite format 3\0"u8))
            return 0;
        var size = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        return size == 1 ? 65536 : size;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool checkpoint)
    {
        var result = raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, checkpoint ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new InvalidDataException($"integrity check failed: {verdict}");
    }

    private static Dictionary<string, object> ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            values[key] = Decode(key, reader.GetString(1), reader.GetValue(2));
        }

        return values;
    }

    private static object Decode(string key, string kind, object stored) => (kind, stored) switch
    {
        (IntKind, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (FloatKind, double d) => (float)d,
        (FloatKind, DBNull) => float.NaN,
        (StringKind, string s) => s,
        _ => throw new InvalidDataException($"key '{key}' of kind '{kind}' holds a {stored.GetType().Name}"),
    };

    private static SqliteException SimulatedFailure(PreferenceSaveFaultKind fault) => fault switch
    {
        PreferenceSaveFaultKind.DiskFull => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
        PreferenceSaveFaultKind.ReadOnly => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
        _ => new SqliteException("SQLite Error 10: 'disk I/O error'.", 10),
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static class SqliteResult
    {
        public const int Error = 1;
        public const int Corrupt = 11;
        public const int NotADatabase = 26;
    }
}
