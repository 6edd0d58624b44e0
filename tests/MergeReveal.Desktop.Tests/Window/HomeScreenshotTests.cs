using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// The home page drawn by the real window, past the first experience with the first level won,
/// read back from its screenshot once the start-up overlay has gone. The 1080 × 1920 interface
/// is drawn at half size in the 540 × 960 window, below the banner strip along the top (75
/// pixels high): the grid's first card has its centre near (100, 519) and its picture spans y
/// 438 to 574, the third card (a locked level) is centred near x 440.
/// </summary>
public sealed class HomeScreenshotTests(HomeScreenshotTests.Shot shot) : IClassFixture<HomeScreenshotTests.Shot>
{
    public sealed class Shot : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-home-").FullName;

        public Shot()
        {
            using (var store = SqlitePreferenceStore.Open(Path.Combine(folder, "data"), new ConsoleLogSink()))
            {
                store.SetInt("firstExperienceFinished", 1);
                store.SetInt("highestLevelBeaten", 0);
                store.SetInt("currentLevelNumber", 1);
                store.SetFloat("Level_meadow", 1f);
                store.SetInt("LevelCompleted_meadow", 1);
            }

            var path = Screenshots.PathFor("home");
            var run = GameProcess.RunInWindow(folder, "--frames", "210", "--frame-time", "0.0166667", "--seed", "5", "--screenshot", path);
            Assert.True(run.ExitCode == 0, run.ToString());
            Image = Screenshot.Load(path);
        }

        public Screenshot Image { get; }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_header_band_is_warm_and_in_the_titles_place_the_energy_bar_shows_its_lightning_its_number_and_its_full_bar()
    {
        // Left of the daily card, above the calendar's round button.
        Looks.Near(new Color(1f, 0.89f, 0.78f), shot.Image.At(10, 275), 0.04f);
        Assert.InRange(shot.Image.Share(140, 115, 30, 36, Looks.Orange), 0.15f, 0.8f);
        Assert.InRange(shot.Image.Share(180, 120, 45, 24, Looks.Ink), 0.08f, 0.7f);
        Looks.Near(new Color(1f, 0.761f, 0.2f), shot.Image.At(275, 132), 0.05f);
    }

    [Fact]
    public void The_banner_strip_runs_along_the_top_above_the_header()
    {
        Looks.Near(new Color(1f, 0.984f, 0.961f), shot.Image.At(400, 65), 0.03f);
        Looks.Near(new Color(1f, 0.89f, 0.78f), shot.Image.At(400, 85), 0.04f);
    }

    [Fact]
    public void The_first_card_shows_its_pictures_sky_and_the_locked_third_card_is_veiled()
    {
        var image = shot.Image;
        Assert.InRange(image.Share(60, 447, 80, 30, Looks.SkyBlue), 0.6f, 1f);

        // The garden's picture under its veil is darker than the open meadow beside it.
        var veiled = Average(image, 385, 455, 110, 100);
        var open = Average(image, 45, 455, 110, 100);
        Assert.True(veiled < open - 0.15f, $"the locked card is not veiled ({veiled} against {open})");
    }

    [Fact]
    public void Below_the_grids_top_the_first_backdrops_pale_sky_shows_between_the_cards()
    {
        // The gap between the first and the second column of cards: the meadow's sky, faded into the page.
        Looks.Near(new Color(0.871f, 0.922f, 0.922f), shot.Image.At(185, 525), 0.05f);
    }

    private static float Average(Screenshot image, int x, int y, int width, int height)
    {
        var sum = 0f;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                sum += Looks.Brightness(image.At(column, row));
            }
        }

        return sum / (width * height);
    }
}
