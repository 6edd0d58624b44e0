/*
 * Follows a draw level past the tracing: a finished drawing dissolves in, a pause runs, then the
 * next drawing is framed or the level ends. DrawPlay supplies the strokes, and the tests advance
 * the clock by set amounts to look just before and just after each timed change.
 * DotsObjectivesManager holds the current drawing and the count of finished ones, which the line,
 * zoom and UI singletons are checked against. The last test loads the preview scene instead, where
 * an already won level appears finished without any tracing.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Draw;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Draw;

/// <summary>A drawing finished, the pause, the next drawing framed, and the level's end or its preview.</summary>
public sealed class DrawingFlowTests
{
    private const string CutoffHeight = ShaderNames.CutoffHeight;

    [Fact]
    public void Reaching_the_last_dot_finishes_the_drawing_in_that_frame_with_no_closing_segment_and_dissolves_it_in()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        var drawing = DrawPlay.Drawing;
        play.Press(DrawPlay.Dot(0));
        play.SlideTo(DrawPlay.Dot(1));
        play.SlideTo(DrawPlay.Dot(2));
        // Two connections on a four-dot drawing are not enough; the third, onto dot 3, completes
        // it.
        Assert.False(drawing.objectiveCompleted);

        play.SlideTo(DrawPlay.Dot(3));

        // Three connections finish four dots; nothing waits for a line back to dot 0.
        Assert.True(drawing.objectiveCompleted);
        Assert.Contains("ObjectiveCompleted", game.World.Log.Entries.Select(e => e.Message));
        // The segments and dots go in the same frame as the completion, before any time is
        // stepped, so the finished sprite takes over from them at once.
        Assert.Empty(DrawPlay.Lines.linesCreated);
        Assert.Equal(LineRendererState.Missing, DrawPlay.Lines.currentLineState);
        Assert.All(drawing.dotsList, d => Assert.False(d.gameObject.activeSelf));
        Assert.True(drawing.spriteCompleted!.gameObject.activeSelf);
        Assert.True(drawing.spriteCompletedAnimator!.enabled);
        // A cutoff height of 1 is the start of the dissolve and 0 its end. The sketch stays active
        // until that end, so the drawing does not vanish while its finished sprite is still
        // appearing.
        Assert.Equal(1f, drawing.spriteCompleted.material.GetFloat(CutoffHeight), 2);
        Assert.True(drawing.spriteDots!.gameObject.activeSelf);

        game.Driver.StepSeconds(DrawPictureValues.AnimationDelay + 0.05f);
        Assert.Equal(0f, drawing.spriteCompleted.material.GetFloat(CutoffHeight));
        Assert.False(drawing.spriteDots.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_pause_the_next_drawing_is_framed_with_its_target_back_at_1_and_the_counter_moves_on()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        var first = DrawPlay.Drawing;
        Assert.Equal("0/2", UIManager.Instance!.progressText!.text);

        play.Stroke(0, 1, 2, 3);
        // The pause is 0.5 s. At 0.4 s the finished drawing must still be current; the 0.15 s
        // stepped below brings the total to 0.55 s, just past the change.
        game.Driver.StepSeconds(TestDrawLevel.Pause - 0.1f);
        Assert.Same(first, DrawPlay.Manager.currentObjective);
        Assert.Equal(0, DrawPlay.Manager.stagesBeaten);

        game.Driver.StepSeconds(0.15f);
        var second = DrawPlay.Manager.currentObjective!;
        Assert.NotSame(first, second);
        Assert.Equal(1, DrawPlay.Manager.stagesBeaten);
        // The target is 1 and not 0 because a stroke starts on dot 0, so the first dot to be
        // joined is dot 1.
        Assert.Equal(1, DrawPlay.Lines.targetIndex);
        Assert.Equal("1/2", UIManager.Instance.progressText.text);
        Assert.Equal(new Vector2(second.transform.position.X, second.transform.position.Y), DrawPlay.Zoom.targetPosition);
        play.StepUntilFramed();
        // The camera is compared with its target in X and Y only, since the target is a Vector2
        // without depth.
        var rig = DrawPlay.Zoom.transform.position;
        Assert.True(Vector2.Distance(new Vector2(rig.X, rig.Y), DrawPlay.Zoom.targetPosition) < 1e-4f, "the camera did not settle on the second drawing");
        Assert.Equal(DrawPlay.Zoom.targetCameraSize, Camera.main!.orthographicSize, 4);
    }

    [Fact]
    public void The_last_drawing_ends_the_level_the_picture_dissolves_in_the_camera_zooms_out_and_the_decorations_follow_half_a_second_apart()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()));
        var play = new DrawPlay(game);
        play.StepUntilFramed();
        play.Stroke(0, 1, 2, 3);
        play.StepUntilFramed();
        var manager = DrawPlay.Manager;
        play.Stroke(0, 1, 2, 3);
        // The last dot alone does not win the level: the status stays Play until the same pause
        // has run out, which the wait below allows for.
        Assert.Equal(GameStatus.Play, LevelSettings.Instance!.gameStatus);

        Assert.True(game.StepUntil(() => manager.stagesBeaten == 2, 1f));

        // With both drawings beaten there is no next one, so the current drawing becomes null.
        // Code that reads it after the win has to expect that, as DrawPlay.Drawing does not.
        Assert.Null(manager.currentObjective);
        Assert.Equal(GameStatus.Win, LevelSettings.Instance.gameStatus);
        Assert.Equal(1f, game.Store.GetFloat("Level_draw", 0f));
        Assert.Contains("Finish_Stage", game.SoundsPlayed);
        Assert.All(manager.objectivesList, d => Assert.False(d.gameObject.activeSelf));
        Assert.All(manager.spritesToShow, s => Assert.True(s.gameObject.activeSelf));
        Assert.True(manager.endParticles!.activeSelf);
        Assert.True(manager.coinsRewardParent!.activeSelf);
        var decorations = manager.objectsToEnable;
        // The first decoration appears with the win and the second half a second later, so 0.52 s
        // is just enough to see it.
        Assert.True(decorations[0].activeSelf);
        Assert.False(decorations[1].activeSelf);

        game.Driver.StepSeconds(0.52f);
        Assert.True(decorations[1].activeSelf);
        // The further 1.2 s lets the picture's dissolve, the decorations' fade, the background's
        // fade and the zoom all reach their end values.
        game.Driver.StepSeconds(1.2f);
        Assert.All(manager.spritesToShow, s => Assert.Equal(0f, s.material.GetFloat(CutoffHeight)));
        Assert.All(decorations, d => Assert.Equal(1f, d.GetComponent<SpriteRenderer>()!.color.A));
        Assert.Equal(0f, manager.drawing_bg!.color.A);
        Assert.Equal(DrawPlay.Zoom.defaultSize, Camera.main!.orthographicSize, 4);
        Assert.False(DrawPlay.Zoom.zoomButton!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_viewed_draw_level_starts_no_drawing_shows_them_finished_and_completes_at_once()
    {
        using var game = new LevelWorld(new FixtureContent(TestDrawLevel.TwoSquares()), preferences: s =>
        {
            // The stored 1 marks the level as already won, the state in which it is viewed from
            // the homepage.
            s.SetInt("firstExperienceFinished", 1);
            s.SetFloat("Level_draw", 1f);
        });
        game.StepUntilHomepage();
        // The preview flag and the level must be set before the scene loads, because the scene
        // takes its level from GameManager.
        GameManager.Instance!.previewLevel = true;
        GameManager.Instance.levelToLoad = Game.Levels.GameLevelsController.Instance!.CurrentLevel;
        game.World.Scenes.Load(SceneNames.Preview);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Preview && DotsObjectivesManager.Instance is not null, 5f));
        // Taken before the two frames are stepped, so that the later comparison shows the preview
        // leaves the camera size alone.
        var cameraSize = Camera.main!.orthographicSize;
        game.Driver.StepFrames(2);

        var manager = DotsObjectivesManager.Instance!;
        Assert.Equal(GameStatus.Win, LevelSettings.Instance!.gameStatus);
        Assert.Null(manager.currentObjective);
        Assert.All(manager.objectivesList, d =>
        {
            // No dots are built for a viewed drawing, so anything that indexes dotsList must not
            // run here. The finished art is shown by animatedParent, with the sketch and the dots'
            // parent switched off.
            Assert.Empty(d.dotsList);
            Assert.True(d.animatedParent!.activeSelf);
            Assert.False(d.spriteDots!.gameObject.activeSelf);
            Assert.False(d.dotsParent!.gameObject.activeSelf);
        });
        Assert.False(manager.drawing_bg!.gameObject.activeSelf);
        Assert.Equal(cameraSize, Camera.main!.orthographicSize);
        Assert.True(manager.objectsToEnable[0].activeSelf);
        Assert.False(manager.objectsToEnable[1].activeSelf);
        game.Driver.StepSeconds(0.52f);
        Assert.True(manager.objectsToEnable[1].activeSelf);
        // The level is in the Win state, yet viewing it must not save the result a second time.
        Assert.DoesNotContain("Level_draw", game.Writes.Keys);
    }
}
