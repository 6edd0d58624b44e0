using MergeReveal.Engine;

namespace MergeReveal.Desktop.Tests.Window;

/// <summary>
/// The showcase scene drawn by the real window at fixed frame times, read back from its
/// screenshots. At the default 540x960 window one world unit is 50 pixels and the world's
/// origin is the window's centre. The screenshots stay in the test output's screenshots/
/// folder.
/// </summary>
public sealed class ShowcaseScreenshotTests(ShowcaseScreenshotTests.Shots shots) : IClassFixture<ShowcaseScreenshotTests.Shots>
{
    /// <summary>The three moments the tests look at, each taken once for the whole class.</summary>
    public sealed class Shots : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("merge-reveal-shots-").FullName;

        public Shots()
        {
            // 0.5 s: the picture half dissolved; 4.25 s: the tree's flash at its brightest; 5 s: all shown and still.
            PartWay = Take("showcase-0.5s", 30);
            Flash = Take("showcase-4.25s", 255);
            Settled = Take("showcase-5s", 300);
        }

        public Screenshot PartWay { get; }

        public Screenshot Flash { get; }

        public Screenshot Settled { get; }

        private Screenshot Take(string name, int frames)
        {
            var path = Screenshots.PathFor(name);
            var run = GameProcess.RunShowcaseInWindow(Path.Combine(folder, name), "--frames", $"{frames}", "--frame-time", "0.0166667", "--seed", "5", "--screenshot", path);
            Assert.True(run.ExitCode == 0, run.ToString());
            return Screenshot.Load(path);
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_window_is_portrait_and_the_camera_clears_to_its_background_colour()
    {
        Assert.Equal((540, 960), (shots.Settled.Width, shots.Settled.Height));
        Looks.Near(new Color(0.97f, 0.94f, 0.89f), shots.Settled.At(8, 950));
        Looks.Near(new Color(0.97f, 0.94f, 0.89f), shots.PartWay.At(531, 620));
    }

    [Fact]
    public void Part_way_through_the_dissolve_the_bottom_of_the_picture_shows_and_its_top_is_still_hidden()
    {
        var partWay = shots.PartWay;

        // The lowest strip of the picture (world y -2.4 to -2.2) is the meadow's grass...
        Assert.InRange(partWay.Share(40, 590, 460, 10, Looks.Grass), 0.7f, 1f);

        // ...while above the cut line the picture is still away and the white card shows.
        Assert.InRange(partWay.Share(40, 120, 460, 80, Looks.Card), 0.95f, 1f);
        Assert.Equal(0f, partWay.Share(40, 120, 460, 80, Looks.SkyBlue));

        // In between the cut line crosses: some of the picture, some of the card.
        var band = partWay.Share(40, 360, 460, 60, Looks.Card);
        Assert.InRange(band, 0.05f, 0.95f);
    }

    [Fact]
    public void Once_revealed_the_whole_picture_shows_its_sky()
    {
        // Clear sky under the small cloud; the top strip, where the card showed, now holds sky, sun and clouds.
        Assert.InRange(shots.Settled.Share(200, 255, 120, 50, Looks.SkyBlue), 0.95f, 1f);
        Assert.InRange(shots.Settled.Share(40, 120, 460, 80, Looks.Card), 0f, 0.3f);
        Assert.InRange(shots.Settled.Share(40, 590, 460, 10, Looks.Grass), 0.7f, 1f);
    }

    [Fact]
    public void The_tree_is_a_grey_silhouette_until_its_own_dissolve_and_in_colour_after()
    {
        // The crown of the tree, at world (2.4, 1.7).
        Assert.InRange(shots.PartWay.Share(380, 385, 20, 20, Looks.Grey), 0.9f, 1f);
        Assert.InRange(shots.Settled.Share(380, 385, 20, 20, Looks.Grass), 0.9f, 1f);
    }

    [Fact]
    public void The_flash_lights_the_tree_inside_its_shape_only()
    {
        var inside = Looks.Brightness(shots.Flash.At(390, 395)) - Looks.Brightness(shots.Settled.At(390, 395));
        Assert.True(inside > 0.1f, $"The crown is only {inside:0.00} brighter during the flash.");

        // Left of the trunk, on the plate behind the tree: the flash's square covers it, the tree's shape does not.
        Looks.Near(shots.Settled.At(350, 478), shots.Flash.At(350, 478), 0.02f);
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_mirrors_the_chick_to_look_right()
    {
        // The chick's cell is centred at world (3.75, -4.6): window (457, 710). The drawing looks
        // left with its beak at the left edge; mirrored, the orange beak is right of the centre.
        var beak = shots.Settled.MeanColumn(400, 660, 115, 40, Looks.Orange);
        Assert.True(beak > 470f, $"The beak is at column {beak:0}.");
    }

    [Fact]
    public void The_hint_line_is_drawn_from_the_waiting_piece_towards_its_silhouette()
    {
        // From world (-3.55, -3.6) to (-2.2, -1.1), window (92, 660) to (160, 535). Over the
        // picture's grass the line is lighter than the grass beside it.
        foreach (var t in new[] { 0.55f, 0.65f, 0.75f })
        {
            var x = (int)(92.5f + (67.5f * t));
            var y = (int)(660f - (125f * t));
            var line = Looks.Brightness(shots.Settled.At(x, y));
            var beside = Looks.Brightness(shots.Settled.At(x + 12, y));
            Assert.True(line > beside + 0.12f, $"At {t} along the line it is {line:0.00} bright, beside it {beside:0.00}.");
        }
    }

    [Fact]
    public void The_progress_bar_fills_from_a_third_to_two_thirds_when_the_tree_is_revealed()
    {
        // The bar runs from window x 110 to 390 at y 75.
        Assert.True(Looks.Grass(shots.PartWay.At(180, 75)));
        Assert.False(Looks.Grass(shots.PartWay.At(280, 75)));
        Assert.True(Looks.Grass(shots.Settled.At(280, 75)));
        Assert.False(Looks.Grass(shots.Settled.At(340, 75)));
    }

    [Fact]
    public void The_hint_fades_in_through_its_canvas_group_with_its_colour_span()
    {
        // The hint's line of text at the bottom, y 915 to 945.
        Assert.Equal(0f, shots.PartWay.Share(60, 915, 420, 30, Looks.Ink));
        Assert.InRange(shots.Settled.Share(60, 915, 420, 30, Looks.Ink), 0.03f, 0.5f);
        Assert.InRange(shots.Settled.Share(60, 915, 420, 30, Looks.Grass), 0.01f, 0.5f);
    }

    [Fact]
    public void The_title_is_drawn_in_the_font_at_the_top()
    {
        Assert.InRange(shots.Settled.Share(200, 15, 140, 35, Looks.Ink), 0.03f, 0.6f);
        Assert.InRange(shots.PartWay.Share(200, 15, 140, 35, Looks.Ink), 0.03f, 0.6f);
    }

    [Fact]
    public void The_coin_label_floats_on_the_picture_once_the_tree_is_revealed()
    {
        // The label's world canvas sits above the tree, about window (390, 315).
        Assert.Equal(0f, shots.PartWay.Share(320, 300, 140, 30, Looks.CoinText));
        Assert.InRange(shots.Settled.Share(320, 300, 140, 30, Looks.CoinText), 0.05f, 0.6f);
    }
}
