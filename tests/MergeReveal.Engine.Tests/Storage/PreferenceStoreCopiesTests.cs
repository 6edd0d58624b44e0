/*
 * Checks which dated copies of the store remain after starts on several days. A ManualClock moves
 * the days along, so the test never waits, and the store is opened and closed for each start
 * because the copies are made from what a start finds.
 */
namespace MergeReveal.Engine.Tests.Storage;

public sealed class PreferenceStoreCopiesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Starts_on_five_days_keep_one_copy_for_each_of_the_last_three_days_beside_the_last_good_copy()
    {
        for (var day = 0; day < 5; day++)
        {
            for (var start = 0; start < 2; start++)
            {
                using var store = SqlitePreferenceStore.Open(folder.Path, log, clock: clock);
                // Counts the starts in the store itself, so a copy reveals how many had been made
                // before it was taken.
                store.SetInt("starts", store.GetInt("starts", 0) + 1);
                clock.Advance(3600);
            }

            // Two starts of one hour each plus these 22 hours make a full day, so every day begins
            // at the same hour.
            clock.Advance(22 * 3600);
        }

        Assert.Empty(log.Lines);
        Assert.True(File.Exists(folder.File("prefs.db.bak")));
        Assert.Equal(
            ["prefs.db.bak-2026-12-22", "prefs.db.bak-2026-12-23", "prefs.db.bak-2026-12-24"],
            Directory.GetFiles(folder.Path, "prefs.db.bak-*").Select(Path.GetFileName).Order());

        // Each day's copy is the store as its first start that day found it.
        var dayCopy = PreferenceTable.ReadWithoutWriting(folder.File("prefs.db.bak-2026-12-23"));
        // Three days of two starts came before this one; the day's own starts would have made it 7
        // or 8.
        Assert.Equal(6, dayCopy["starts"]);
    }
}
