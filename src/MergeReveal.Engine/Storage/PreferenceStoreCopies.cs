using System.Globalization;

namespace MergeReveal.Engine;

/// <summary>
/// The good copies of the preference store: the last good copy, taken at every sound start,
/// and one copy for each of the last <see cref="DaysKept"/> days the game started on, so a
/// damage found late (or a damaged last copy) still leaves an older sound one.
/// </summary>
internal sealed class PreferenceStoreCopies(PreferenceStoreFiles files, IClock clock)
{
    public const int DaysKept = 3;

    private const string DayFormat = "yyyy-MM-dd";

    private string DayPrefix => Path.GetFileName(files.Backup) + "-";

    /// <summary>One good copy and what the recovery says about it.</summary>
    public sealed record Copy(string Path, string Name);

    /// <summary>True when any good copy is there to restore from.</summary>
    public bool Any => Candidates().Any();

    /// <summary>The copies to restore from, newest first: the last good copy, then the days' copies.</summary>
    public IEnumerable<Copy> Candidates()
    {
        if (File.Exists(files.Backup))
            yield return new Copy(files.Backup, "the last good copy");
        foreach (var (day, path) in DayCopies())
            yield return new Copy(path, $"the copy of {day.ToString(DayFormat, CultureInfo.InvariantCulture)}");
    }

    /// <summary>Replaces the last good copy, makes today's copy from it if there is none, and drops days past the kept ones.</summary>
    public void Refresh(Action<string> write)
    {
        files.ReplaceBackup(write);
        var today = DateOnly.FromDateTime(clock.UtcNow);
        var days = DayCopies().ToList();
        if (days.Count == 0 || days[0].Day < today)
        {
            var target = DayPath(today);
            File.Copy(files.Backup, target + ".tmp", overwrite: true);
            File.Move(target + ".tmp", target, overwrite: true);
            days.Insert(0, (today, target));
        }

        foreach (var (_, path) in days.Skip(DaysKept))
            File.Delete(path);
    }

    /// <summary>When <paramref name="copy"/> was taken, for the player's and the log's words.</summary>
    public static string TakenAt(Copy copy) =>
        File.GetLastWriteTimeUtc(copy.Path).ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    private string DayPath(DateOnly day) => files.Backup + "-" + day.ToString(DayFormat, CultureInfo.InvariantCulture);

    private IEnumerable<(DateOnly Day, string Path)> DayCopies() =>
        Directory.EnumerateFiles(files.Folder, DayPrefix + "*")
            .Select(path => (Parsed: ParseDay(Path.GetFileName(path)[DayPrefix.Length..]), Path: path))
            .Where(c => c.Parsed is not null)
            .Select(c => (c.Parsed!.Value, c.Path))
            .OrderByDescending(c => c.Value)
            .ToList();

    private static DateOnly? ParseDay(string text) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
