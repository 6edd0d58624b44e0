using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>
/// The preference store's files in its data folder: the database with SQLite's side files,
/// the good copies, the lock, and the numbered copies of damaged files kept aside.
/// </summary>
internal sealed class PreferenceStoreFiles(string folder)
{
    public const string DatabaseName = "prefs.db";

    private const string DamagedMarker = ".damaged-";

    public string Folder { get; } = folder;

    public string Database => Path.Combine(Folder, DatabaseName);

    public string Backup => Database + ".bak";

    public string Lock => Database + ".lock";

    public string WriteAheadLog => Database + "-wal";

    /// <summary>True when a write-ahead log holding anything is there; SQLite leaves empty ones behind.</summary>
    public bool HasWriteAheadLog => new FileInfo(WriteAheadLog) is { Exists: true, Length: > 0 };

    private string SharedMemory => Database + "-shm";

    /// <summary>
    /// Moves the database and its write-ahead log to the next free
    /// "prefs.db.damaged-n" name and returns that name. The log goes with it, or SQLite
    /// would replay it over whatever database takes the place.
    /// </summary>
    public string MoveDatabaseAside()
    {
        var target = NextDamagedPath(Database);
        if (File.Exists(Database))
            File.Move(Database, target);
        if (File.Exists(WriteAheadLog))
            File.Move(WriteAheadLog, target + "-wal");
        File.Delete(SharedMemory);
        return target;
    }

    /// <summary>Moves a damaged good copy to its next free "….damaged-n" name and returns that name.</summary>
    public string MoveAside(string copy)
    {
        var target = NextDamagedPath(copy);
        File.Move(copy, target);
        return target;
    }

    /// <summary>
    /// Refuses a folder standing where the database, its side files or the lock belong: no
    /// start could get past it, and the player must be told where it is.
    /// </summary>
    /// <exception cref="IOException">One of the store's files is a folder.</exception>
    public void CheckNoFolderInTheWay()
    {
        foreach (var path in new[] { Database, WriteAheadLog, SharedMemory, Lock, Backup })
        {
            if (Directory.Exists(path))
            {
                throw new IOException(
                    $"The preference store cannot be opened: {path} is a folder where the game keeps a file. " +
                    "Move that folder out of the way, or start the game with a different --data-dir.");
            }
        }
    }

    public void DeleteDatabase()
    {
        File.Delete(Database);
        File.Delete(WriteAheadLog);
        File.Delete(SharedMemory);
    }

    /// <summary>Puts a copy of a good copy in place of the (absent) database; a failed copy leaves nothing behind.</summary>
    public void RestoreFrom(string copy)
    {
        var temporary = Database + ".restoring";
        try
        {
            File.Copy(copy, temporary, overwrite: true);
            File.Move(temporary, Database);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Replaces the last good copy with a file written by <paramref name="write"/>, so a
    /// kill at any moment leaves either the old copy or the new one, never half of one.
    /// </summary>
    public void ReplaceBackup(Action<string> write)
    {
        var temporary = Backup + ".tmp";
        File.Delete(temporary);
        write(temporary);
        File.Move(temporary, Backup, overwrite: true);
    }

    private string NextDamagedPath(string original)
    {
        var prefix = Path.GetFileName(original) + DamagedMarker;
        var highest = 0;
        foreach (var path in Directory.EnumerateFiles(Folder, prefix + "*"))
        {
            var suffix = Path.GetFileName(path)[prefix.Length..];
            if (suffix.EndsWith("-wal", StringComparison.Ordinal))
                suffix = suffix[..^"-wal".Length];
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                highest = Math.Max(highest, n);
        }

        return original + DamagedMarker + (highest + 1).ToString(CultureInfo.InvariantCulture);
    }
}
