/*
 * Drives the pointer over the dots of a drawing and checks how LineManager answers. A press on the
 * allowed dot creates a segment whose free end follows the finger; reaching the target dot fixes
 * that segment, starts another and moves the target on; a release removes the one still following.
 * The tests read this from linesCreated, currentLineState and targetIndex, and then look at the
 * dots' own state, the segment width and the onboarding hint. Each test waits for the drawing to
 * be framed first, because screen positions depend on the camera.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>The finger on the dots: which dot a stroke may start on, which one a line joins, and what a release keeps.</summary>
public sealed class TracingTests
{
    [Fact]
    public void A_stroke_starts_only_on_dot_0_and_joins_only_the_target_dot_while_a_wrong_dot_is_passed_over()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        Assert.Equal(GameType.Draw, LevelSettings.Instance!.currentLevel!.gameType);
        Assert.True(DrawPlay.Lines.playingDraw);
        Assert.Equal(1, DrawPlay.Lines.targetIndex);
        Assert.Equal(["0", "1", "2", "3"], DrawPlay.Drawing.dotsList.Select(d => d.dotNumber!.text));

        // Dot 1 is the next target but not a place to start: before any connection, only dot 0
        // opens a stroke.
        play.Press(DrawPlay.Dot(1));
        Assert.Equal(LineRendererState.Missing, DrawPlay.Lines.currentLineState);
        Assert.Empty(DrawPlay.Lines.linesCreated);
        play.Release();

        play.Press(DrawPlay.Dot(0));
        Assert.Equal(LineRendererState.Created, DrawPlay.Lines.currentLineState);
        Assert.Same(DrawPlay.Dot(0), DrawPlay.Lines.lastDotHit);

        // Dot 2 lies across the square from dot 0: sliding onto it joins nothing, the segment just follows.
        play.SlideTo(DrawPlay.Dot(2));
        Assert.Equal(1, DrawPlay.Lines.targetIndex);
        Assert.Single(DrawPlay.Lines.linesCreated);
        var follow = DrawPlay.Lines.currentLine!.GetPosition(1);
        Assert.True(Vector2.Distance(new Vector2(follow.X, follow.Y), Flat(DrawPlay.Dot(2))) < 0.01f, "the segment's free end did not follow the finger");
        Assert.False(DrawPlay.Dot(2).dotCompleted);

        play.SlideTo(DrawPlay.Dot(1));
        Assert.Equal(2, DrawPlay.Lines.targetIndex);
        // One segment is now fixed between dots 0 and 1, and a second has been created to follow
        // the finger from dot 1.
        Assert.Equal(2, DrawPlay.Lines.linesCreated.Count);
        var fixedEnd = DrawPlay.Lines.linesCreated[0].GetPosition(1);
        Assert.Equal(DrawPlay.Dot(1).transform.position, fixedEnd);
        Assert.True(DrawPlay.Dot(1).dotCompleted);
        Assert.Contains("Merge", game.SoundsPlayed);
    }

    [Fact]
    public void A_release_drops_only_the_following_segment_and_the_next_stroke_starts_on_the_last_dot_reached()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();

        play.Stroke(0, 1, 2);
        Assert.Equal(LineRendererState.Missing, DrawPlay.Lines.currentLineState);
        Assert.Null(DrawPlay.Lines.currentLine);
        // While the finger is held on dot 2 there are three segments: two fixed and one following.
        // The release takes away the third and keeps the target at 3.
        Assert.Equal(2, DrawPlay.Lines.linesCreated.Count);
        Assert.Equal(3, DrawPlay.Lines.targetIndex);

        // Dots 0 and 1 are already passed, so a press on either creates nothing. Only dot 2, one
        // before the target, continues the line.
        play.Press(DrawPlay.Dot(0));
        Assert.Equal(LineRendererState.Missing, DrawPlay.Lines.currentLineState);
        play.Release();
        play.Press(DrawPlay.Dot(1));
        Assert.Equal(LineRendererState.Missing, DrawPlay.Lines.currentLineState);
        play.Release();

        play.Press(DrawPlay.Dot(2));
        Assert.Equal(LineRendererState.Created, DrawPlay.Lines.currentLineState);
        // Two kept segments and the new one that follows the finger.
        Assert.Equal(3, DrawPlay.Lines.linesCreated.Count);
    }

    [Fact]
    public void Each_connection_counts_once_the_left_dot_fades_and_dot_0_takes_the_number_past_the_last()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        var drawing = DrawPlay.Drawing;

        play.Press(DrawPlay.Dot(0));
        play.SlideTo(DrawPlay.Dot(1));
        Assert.Equal(1, drawing.currentIndex);
        // The last dot has index 3, so dot 0 moves to 4 once it has been left. Code that looks a
        // dot up by dotIndex must not expect 0 to remain in use.
        Assert.Equal(4, DrawPlay.Dot(0).dotIndex);
        Assert.False(DrawPlay.Dot(0).dotNumber!.gameObject.activeSelf);

        play.SlideTo(DrawPlay.Dot(2));
        Assert.Equal(2, drawing.currentIndex);
        // The fade of a passed dot takes time; half a second is enough for dot 1 to reach its
        // final opacity, while dot 2, the last one reached, stays fully visible.
        game.Driver.StepSeconds(0.5f);
        Assert.Equal(DrawPictureValues.PassedDotAlpha, DrawPlay.Dot(1).dotSprite!.color.A, 3);
        Assert.Equal(1f, DrawPlay.Dot(2).dotSprite!.color.A, 3);
        Assert.False(drawing.objectiveCompleted);
    }

    /// <summary>
    /// The rows lie below, inside and above the allowed range: 0.005 is raised to 0.01, 0.03 is
    /// kept, and 0.2 is lowered to 0.057.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.01f)]
    [InlineData(0.03f, 0.03f)]
    [InlineData(0.2f, 0.057f)]
    public void A_segment_is_as_wide_as_the_drawing_asks_within_0_01_and_0_057(float lineWidth, float expected)
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();

        // The drawing's image is one unit across: its lines are a quarter of a twentieth of that.
        Assert.Equal(0.0125f, DrawPlay.Lines.lineWidth, 5);
        // Set before the press, since the press creates the segment that is measured below.
        DrawPlay.Lines.lineWidth = lineWidth;
        play.Press(DrawPlay.Dot(0));

        Assert.Equal(expected, DrawPlay.Lines.currentLine!.startWidth, 5);
        Assert.Equal(expected, DrawPlay.Lines.currentLine.endWidth, 5);
    }

    [Fact]
    public void The_onboarding_hint_points_from_the_last_dot_reached_to_the_next_until_the_first_drawing_is_finished()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        var hints = HintManager.Instance!;
        Assert.True(hints.showingHint);
        Assert.Same(DrawPlay.Dot(0).transform, hints.target1);
        Assert.Same(DrawPlay.Dot(1).transform, hints.target2);
        Assert.False(hints.hintButton!.gameObject.activeSelf);

        // The hint survives a release: with dot 1 reached it now runs from dot 1 to dot 2.
        play.Stroke(0, 1);
        Assert.True(hints.showingHint);
        Assert.Same(DrawPlay.Dot(1).transform, hints.target1);
        Assert.Same(DrawPlay.Dot(2).transform, hints.target2);

        play.Stroke(1, 2, 3);
        Assert.False(hints.showingHint);
        // The hand is hidden shortly after showingHint turns false, not necessarily in the same
        // frame, so a little time is stepped first.
        game.Driver.StepSeconds(0.2f);
        Assert.False(hints.defaultOnboardingHand!.gameObject.activeSelf);
        Assert.Equal(1, game.Store.GetInt("completedOnboardingDraw", 0));
    }

    /// <summary>
    /// Drops the depth, so that a distance is measured only in the plane of the picture.
    /// </summary>
    private static Vector2 Flat(Component c) => new(c.transform.position.X, c.transform.position.Y);
}
