using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>The very first frame the window draws, read back from its screenshot.</summary>
public sealed class StartScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_first_frame_is_the_title_card_on_its_soft_backdrop_not_a_black_window()
    {
        var path = Screenshots.PathFor("first-frame");
        var run = GameProcess.RunInWindow(folder, "--frames", "1", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = Screenshot.Load(path);

        // The cream backdrop below, the warm band above, and the game's name in the middle.
        Looks.Near(new Color(0.992f, 0.945f, 0.871f), image.At(270, 940), 0.03f);
        Looks.Near(new Color(1f, 0.89f, 0.78f), image.At(270, 40), 0.03f);
        Assert.InRange(image.Share(100, 440, 340, 40, Looks.Ink), 0.1f, 0.7f);
    }
}
