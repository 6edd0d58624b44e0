using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// The game's first level drawn by the real window a few seconds in, read back from its
/// screenshot. The camera's half-height is the board's width plus one (6 units for the 5-wide
/// board), so one world unit is 80 pixels of the 540x960 window and the origin is its centre.
/// </summary>
public sealed class GameScreenshotTests(GameScreenshotTests.Shot shot) : IClassFixture<GameScreenshotTests.Shot>
{
    public sealed class Shot : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-game-").FullName;

        public Shot()
        {
            var path = Screenshots.PathFor("game-3.3s");
            var run = GameProcess.RunInWindow(folder, "--frames", "200", "--frame-time", "0.0166667", "--seed", "5", "--screenshot", path);
            Assert.True(run.ExitCode == 0, run.ToString());
            Image = Screenshot.Load(path);
        }

        public Screenshot Image { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_level_opens_on_the_first_backdrop_with_the_board_below_the_picture()
    {
        var image = shot.Image;

        // The meadow backdrop's faded grass in the bottom corner, beside the board.
        Looks.Near(new Color(0.655f, 0.788f, 0.565f), image.At(6, 950), 0.06f);

        // The board's backdrop shows in its margin left of the first column (world x -2.6).
        Looks.Near(new Color(0.922f, 0.827f, 0.722f), image.At(62, 780), 0.05f);
    }

    [Fact]
    public void The_picture_has_dissolved_in_and_shows_its_sky()
    {
        // The upper band of the first level's picture (world y 3.1 to 4.1) is sky.
        Assert.InRange(shot.Image.Share(70, 160, 400, 70, Looks.SkyBlue), 0.6f, 1f);
    }

    [Fact]
    public void The_top_bar_names_the_level_in_the_font()
    {
        Assert.InRange(shot.Image.Share(200, 45, 80, 25, Looks.Ink), 0.1f, 0.7f);
        Assert.InRange(shot.Image.Share(200, 45, 80, 25, Looks.Card), 0.2f, 0.9f);
    }
}
