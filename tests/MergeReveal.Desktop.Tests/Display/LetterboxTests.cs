using MergeReveal.Engine.Desktop.Display;

namespace MergeReveal.Desktop.Tests.Display;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window: exactly portrait
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)] // wider: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)] // taller: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)] // one pixel too wide: the spare column is a bar
    [InlineData(1, 1, 0, 0, 1, 1)] // never a zero-sized scene
    public void The_scene_keeps_the_portrait_aspect_centred_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Viewport(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, 1080, 1920));
    }

    [Theory]
    [InlineData(370f, 959f, 0f, 1f)] // bottom-left pixel of the scene
    [InlineData(640f, 480f, 270f, 480f)] // the centre
    [InlineData(909.5f, 0f, 539.5f, 960f)] // top row
    [InlineData(100f, 480f, 0f, 480f)] // in the left bar: held to the scene's edge
    [InlineData(1200f, -40f, 540f, 960f)] // above and right of the window
    public void Window_points_become_screen_pixels_from_the_lower_left_with_y_up(float wx, float wy, float sx, float sy)
    {
        var viewport = Letterbox.Fit(1280, 960, 1080, 1920);

        Assert.Equal(new Vector2(sx, sy), viewport.ToScreen(new Vector2(wx, wy)));
    }

    [Fact]
    public void Screen_and_window_points_convert_back_and_forth_inside_the_scene()
    {
        var viewport = Letterbox.Fit(700, 1400, 1080, 1920);
        var screen = new Vector2(123f, 456f);

        Assert.Equal(screen, viewport.ToScreen(viewport.ToWindow(screen)));
    }
}
