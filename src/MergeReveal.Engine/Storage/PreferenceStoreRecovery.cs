using Microsoft.Data.Sqlite;

namespace MergeReveal.Engine;

/// <summary>
/// Opens the database of a locked data folder and makes sure it is sound, its write-ahead log
/// included. A sound store refreshes its good copies. A damaged one is kept aside under a
/// numbered name and replaced by the newest sound good copy, or by an empty store when there is
/// none; either way a warning says what happened, which copy was used, what could not be
/// recovered and where the damaged files are.
/// </summary>
internal sealed class PreferenceStoreRecovery(PreferenceStoreFiles files, PreferenceStoreCopies copies, ILogSink log)
{
    public PreferenceTable Open(out Dictionary<string, object> values)
    {
        var databaseExists = File.Exists(files.Database);
        if (!files.HasWriteAheadLog && (databaseExists ? IsLeftEmptyByFirstStart() : !copies.Any))
        {
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            files.DeleteDatabase();
            return PreferenceTable.Create(files.Database);
        }

        string loss;
        if (databaseExists)
        {
            var table = TryOpen(out values, out var damage);
            if (table is not null)
            {
                RefreshCopies(table);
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

    // A kill while the very first store was being made leaves an empty file and nothing else:
    // there was nothing in it to lose, so it simply starts new.
    private bool IsLeftEmptyByFirstStart() => new FileInfo(files.Database).Length == 0 && !copies.Any;

    private PreferenceTable Replace(string loss, out Dictionary<string, object> values)
    {
        var refused = new List<string>();
        foreach (var copy in copies.Candidates().ToList())
        {
            var takenAt = PreferenceStoreCopies.TakenAt(copy);
            files.RestoreFrom(copy.Path);
            var restored = TryOpen(out values, out var copyDamage);
            if (restored is not null)
            {
                var before = refused.Count == 0 ? "" : Sentences(refused) + ". ";
                log.Write(
                    LogLevel.Warning,
                    $"{loss}. {before}Restored {copy.Name} {copy.Path}, taken {takenAt}; the changes made after it could not be recovered.");
                return restored;
            }

            files.DeleteDatabase();
            refused.Add($"{copy.Name} is damaged too ({copyDamage}) and is kept as {files.MoveAside(copy.Path)}");
        }

        var none = refused.Count == 0 ? $"There is no last good copy ({files.Backup})" : Sentences(refused);
        log.Write(LogLevel.Warning, $"{loss}. {none}; starting with empty preferences.");
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        return PreferenceTable.Create(files.Database);
    }

    private static string Sentences(List<string> refused) =>
        string.Join(". ", refused.Select(r => char.ToUpperInvariant(r[0]) + r[1..]));

    private PreferenceTable? TryOpen(out Dictionary<string, object> values, out string damage)
    {
        try
        {
            damage = files.HasWriteAheadLog
                ? WriteAheadLogCheck.FindDamage(files.WriteAheadLog, PreferenceTable.PageSize(files.Database)) ?? ""
                : "";
            if (damage.Length > 0)
            {
                values = [];
                return null;
            }

            return PreferenceTable.OpenChecked(files.Database, out values);
        }
        catch (Exception e) when (PreferenceTable.IsDamage(e))
        {
            damage = e.Message;
            values = [];
            return null;
        }
    }

    // A copy that cannot be refreshed (a full disk, say) leaves the previous ones in place;
    // the game can still run on the sound database.
    private void RefreshCopies(PreferenceTable table)
    {
        try
        {
            copies.Refresh(table.CopyTo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Write(LogLevel.Warning, $"Could not refresh the last good copy {files.Backup} of the preferences: {e.Message}");
        }
    }
}
