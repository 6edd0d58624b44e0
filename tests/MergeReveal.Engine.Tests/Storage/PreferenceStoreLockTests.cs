/*
 * Checks that a store folder has one owner at a time, whether the rival is another process or the
 * same one. A refused Open must throw PreferenceStoreLockedException and leave the owner's store
 * working, and the folder must open normally once the owner has closed.
 */
using MergeReveal.PrefsKillProbe;

namespace MergeReveal.Engine.Tests.Storage;

public sealed class PreferenceStoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    [Fact]
    public async Task Store_held_by_another_process_is_refused_with_a_clear_error_and_left_intact()
    {
        using (var holder = ProbeProcess.Start("hold", folder.Path))
        {
            // Without this wait the test could open the folder before the other process holds it,
            // and nothing would be refused.
            await holder.WaitForLineAsync("holding");

            var refused = Assert.Throws<PreferenceStoreLockedException>(() => SqlitePreferenceStore.Open(folder.Path, log, "Merge & Reveal"));

            Assert.Equal(folder.Path, refused.Folder);
            Assert.Contains(folder.Path, refused.Message, StringComparison.Ordinal);
            Assert.Contains("Another Merge & Reveal is running", refused.Message, StringComparison.Ordinal);
            // Closing its input lets the holder finish by itself; exit code 0 and no error output
            // show that the refused attempt did not disturb it.
            Assert.Equal(0, await holder.CloseInputAndWaitAsync());
            Assert.Equal("", await holder.StandardErrorAsync());
        }

        using var store = SqlitePreferenceStore.Open(folder.Path, log);
        // The value the holder wrote is still there.
        Assert.Equal(1, store.GetInt(ProbeWrites.HolderKey, 0));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Second_store_on_the_same_folder_in_one_process_is_refused_until_the_first_closes()
    {
        using (var first = SqlitePreferenceStore.Open(folder.Path, log))
        {
            first.SetInt("k", 1);
            Assert.Throws<PreferenceStoreLockedException>(() => SqlitePreferenceStore.Open(folder.Path, log));
            // The first store still answers after the refusal.
            Assert.Equal(1, first.GetInt("k", 0));
        }

        using var second = SqlitePreferenceStore.Open(folder.Path, log);
        Assert.Equal(1, second.GetInt("k", 0));
        Assert.Empty(log.Lines);
    }

    public void Dispose() => folder.Dispose();
}
