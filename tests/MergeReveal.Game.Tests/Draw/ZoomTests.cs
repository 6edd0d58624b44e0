/*
 * Checks the camera size computed for a drawing, and the zoom button's trip out to the whole
 * picture and back. The size tests call CameraSizeFor directly with a sprite's size and a
 * screen's, while the button test plays a level through DrawPlay. Remap at the end restates the
 * line from screen share to camera size, so that one test can compute its expected value.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>The camera framing a drawing, and the zoom button out to the whole picture and back.</summary>
public sealed class ZoomTests
{
    /// <summary>
    /// The second row has a share of 5.76 ÷ 1080 × 120 = 0.64, the line's upper point. The third
    /// has 0.05, below the lower point, and still follows the line down to 0.41 instead of stopping
    /// at 0.63.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.2f, 0.63f)]
    [InlineData(5.76f, 0.2f, 3.03f)]
    [InlineData(0.45f, 0.2f, 0.41f)]
    [InlineData(0.2f, 1.95f, 0.63f)]
    public void The_camera_size_follows_the_line_through_0_1_to_0_63_and_0_64_to_3_03_without_clamping(float width, float height, float size)
    {
        // On a 1080 × 1920 screen a sprite 0.9 wide gives a share of 0.9 ÷ 1080 × 120 = 0.1 (the
        // width rule, W ÷ 9); one 1.95 tall and narrow gives 1.95 ÷ 1920 × 98.46 = 0.1 (the height rule).
        Assert.Equal(size, ZoomManager.CameraSizeFor(width, height, 1080, 1920), 2);
    }

    [Fact]
    public void A_sprite_twice_as_wide_as_tall_relative_to_the_screen_is_sized_by_the_width_rule()
    {
        var wide = ZoomManager.CameraSizeFor(2f, 1.78f, 1080, 1920);
        // The width gives a share of 2 ÷ 1080 × 120 = 0.222 and the height only 1.78 ÷ 1920 ×
        // 98.46 = 0.091. The larger share decides, for a size of about 1.17.
        var byWidth = (2f / 1080f * 120f).Remap();
        Assert.Equal(byWidth, wide, 4);
    }

    [Fact]
    public void Zooming_out_hides_the_dots_and_ignores_the_finger_and_zooming_back_in_brings_each_dot_back_to_its_own_opacity()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        // Joining dot 1 leaves dot 0 faded, so the dots have different opacities before the zoom.
        // Without that, the return could not be told from setting each dot to 1.
        play.Stroke(0, 1);
        game.Driver.StepSeconds(0.5f);
        var framedSize = Camera.main!.orthographicSize;
        var button = ZoomManager.Instance!.zoomButton!;
        Assert.True(button.gameObject.activeInHierarchy);

        game.Click(button);
        game.Driver.StepSeconds(1f);
        Assert.True(DrawPlay.Zoom.zoomedOut);
        Assert.Equal(DrawPlay.Zoom.defaultSize, Camera.main.orthographicSize, 4);
        Assert.All(DrawPlay.Drawing.dotsList, d => Assert.Equal(0f, d.dotSprite!.color.A));
        Assert.All(DrawPlay.Drawing.dotsList, d => Assert.Equal(0f, d.dotNumber!.color.A));
        Assert.Equal("Out", DrawPlay.Zoom.buttonAnimator!.GetCurrentAnimatorStateInfo(0).name);

        play.Press(DrawPlay.Dot(1));
        play.SlideTo(DrawPlay.Dot(2));
        play.Release();
        // The stroke from dot 1 to dot 2 would normally move the target to 3 and add a segment;
        // zoomed out, it changes neither.
        Assert.Equal(2, DrawPlay.Lines.targetIndex);
        Assert.Single(DrawPlay.Lines.linesCreated);

        game.Click(button);
        game.Driver.StepSeconds(1f);
        Assert.False(DrawPlay.Zoom.zoomedOut);
        Assert.Equal(framedSize, Camera.main.orthographicSize, 4);
        Assert.Equal(DrawPictureValues.PassedDotAlpha, DrawPlay.Dot(0).dotSprite!.color.A, 3);
        Assert.All(DrawPlay.Drawing.dotsList.Skip(1), d => Assert.Equal(1f, d.dotSprite!.color.A, 3));
        Assert.All(DrawPlay.Drawing.dotsList, d => Assert.Equal(1f, d.dotNumber!.color.A, 3));
        // The number's colour is opaque again, but its object stays inactive because dot 0 has
        // already been passed.
        Assert.False(DrawPlay.Dot(0).dotNumber!.gameObject.activeSelf);
        Assert.Equal("In", DrawPlay.Zoom.buttonAnimator.GetCurrentAnimatorStateInfo(0).name);
    }
}

/// <summary>
/// The slope is 2.4 ÷ 0.54, about 4.44 units of size for a full share. These end points are written
/// out separately from CameraSizeFor, so a change to the line there has to be made here as well.
/// </summary>
internal static class ShareToSize
{
    /// <summary>The zoom's straight line from a drawing's share of the screen to a camera size.</summary>
    public static float Remap(this float share) => ((share - 0.1f) / (0.64f - 0.1f) * (3.03f - 0.63f)) + 0.63f;
}
