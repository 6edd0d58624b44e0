/*
 * Checks how command-line arguments become a HostOptions value or a HostOptionsException. Accepted
 * lines are mostly compared as whole values, so an option that was not given must keep its
 * default. Refused lines are compared by their full message, which makes the wording part of what
 * the parser promises. Parse needs only the string array, so no window or world is set up.
 */
using MergeReveal.Engine.Desktop.Hosting;

namespace MergeReveal.Desktop.Tests.Hosting;

public sealed class HostOptionsParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Here each value is the argument after its option. The seed -7 starts with a dash and is
        // still taken as a value, while --headless after --frames, among the refusals below,
        // counts as a missing one.
        var spaced = HostOptionsParser.Parse(
            ["--frames", "30", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d", "--scene", "Showcase", "--seed", "-7", "--frame-time", "0.02", "--bundles-url", "https://cdn.example/levels/", "--config-url", "https://cdn.example/settings.json?app=merge"]);
        // The config address holds an equals sign of its own, so the joined form has to split at
        // the first one and leave app=merge inside the value.
        var joined = HostOptionsParser.Parse(
            ["--frames=30", "--screenshot=out/shot.png", "--data-dir=/tmp/d", "--scene=Showcase", "--seed=-7", "--frame-time=0.02", "--bundles-url=https://cdn.example/levels/", "--config-url=https://cdn.example/settings.json?app=merge"]);

        // One expected value serves both spellings, so they cannot drift apart. The addresses are
        // equal by content, not by instance.
        var expected = new HostOptions
        {
            Frames = 30,
            ScreenshotPath = "out/shot.png",
            DataDirectory = "/tmp/d",
            Scene = "Showcase",
            Seed = -7,
            FrameSeconds = 0.02f,
            BundlesUrl = new Uri("https://cdn.example/levels/"),
            ConfigUrl = new Uri("https://cdn.example/settings.json?app=merge"),
        };
        Assert.Equal(expected, spaced);
        Assert.Equal(expected, joined);
    }

    [Fact]
    public void No_options_mean_a_windowed_run_with_the_real_clock_until_closed()
    {
        var options = HostOptionsParser.Parse([]);

        // This equality would hold whatever the defaults were; the three asserts after it pin
        // them: null for no frame limit, null for the real clock, and false for a run with a
        // window.
        Assert.Equal(new HostOptions(), options);
        Assert.Null(options.Frames);
        Assert.Null(options.FrameSeconds);
        Assert.False(options.Headless);
    }

    [Fact]
    public void Headless_and_help_are_flags()
    {
        // A flag takes nothing from the arguments after it, so --frames is still read as an option
        // of its own.
        Assert.True(HostOptionsParser.Parse(["--headless", "--frames", "5"]).Headless);
        Assert.True(HostOptionsParser.Parse(["--help"]).ShowHelp);
        Assert.True(HostOptionsParser.Parse(["-h"]).ShowHelp);
    }

    [Fact]
    public void A_replay_runs_headless_into_the_data_folder_named_and_a_recording_goes_beside_any_run()
    {
        // Headless is expected although --headless was not passed: --replay turns it on. Recording
        // leaves it off, and goes together with --autoplay and --seed, which a replay refuses.
        Assert.Equal(new HostOptions { ReplayPath = "s.rec", Headless = true, DataDirectory = "/tmp/r" }, HostOptionsParser.Parse(["--replay", "s.rec", "--data-dir", "/tmp/r"]));
        Assert.Equal(new HostOptions { RecordPath = "s.rec", Autoplay = true, Seed = 3 }, HostOptionsParser.Parse(["--record=s.rec", "--autoplay", "--seed", "3"]));
    }

    /// <summary>
    /// Text that cannot be read as a number and a number out of range get different messages: 'ten'
    /// is quoted, 0 is not. 99999999999 is above the int maximum of 2147483647 and falls in the
    /// first group, as does NaN, even though float parsing can accept that word. The last rows
    /// cover options that are valid alone but not together.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "The option --frames needs a value.")]
    [InlineData(new[] { "--frames", "--headless" }, "The option --frames needs a value.")]
    [InlineData(new[] { "--frames", "ten" }, "The option --frames needs a whole number, not 'ten'.")]
    [InlineData(new[] { "--frames", "0" }, "The option --frames needs a number above 0, not 0.")]
    [InlineData(new[] { "--frames", "-3" }, "The option --frames needs a number above 0, not -3.")]
    [InlineData(new[] { "--seed", "1.5" }, "The option --seed needs a whole number, not '1.5'.")]
    [InlineData(new[] { "--seed", "99999999999" }, "The option --seed needs a whole number, not '99999999999'.")]
    [InlineData(new[] { "--frame-time", "0" }, "The option --frame-time needs a number of seconds above 0 and at most 1, not 0.")]
    [InlineData(new[] { "--frame-time", "NaN" }, "The option --frame-time needs a number of seconds, not 'NaN'.")]
    [InlineData(new[] { "--scene=" }, "The option --scene needs a value that is not empty.")]
    [InlineData(new[] { "--headless=yes" }, "The option --headless takes no value.")]
    [InlineData(new[] { "--frames", "2", "--frames", "3" }, "The option --frames is given more than once.")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'. Run with --help for the options.")]
    [InlineData(new[] { "--bundles-url", "file:///srv/levels" }, "The option --bundles-url needs an http or https address without a query, not 'file:///srv/levels'.")]
    [InlineData(new[] { "--bundles-url", "levels/" }, "The option --bundles-url needs an http or https address without a query, not 'levels/'.")]
    [InlineData(new[] { "--bundles-url", "https://cdn.example/levels?key=1" }, "The option --bundles-url needs an http or https address without a query, not 'https://cdn.example/levels?key=1'.")]
    [InlineData(new[] { "--config-url", "settings.json" }, "The option --config-url needs an http or https address, not 'settings.json'.")]
    [InlineData(new[] { "--config-url", "ftp://cdn.example/settings.json" }, "The option --config-url needs an http or https address, not 'ftp://cdn.example/settings.json'.")]
    [InlineData(new[] { "Showcase" }, "Unexpected argument 'Showcase': options start with --. Run with --help for the options.")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "The option --screenshot needs the window, so it cannot be used with --headless.")]
    [InlineData(new[] { "--replay", "s.rec", "--autoplay" }, "The option --autoplay cannot be used with --replay: the recording holds what the session ran with.")]
    [InlineData(new[] { "--replay", "s.rec", "--seed", "4" }, "The option --seed cannot be used with --replay: the recording holds what the session ran with.")]
    [InlineData(new[] { "--replay", "s.rec", "--record", "t.rec" }, "The option --record cannot be used with --replay: the recording holds what the session ran with.")]
    public void A_command_line_that_cannot_run_is_refused_with_the_option_and_the_rule(string[] args, string message)
    {
        // Assert.Throws wants exactly this exception type, so a FormatException or
        // OverflowException escaping from number parsing would fail the row.
        var error = Assert.Throws<HostOptionsException>(() => HostOptionsParser.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
