using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>
/// The preference store's files in its data folder: the database with SQLite's side files,
/// the last good copy, the lock, and the numbered copies of damaged files kept aside.
/// </summary>
internal sealed class PreferenceStoreFiles(string folder)
{
    public const string DatabaseName = "prefs.db";

    private const string DamagedMarker = ".damaged-";

    public string Folder { get; } = folder;

    public string Database => Path.Combine(Folder, DatabaseName);

    public string Backup => Database + ".bak";

    public string Lock => Database + ".lock";

    private string WriteAheadLog => Database + "-wal";

    public bool HasWriteAheadLog => File.Exists(WriteAheadLog);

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

    /// <summary>Moves the last good copy to the next free "prefs.db.bak.damaged-n" name.</summary>
    public string MoveBackupAside()
    {
        var target = NextDamagedPath(Backup);
        File.Move(Backup, target);
        return target;
    }

    public void DeleteDatabase()
    {
        File.Delete(Database);
        File.Delete(WriteAheadLog);
        File.Delete(SharedMemory);
    }

    /// <summary>Puts a copy of the last good copy in place of the (absent) database.</summary>
    public void RestoreBackup()
    {
        var temporary = Database + ".restoring";
        File.Copy(Backup, temporary, overwrite: true);
        File.Move(temporary, Database);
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
