using MergeReveal.Engine;
using Microsoft.Data.Sqlite;

namespace MergeReveal.FaultSuites;

/// <summary>
/// The progress a data folder's store holds, as the game's next start would find it: a copy of
/// the store's files is opened by the game's own store (recovery and all), and the warnings it
/// gives are kept. The folder itself is left as it is.
/// </summary>
internal sealed record StoreSnapshot(IReadOnlySet<string> CompletedLevels, int CurrentLevel, int Keys, IReadOnlyList<string> Warnings)
{
    public static StoreSnapshot Of(string dataFolder)
    {
        var copy = Path.Combine(Path.GetTempPath(), "merge-reveal-suites", "snapshot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataFolder, "prefs.db*"))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            var log = new WarningLog();
            int current;
            using (var store = SqlitePreferenceStore.Open(copy, log))
                current = store.GetInt("currentLevelNumber", 0);
            return new StoreSnapshot(CompletedIn(Path.Combine(copy, "prefs.db"), out var keys), current, keys, log.Lines);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Progress never goes back: every level completed before still is, and the current level did not move back.</summary>
    public string? RegressionFrom(StoreSnapshot earlier)
    {
        var lost = earlier.CompletedLevels.Except(CompletedLevels).ToList();
        if (lost.Count > 0)
            return $"completed levels lost: {string.Join(", ", lost)}";
        return CurrentLevel < earlier.CurrentLevel ? $"the current level went back from {earlier.CurrentLevel} to {CurrentLevel}" : null;
    }

    private static HashSet<string> CompletedIn(string database, out int keys)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM preferences";
        keys = Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM preferences WHERE key LIKE 'Level\\_%' ESCAPE '\\' AND kind = 'float' AND value = 1.0";
        using var reader = command.ExecuteReader();
        var completed = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
            completed.Add(reader.GetString(0));
        return completed;
    }

    private sealed class WarningLog : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
                Lines.Add(message);
        }
    }
}
