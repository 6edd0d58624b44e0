namespace MergeReveal.Desktop.Tests.Window;

/// <summary>The window opened on displays that make it hard: one without OpenGL, one that goes away with its last client.</summary>
public sealed class DisplayStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void On_a_display_without_OpenGL_the_game_says_so_and_ends_with_code_1()
    {
        using var display = VirtualDisplay.Start("-extension", "GLX");

        var run = GameProcess.RunOnDisplay(display, folder, "--frames", "3");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"ERROR No window could be opened: the display {display.Name} offers no OpenGL (its X server has no GLX extension).", run.Errors);
    }

    [Fact]
    public void A_display_that_resets_when_its_last_client_leaves_still_gets_the_window()
    {
        // -terminate ends the server at its reset, so a connection that the game opened and closed
        // again before the window made its own would leave the window no display at all.
        using var display = VirtualDisplay.Start("-terminate");

        var run = GameProcess.RunOnDisplay(display, folder, "--frames", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("First frame drawn", run.Log);
    }
}
