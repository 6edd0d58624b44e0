/*
 * Checks that a write reported as done survives a kill of the process that made it. A probe
 * process writes numbered values and prints a line after each, the test kills it at different
 * points, then opens the same folder and looks for every reported number.
 */
using System.Globalization;
using MergeReveal.PrefsKillProbe;

namespace MergeReveal.Engine.Tests.Storage;

public sealed class PreferenceStoreDurabilityTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(3000)]
    public async Task Killed_process_keeps_every_write_it_reported_done(int writesBeforeKill)
    {
        using var folder = new TempFolder();
        var reported = new List<int>();
        using (var probe = ProbeProcess.Start("write", folder.Path))
        {
            // The writes count from 0, so waiting for 150 of them means waiting for "wrote 149".
            await probe.WaitForLineAsync($"wrote {writesBeforeKill - 1}");
            reported.AddRange(Enumerable.Range(0, writesBeforeKill));
            // The probe goes on writing until the kill lands, so the lines printed meanwhile count
            // as reported too.
            foreach (var line in await probe.KillAndReadRestAsync())
                reported.Add(int.Parse(line["wrote ".Length..], CultureInfo.InvariantCulture));
        }

        var log = new RecordingLog();
        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        Assert.Empty(log.Lines);
        // The numbers must run from 0 without a gap or repeat, or the check below could miss a
        // write.
        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        Assert.All(reported, n => Assert.True(ProbeWrites.IsStored(store, n), $"write {n} was reported but is not stored"));
    }
}
