/*
 * Checks that a log sink which fails is dropped with one warning while the game and the other
 * sinks go on, and that overlong messages are shortened. Each test puts a RecordingLog among the
 * world's sinks, logs through world.Log and reads what that sink received. The failures come from
 * a full device, a path that cannot be created and a sink that throws.
 */
using MergeReveal.Engine.Tests.Storage;

namespace MergeReveal.Engine.Tests.Logging;

public sealed class LogFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Log_file_on_a_full_disk_is_dropped_with_a_warning_and_the_other_sinks_go_on()
    {
        var memory = new RecordingLog();
        // /dev/full is a Linux device that can be opened but refuses writes for lack of space, so
        // this test depends on that system. The failing sink stands first, to show that the sink
        // after it still gets the same message.
        using var world = new World(new WorldOptions { LogSinks = [new FileLogSink("/dev/full"), memory] });

        world.Log.Error("Level 'meadow' could not be saved.");
        world.Log.Info("Scene 'Homepage' loaded.");

        // The warning follows the message that provoked it, so the recording sink receives that
        // message first.
        Assert.Equal(
            [
                (LogLevel.Error, "Level 'meadow' could not be saved."),
                (LogLevel.Warning, "The log file /dev/full cannot be written (No space left on device : '/dev/full'); the log goes on without it."),
                (LogLevel.Info, "Scene 'Homepage' loaded."),
            ],
            memory.Lines);
    }

    [Fact]
    public void Log_file_that_cannot_be_made_fails_no_one_and_says_why()
    {
        var blocked = folder.File("not-a-folder");
        // A plain file now stands where the log's folder would have to be, so game.log cannot be
        // created beneath it. Constructing the sink must not throw; the failure may surface only
        // as a warning.
        File.WriteAllText(blocked, "");
        var memory = new RecordingLog();
        var sink = new FileLogSink(Path.Combine(blocked, "game.log"));
        using var world = new World(new WorldOptions { LogSinks = [sink, memory] });

        world.Log.Info("Scene 'Boot' loaded.");
        world.Log.Info("Scene 'Homepage' loaded.");

        // Two messages plus one warning between them. Only the start of the warning is compared,
        // which leaves the system's reason in the brackets open.
        Assert.Equal(3, memory.Lines.Count);
        Assert.Equal(LogLevel.Warning, memory.Lines[1].Level);
        Assert.StartsWith($"The log file {blocked}/game.log cannot be written (", memory.Lines[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Sink_that_throws_on_a_closed_stream_is_dropped_once_and_the_game_goes_on()
    {
        var memory = new RecordingLog();
        var closed = new ClosedOutputSink();
        using var world = new World(new WorldOptions { LogSinks = [closed, memory] });

        for (var i = 0; i < 3; i++)
            world.Log.Info($"line {i}");

        // Three messages but one attempt: the sink is not tried again after its first failure. The
        // recording sink gets the three lines and a single warning, four in all.
        Assert.Equal(1, closed.Attempts);
        Assert.Single(memory.Lines, l => l.Message == $"The log {nameof(ClosedOutputSink)} cannot be written (Bad file descriptor); the log goes on without it.");
        Assert.Equal(4, memory.Lines.Count);
    }

    [Theory]
    [InlineData(40, false)]
    [InlineData(Logger.LongestMessage, false)]
    [InlineData(Logger.LongestMessage + 1, true)]
    [InlineData(1_000_000, true)]
    public void Message_longer_than_a_few_kilobytes_is_cut_short_with_its_length(int length, bool cut)
    {
        var memory = new RecordingLog();
        using var world = new World(new WorldOptions { LogSinks = [memory] });
        // The prefix is 13 characters long, so the whole message has exactly the requested length;
        // a length below 13 would make the string constructor throw.
        var message = "Field 'name' " + new string('x', length - 13);

        world.Log.Error(message);

        var line = Assert.Single(memory.Lines).Message;
        if (cut)
        {
            Assert.Equal($"{message[..Logger.LongestMessage]}… (cut short: {length} characters in all)", line);
            // The note added to a cut message takes 40 characters for a seven-digit length, so 60
            // leaves room.
            Assert.True(line.Length < Logger.LongestMessage + 60);
        }
        else
        {
            Assert.Equal(message, line);
        }

        // The log's own entries hold the shortened text too, not just the sinks.
        Assert.Equal(line, world.Log.Entries[^1].Message);
    }

    private sealed class ClosedOutputSink : ILogSink
    {
        public int Attempts { get; private set; }

        public void Write(LogLevel level, string message)
        {
            // Counted before the throw, so the failing call is included.
            Attempts++;
            throw new IOException("Bad file descriptor");
        }
    }
}
