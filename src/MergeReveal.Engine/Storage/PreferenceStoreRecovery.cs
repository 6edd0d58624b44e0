using Microsoft.Data.Sqlite;

namespace MergeReveal.Engine;

/// <summary>
/// Opens the database of a locked data folder and makes sure it is sound. A sound store
/// refreshes its last good copy. A damaged one is kept aside under a numbered name and
/// replaced by the last good copy, or by an empty store when there is no good copy;
/// either way a warning says what happened and where the damaged file is.
/// </summary>
internal sealed class PreferenceStoreRecovery(PreferenceStoreFiles files, ILogSink log)
{
    public PreferenceTable Open(out Dictionary<string, object> values)
    {
        var databaseExists = File.Exists(files.Database);
        if (!databaseExists && !File.Exists(files.Backup) && !files.HasWriteAheadLog)
        {
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            return PreferenceTable.Create(files.Database);
        }

        string loss;
        if (databaseExists)
        {
            var table = TryOpen(out values, out var damage);
            if (table is not null)
            {
                RefreshBackup(table);
                return table;
            }

            var keptAs = files.MoveDatabaseAside();
            loss = $"The preference store {files.Database} is damaged ({damage}); the damaged file is kept as {keptAs}";
        }
        else
        {
            // A write-ahead log left without its database holds lost writes: it goes aside
            // with the warning, and is never replayed over the store that takes the place.
            var logKeptAs = files.HasWriteAheadLog ? $"; its write-ahead log is kept as {files.MoveDatabaseAside()}-wal" : "";
            loss = $"The preference store {files.Database} is missing{logKeptAs}";
        }

        return Replace(loss, out values);
    }

    private PreferenceTable Replace(string loss, out Dictionary<string, object> values)
    {
        if (!File.Exists(files.Backup))
        {
            log.Write(LogLevel.Warning, $"{loss}. There is no last good copy ({files.Backup}); starting with empty preferences.");
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            return PreferenceTable.Create(files.Database);
        }

        files.RestoreBackup();
        var restored = TryOpen(out values, out var backupDamage);
        if (restored is not null)
        {
            log.Write(LogLevel.Warning, $"{loss}. Restored the last good copy {files.Backup}, taken when the game last started.");
            return restored;
        }

        files.DeleteDatabase();
        var keptAs = files.MoveBackupAside();
        log.Write(
            LogLevel.Warning,
            $"{loss}. The last good copy is damaged too ({backupDamage}) and is kept as {keptAs}; starting with empty preferences.");
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        return PreferenceTable.Create(files.Database);
    }

    private PreferenceTable? TryOpen(out Dictionary<string, object> values, out string damage)
    {
        try
        {
            damage = "";
            return PreferenceTable.OpenChecked(files.Database, out values);
        }
        catch (Exception e) when (PreferenceTable.IsDamage(e))
        {
            damage = e.Message;
            values = [];
            return null;
        }
    }

    // A copy that cannot be refreshed (a full disk, say) leaves the previous one in place;
    // the game can still run on the sound database.
    private void RefreshBackup(PreferenceTable table)
    {
        try
        {
            files.ReplaceBackup(table.CopyTo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Write(LogLevel.Warning, $"Could not refresh the last good copy {files.Backup} of the preferences: {e.Message}");
        }
    }
}
