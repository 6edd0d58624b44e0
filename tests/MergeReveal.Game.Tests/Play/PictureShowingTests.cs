/*
 * Checks two ways of showing a picture, reading transforms, panels and saves from the running
 * level scene. The flipped test compares rotations and offsets with an unflipped run, then plays
 * on to the win. The preview test first opens the level normally to take baselines, then sets the
 * preview flag and loads the scene again, so that only what the preview itself adds is judged.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Play;

/// <summary>How the picture is shown: mirrored for a flipped level, and whole, without a board, for a preview.</summary>
public sealed class PictureShowingTests
{
    /// <summary>
    /// Half a turn about Y negates X and Z and keeps Y, which is why a point 2.1 left of the
    /// picture's centre ends up 2.1 to its right.
    /// </summary>
    private static readonly Quaternion HalfTurnAboutVertical = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flipped_level_shows_its_picture_and_every_piece_half_turned_about_the_vertical_and_still_plays_to_its_win(bool flipped)
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("mirror", 5, 1, ["x3"]) { Flipped = flipped }));
        game.StepUntilBoardFilled();
        var turn = flipped ? HalfTurnAboutVertical : Quaternion.Identity;
        var picture = LevelSettings.Instance!.LevelManager!.backgroundTransform!;
        var objective = (Objective)ObjectivesManager.Instance!.stageController[0].objectives[0];

        AssertTurned(turn, picture);
        Assert.Equal(flipped ? 2.1f : -2.1f, objective.transform.position.X - picture.position.X, 3);
        Assert.All(game.Pieces(), p => AssertTurned(turn, p.transform));

        // This list is taken before the merge so that the newest piece afterwards can be shown to
        // be a new one, created with the same turn as the first fill.
        var pieces = game.Pieces();
        game.Carry(pieces[0], pieces[1].transform.position);
        var refill = game.Pieces().MaxBy(p => p.CreationOrder)!;
        Assert.DoesNotContain(refill, pieces);
        AssertTurned(turn, refill.transform);

        Assert.True(new LevelBot(game).PlayToWin(), "the level could not be finished");
        var celebration = ObjectivesManager.Instance.endFeedbackObjects.Single();
        Assert.True(celebration.activeSelf);
        // A smaller Z is nearer the viewer here.
        Assert.True(celebration.transform.position.Z < picture.position.Z, "the celebration stands behind the picture");
    }

    [Fact]
    public void A_preview_reveals_every_silhouette_fills_no_board_writes_no_preference_and_shows_the_view_panel()
    {
        using var game = new LevelWorld(new FixtureContent(new TestLevel("view", 5, 2, ["x1"], ["y1", "z0"])), preferences: s =>
        {
            s.SetFloat("Level_view", 1f);
            s.SetInt("LevelCompleted_view", 1);
            s.SetInt("firstExperienceFinished", 1);
        });
        game.OpenCurrentLevel();
        // SoundsPlayed cuts the variant suffix, so all variants of the fill sound count together.
        // This number and the count of written keys are the baselines for the preview.
        var fills = game.SoundsPlayed.Count(s => s == "Start_Stage");
        var writes = game.Writes.Keys.Count;

        // The flag has to be set before the load, because the scene uses it up while starting; it
        // is checked to be false again below.
        GameManager.Instance!.previewLevel = true;
        game.World.Scenes.Load(SceneNames.Game);
        // After 0.6 seconds the silhouettes are already revealed but the view panel is still
        // hidden; it may appear only once viewEndingDelay has been stepped as well.
        game.Driver.StepSeconds(0.6f);

        var objectives = ObjectivesManager.Instance!;
        var ui = UIManager.Instance!;
        var manager = (LevelManager)LevelSettings.Instance!.LevelManager!;
        Assert.Equal(GameStatus.Win, LevelSettings.Instance.gameStatus);
        Assert.False(GameManager.Instance.previewLevel);
        Assert.All(objectives.stageController.SelectMany(s => s.objectives).Cast<Objective>(), o =>
        {
            Assert.True(o.objectiveIsCompleted);
            Assert.Contains("end", o.objectiveAnimator!.FiredTriggers);
        });
        Assert.All(objectives.stageController, s => Assert.True(s.stageParent!.activeInHierarchy));
        Assert.False(manager.gridParentTransform!.gameObject.activeSelf);
        Assert.False(manager.gridBackgroundTransform!.gameObject.activeSelf);
        Assert.False(ui.viewPanel!.gameObject.activeSelf);

        game.Driver.StepSeconds(manager.viewEndingDelay);

        Assert.True(ui.viewPanel.gameObject.activeSelf);
        Assert.False(ui.winPanel!.gameObject.activeSelf);
        Assert.Empty(game.Pieces());
        Assert.Equal(fills, game.SoundsPlayed.Count(s => s == "Start_Stage"));
        // Skipping the keys logged before the preview leaves only its own writes, which must be
        // none.
        Assert.Equal([], game.Writes.Keys.Skip(writes));
        // A picture without a reward parent passes as well as one whose parent is inactive.
        Assert.False(objectives.coinsRewardParent?.activeSelf ?? false);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Engine.Transform transform) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, transform.rotation)) > 0.9999f, $"{transform.gameObject.name} is turned {transform.eulerAngles}");
}
