/*
 * Damages the write-ahead log a killed writer leaves behind and checks what the next Open makes of
 * it. StartTwiceThenKillAWriter first leaves a good copy and a long log, Inflict then spoils the
 * log in one of five ways, and Open must restore the copy, warn once and keep the spoilt log. An
 * unfinished last write is the exception: it is what a kill normally leaves, so it must pass
 * without a warning. The offsets follow SQLite's log format: a 32-byte header, then frames of a
 * 24-byte header and one page each.
 */
using System.Buffers.Binary;
using System.Globalization;
using MergeReveal.PrefsKillProbe;

namespace MergeReveal.Engine.Tests.Storage;

/// <summary>A write-ahead log damaged after a killed game: SQLite would drop its changes in silence.</summary>
public sealed class PreferenceStoreLogDamageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public enum LogDamage
    {
        CutInsideAFrame,
        BitFlippedInAnEarlyFrame,
        BitFlippedInTheHeader,
        ReplacedWithGarbage,
        CutInsideTheHeader,
    }

    private string Database => folder.File("prefs.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(LogDamage.CutInsideAFrame, "is cut short inside frame")]
    [InlineData(LogDamage.BitFlippedInAnEarlyFrame, "frame 1 of its write-ahead log fails its checksum, and the changes written after it would be dropped")]
    [InlineData(LogDamage.BitFlippedInTheHeader, "the header of its write-ahead log fails its checksum")]
    [InlineData(LogDamage.ReplacedWithGarbage, "does not start with the log header")]
    [InlineData(LogDamage.CutInsideTheHeader, "its write-ahead log is only 20 bytes long")]
    public async Task Damaged_log_is_found_kept_aside_and_the_last_good_copy_restored_with_a_warning(LogDamage damage, string said)
    {
        await StartTwiceThenKillAWriter();
        var damagedLog = Inflict(damage);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        // The good copy holds 4, written before the killed process started.
        Assert.Equal(4, store.GetInt("levels", 0));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"The preference store {Database} is damaged (", warning, StringComparison.Ordinal);
        Assert.Contains(said, warning, StringComparison.Ordinal);
        Assert.Contains($"Restored the last good copy {Database}.bak, taken ", warning, StringComparison.Ordinal);
        Assert.Contains("the changes made after it could not be recovered", warning, StringComparison.Ordinal);
        // The log set aside must match the damaged bytes exactly, so nothing was repaired or cut
        // on the way.
        Assert.Equal(damagedLog, File.ReadAllBytes(Database + ".damaged-1-wal"));
    }

    [Fact]
    public async Task Log_a_kill_cut_inside_its_last_frame_header_write_is_no_damage()
    {
        var reported = await StartTwiceThenKillAWriter();
        var bytes = File.ReadAllBytes(Database + "-wal");
        // The page size stands big-endian at byte 8 of the log header; a page of 4096 gives frames
        // of 4120 bytes.
        var frameLength = 24 + BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8));
        // The whole-number division drops a partial frame at the end. With frames of 4120, a log
        // of 12492 bytes holds 3 whole ones, so this gives 32 + 12360 = 12392.
        var whole = 32 + ((bytes.Length - 32) / frameLength * frameLength);

        // The frame header of a write that never finished, as a kill between its two writes leaves it.
        File.WriteAllBytes(Database + "-wal", [.. bytes[..whole], .. bytes.AsSpan(whole - frameLength, 24)]);

        using var store = SqlitePreferenceStore.Open(folder.Path, log);

        Assert.Empty(log.Lines);
        // Every write the probe reported must be there, so the torn tail cost nothing.
        Assert.All(Enumerable.Range(0, reported), n => Assert.True(ProbeWrites.IsStored(store, n)));
    }

    /// <summary>
    /// Leaves a good copy with levels = 4 and a log from a killed process, and returns how many
    /// writes that process reported.
    /// </summary>
    private async Task<int> StartTwiceThenKillAWriter()
    {
        using (var first = SqlitePreferenceStore.Open(folder.Path, log))
            first.SetInt("levels", 4);
        // A copy holds the store as a start finds it, and the first start found no levels yet, so
        // a second start is needed to get the 4 into the copy.
        SqlitePreferenceStore.Open(folder.Path, log).Dispose();
        int reported;
        using (var probe = ProbeProcess.Start("write", folder.Path))
        {
            await probe.WaitForLineAsync("wrote 200");
            var rest = await probe.KillAndReadRestAsync();
            // The writes count from 0, so "wrote 200" is the 201st, and the lines read after the
            // kill come on top.
            reported = 201 + rest.Count;
        }

        Assert.Empty(log.Lines);
        return reported;
    }

    /// <summary>
    /// Spoils the log in place and returns the bytes written, so the test can compare them with the
    /// log kept aside.
    /// </summary>
    private byte[] Inflict(LogDamage damage)
    {
        var path = Database + "-wal";
        var bytes = File.ReadAllBytes(path);
        var frameLength = 24 + BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8));
        // With more than 10 frames, both the cut in the sixth and the flipped bit in the second
        // leave later changes to be lost.
        Assert.True(bytes.Length > 32 + (10 * frameLength), $"the log holds only {bytes.Length.ToString(CultureInfo.InvariantCulture)} bytes");
        switch (damage)
        {
            case LogDamage.CutInsideAFrame:
                // Keeps five whole frames and 1000 bytes of the sixth.
                bytes = bytes[..(32 + (5 * frameLength) + 1000)];
                break;
            case LogDamage.BitFlippedInAnEarlyFrame:
                // Skips the log header, the first frame and the second's own header, then goes
                // 2000 bytes into its page. Frames count from 0, so the warning calls it frame 1.
                bytes[32 + frameLength + 24 + 2000] ^= 0x10;
                break;
            case LogDamage.BitFlippedInTheHeader:
                // Byte 13 lies behind the format mark and the page size, which stay readable, so
                // only the header's checksum can show the change.
                bytes[13] ^= 0x01;
                break;
            case LogDamage.ReplacedWithGarbage:
                // The fixed seed gives the same garbage on every run; the length stays, so only
                // the content is wrong.
                new Random(5).NextBytes(bytes);
                break;
            case LogDamage.CutInsideTheHeader:
                // Fewer than the 32 bytes of the log header.
                bytes = bytes[..20];
                break;
        }

        File.WriteAllBytes(path, bytes);
        return bytes;
    }
}
