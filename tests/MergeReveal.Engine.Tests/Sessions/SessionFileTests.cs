/*
 * Writes session texts, some broken and one cut off, to a temporary folder and runs them through
 * PlayAll, which opens the file, builds a world from its header and plays its frames. A broken
 * rule ends in a SessionFileException with the file name, line and rule, while a recording that
 * merely stops in the middle plays as far as its frames are complete. The two must stay apart:
 * damage is refused, but a killed game still leaves a usable recording.
 */
using MergeReveal.Engine.Tests.Storage;

namespace MergeReveal.Engine.Tests.Sessions;

/// <summary>A session file is checked line by line: a broken one is refused by file, line and rule, and nothing of it runs.</summary>
public sealed class SessionFileTests
{
    private const string Header = "merge-reveal-session 1\nseed 4\nzone \"UTC\" 0\nstart 639000000000000000\nscene \"Boot\"\n";

    [Theory]
    [InlineData("not a session\n", "line 1: a session file starts with 'merge-reveal-session 1'")]
    [InlineData("merge-reveal-session 2\n", "line 1: a session file starts with 'merge-reveal-session 1'")]
    [InlineData(Header, "line 5: the header ends with 'begin'")]
    [InlineData("merge-reveal-session 1\nzone \"UTC\" 0\nstart 0\nscene \"Boot\"\nbegin\n", "line 5: the header names the seed")]
    [InlineData("merge-reveal-session 1\nseed 4\nseed 99999999999\n", "line 3: the seed is a whole number from -2147483648 to 2147483647, not '99999999999'")]
    [InlineData(Header + "store \"coins\" int 5\nstore \"coins\" int 6\nbegin\n", "line 7: the store names 'coins' twice")]
    [InlineData(Header + "store \"coins\" money 5\nbegin\n", "line 6: a stored value is int, float or string, not 'money'")]
    [InlineData(Header + "store coins int 5\nbegin\n", "line 6: the store key is a quoted text")]
    [InlineData(Header + "rm -rf /\nbegin\n", "line 6: the header holds seed, zone, start, scene, option and store lines, not 'rm'")]
    [InlineData(Header + "begin\nf -1 0 540 960\n", "line 7: the frame seconds is a number from 0 to 3600, not '-1'")]
    [InlineData(Header + "begin\nf 0.016 0 0 960\n", "line 7: the screen width is a whole number from 1 to 16384, not '0'")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nd 1e30 5\nf 0.016 0 540 960\n", "line 8: the position is a number from -1000000 to 1000000, not '1e30'")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nk 99999 1\nf 0.016 0 540 960\n", "line 8: 99999 names no key")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nk 1 yes\nf 0.016 0 540 960\n", "line 8: a switch is 1 or 0, not 'yes'")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nt Battery 1\nf 0.016 0 540 960\n", "line 8: a fact is one of Platform, InternetReachability, BatteryLevel, not 'Battery'")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nt BatteryLevel 7\nf 0.016 0 540 960\n", "line 8: the battery level is a number from -1 to 1, not '7'")]
    [InlineData(Header + "begin\nf 0.016 0 540 960\nx 1\nf 0.016 0 540 960\n", "line 8: a frame holds input, focus, pause, fact and result lines, not 'x 1'")]
    public void A_broken_session_file_is_refused_naming_the_line_and_the_rule(string text, string rule)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "broken.rec");
        File.WriteAllText(path, text);

        // Covers opening and playing together, since a fault may lie in the header or in a frame.
        var error = Assert.Throws<SessionFileException>(() => PlayAll(path));

        // The message names the file without its folder, which keeps it the same wherever the
        // temporary folder lies.
        Assert.Equal($"broken.rec {rule}.", error.Message);
    }

    [Fact]
    public void Bytes_that_are_not_UTF_8_and_an_overlong_line_are_refused_before_they_are_read_further()
    {
        using var folder = new TempFolder();
        var notText = Path.Combine(folder.Path, "bytes.rec");
        File.WriteAllBytes(notText, [.. "merge-reveal-session 1\nseed "u8.ToArray(), 0xff, 0xfe, (byte)'\n']);
        var overlong = Path.Combine(folder.Path, "long.rec");
        // 2 << 20 is 2097152 characters, twice the limit of 1048576 bytes, on the line after the
        // five of the header.
        File.WriteAllText(overlong, Header + "scene \"" + new string('a', 2 << 20) + "\"\n");

        Assert.Equal("bytes.rec line 2: a session file is UTF-8 text.", Assert.Throws<SessionFileException>(() => PlayAll(notText)).Message);
        Assert.Equal("long.rec line 6: a line holds at most 1048576 bytes.", Assert.Throws<SessionFileException>(() => PlayAll(overlong)).Message);
    }

    [Fact]
    public void A_recording_cut_off_by_a_kill_plays_every_frame_but_the_last_and_says_it_was_cut_short()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "killed.rec");
        // The stamps are ticks of 100 nanoseconds, so 5000000 between frames is the 0.5 second
        // each one lasts. The text breaks off inside the fourth frame line, and that leaves the
        // third frame without the whole line that would close it.
        File.WriteAllText(path, Header + "begin\nf 0.5 639000000000000000 540 960\nd 10 20\nf 0.5 639000000005000000 540 960\nu 10 20\nf 0.5 639000000010000000 540 960\na 0\nf 0.5 6390");

        // Keeps the world alive so that its time and clock can be read after the replay.
        var (replay, world) = PlayAll(path, keepWorld: true);

        Assert.True(replay.CutShort);
        Assert.Null(replay.StoreAtEnd);
        Assert.Equal(2, replay.FramesPlayed);
        // Two frames of 0.5 seconds were played, and the clock below stands at the stamp of the
        // second.
        Assert.Equal(1f, world!.Time.realtimeSinceStartup, 3);
        Assert.Equal(new DateTime(639000000005000000, DateTimeKind.Utc), world.Clock.UtcNow);
        world.Dispose();
    }

    /// <summary>
    /// Plays a session file in a world made from its header. With keepWorld the caller owns the
    /// world and must dispose it; otherwise it is gone on return and null comes back. The replay is
    /// closed on return either way, so callers read only its results.
    /// </summary>
    private static (SessionReplay Replay, World? World) PlayAll(string path, bool keepWorld = false)
    {
        using var replay = SessionReplay.Open(path);
        var clock = new ReplayClock(replay.Header.StartUtc, replay.Header.Zone);
        var platform = new FixedPlatformInfo();
        // The same clock and platform objects go to the world and to Play, so what the replay sets
        // on them is what the world sees.
        var world = new World(new WorldOptions { Seed = replay.Header.Seed, Clock = clock, Platform = platform });
        // Registers an empty scene under the name the header gives, so a session can play without
        // any game content.
        world.Scenes.Register(replay.Header.Scene, _ => { });
        try
        {
            replay.Play(world, clock, platform);
        }
        finally
        {
            // Runs when Play throws as well, as it does for a file with a broken frame.
            if (!keepWorld)
            {
                world.Dispose();
            }
        }

        return (replay, keepWorld ? world : null);
    }
}
