/*
 * Checks the line format of FileLogSink: UTC time with milliseconds, level, then message. A
 * ManualClock shared by the world and the sink makes the times exact.
 */
using MergeReveal.Engine.Tests.Storage;

namespace MergeReveal.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_line_starts_with_its_utc_time_to_the_millisecond_and_its_level()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc));
        var path = folder.File("game.log");
        // The world is disposed at the end of this block, before the file is read back.
        using (var world = new World(new WorldOptions { Clock = clock, LogSinks = [new FileLogSink(path, clock)] }))
        {
            world.Log.Info("Scene 'Boot' loaded.");
            clock.Advance(1.25);
            world.Log.Warning("No sound device could be opened; the game runs silent.");
            // Added to the earlier 1.25 s, this gives 01.251, which shows that single milliseconds
            // are kept.
            clock.Advance(0.001);
            world.Log.Error("[EVENT] 1_0");
        }

        Assert.Equal(
            [
                "2026-12-22T10:00:00.000Z INFO Scene 'Boot' loaded.",
                "2026-12-22T10:00:01.250Z WARNING No sound device could be opened; the game runs silent.",
                "2026-12-22T10:00:01.251Z ERROR [EVENT] 1_0",
            ],
            File.ReadAllLines(path));
    }
}
