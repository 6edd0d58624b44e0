/*
 * Runs the built game as a separate process and judges it by its exit code, error stream, log and
 * written files. Each test passes its own temporary folder to GameProcess, which puts the data and
 * home folders there and waits for the end of the run. The codes checked are 0 for a finished run,
 * 1 when no window can open and 2 for a command line that cannot be carried out.
 */
namespace MergeReveal.Desktop.Tests.Window;

/// <summary>The real executable, started as a player or a bot would start it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no run sees the data of another; Dispose
    /// deletes the folder once the process has ended.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-exe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_steps_the_asked_frames_and_keeps_its_log_in_the_data_folder()
    {
        // RunHeadless just gives the process no virtual display; the --headless option is what
        // asks the game for a run without a window.
        var run = GameProcess.RunHeadless(folder, "--headless", "--frames", "25", "--seed", "3");

        // Passing run.ToString() puts the output, errors and log into the failure message, which a
        // plain comparison of codes would not show.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Headless run ended after 25 frames", run.Log);
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "prefs.db")), run.ToString());
    }

    [Theory]
    [InlineData("--frames=zero", "MergeReveal: The option --frames needs a whole number, not 'zero'.")]
    [InlineData("--bogus", "MergeReveal: Unknown option '--bogus'. Run with --help for the options.")]
    public void A_command_line_that_cannot_run_ends_with_code_2_and_says_why(string arg, string message)
    {
        var run = GameProcess.RunHeadless(folder, arg);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void An_unknown_scene_is_named_with_the_scenes_there_are()
    {
        var run = GameProcess.RunHeadless(folder, "--headless", "--scene", "Nowhere");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no scene named 'Nowhere'. The scenes are: Boot, Game, Homepage, Preview.", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_ends_with_code_1()
    {
        // Removes DISPLAY from the child's environment, so a developer's own desktop cannot let
        // the window open.
        var run = GameProcess.RunWithoutDisplay(folder, "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("ERROR No window could be opened: no display is set (DISPLAY is empty); run the game on a desktop or under xvfb-run.", run.Errors);
    }

    [Fact]
    public void The_window_opens_portrait_and_writes_its_last_frame_as_png()
    {
        var shot = Screenshots.PathFor("first-frames");
        var run = GameProcess.RunInWindow(folder, "--frames", "3", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("First frame drawn", run.Log);
        Assert.Contains($"Screenshot of frame 3 written to {shot}", run.Log);
        var png = File.ReadAllBytes(shot);
        Assert.Equal((540, 960), PngSize(png));
    }

    [Fact]
    public void With_a_sound_device_the_showcase_plays_its_music_and_effects_without_a_fault()
    {
        // 250 frames of 1/60 s reach past the reveal sound (2.6 s) and the finishing sound (3.9 s).
        var run = GameProcess.RunShowcaseInWindow(folder, "--frames", "250", "--frame-time", "0.0166667");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The null device set in the run's home folder counts as a device, so this holds on
        // machines without a sound card.
        Assert.Contains("INFO Sound device ready.", run.Log);
        Assert.DoesNotContain("ERROR", run.Log);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        // The same 250 frames, about 4.2 s, so the sounds come due here too and must pass without
        // an error.
        var run = GameProcess.RunShowcaseInWindowWithoutSound(folder, "--frames", "250", "--frame-time", "0.0166667");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Log.Split('\n');
        // Matches by line ending because the start of a log line varies; Single fails on a
        // repeated warning as well as on a missing one.
        Assert.Single(lines, l => l.EndsWith("Z WARNING No sound device could be opened; the game runs silent.", StringComparison.Ordinal));
        Assert.DoesNotContain("ERROR", run.Log);
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // Width and height are big-endian numbers at bytes 16 and 20, after the 8-byte signature
        // and the 4-byte length and 4-byte type of the first chunk.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
