using System.Globalization;
using System.Text.RegularExpressions;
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

    [Fact]
    public void The_frame_that_still_waits_for_its_picture_is_held_back_and_the_next_shows_it_whole()
    {
        // The title card's sparkles are a content picture, decoded off the frame thread: the first
        // world frame wants them before they are up, so it is not shown and not captured.
        var path = Screenshots.PathFor("first-frame-shown");
        var run = GameProcess.RunInWindow(folder, "--frames", "1", "--screenshot", path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var written = Regex.Match(run.Log, "Screenshot of frame (\\d+) written");
        Assert.True(written.Success, run.ToString());
        Assert.True(int.Parse(written.Groups[1].Value, CultureInfo.InvariantCulture) >= 2, written.Value);

        // The large star of the sparkles, gold, above the game's name.
        Assert.InRange(Screenshot.Load(path).Share(262, 325, 45, 45, Gold), 0.5f, 1f);
    }

    private static bool Gold(Color c) => c.R > 0.85f && c.G is > 0.6f and < 0.85f && c.B < 0.4f;
}
