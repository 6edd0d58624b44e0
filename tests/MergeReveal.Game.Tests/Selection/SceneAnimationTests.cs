/*
 * Runs the shipped home and preview scenes in simulated time and measures transforms to prove that
 * their animations and the drag control really move something. The home test samples one
 * continuous timeline, so its steps depend on the time already spent before them. The preview test
 * walks from a level card through its popup to the preview scene, then drags in screen coordinates
 * computed from the model's world position.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Tests.Play;
using MergeReveal.Game.Tween;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The content's animators at work in the shipped scenes, and the preview's picture turned by a drag.</summary>
public sealed class SceneAnimationTests
{
    /// <summary>
    /// Single throws when the name is missing or used twice, so a lookup can't silently pick the
    /// wrong object.
    /// </summary>
    private static Engine.Transform Named(string name) =>
        EngineObject.FindObjectsOfType<Engine.Transform>().Single(t => t.name == name);

    [Fact]
    public void The_home_page_clouds_drift_and_the_daily_card_swells_and_settles_on_its_beat_and_on_its_key()
    {
        using var game = Home(LevelWorld.RepositoryContent);
        var cloud = Named("Cloud A");
        // The parent is checked too, which tells the daily card from other objects called Card.
        var card = EngineObject.FindObjectsOfType<Engine.Transform>().Single(t => t.name == "Card" && t.parent?.name == "Daily");
        var start = cloud.localPosition.X;

        game.Driver.StepSeconds(3f);
        Assert.InRange(cloud.localPosition.X - start, 60f, 140f);

        var scales = new List<float>();
        // Forty samples 0.08 seconds apart cover 3.2 seconds, enough to catch the peak of the
        // swell and to end at rest.
        for (var i = 0; i < 40; i++)
        {
            game.Driver.StepSeconds(0.08f);
            scales.Add(card.localScale.X);
        }

        Assert.InRange(scales.Max(), 1.02f, 1.036f);
        Assert.Equal(1f, scales[^1], 3);

        game.World.Input.SetKey(KeyCode.F7, true);
        game.Driver.StepSeconds(1.9f);
        Assert.True(card.localScale.X > 1.01f, "the debug key did not play the card's pulse");

        var clouds = EngineObject.FindObjectOfType<TweenBasic>()!.transform;
        game.World.Input.SetKey(KeyCode.F9, true);
        game.Driver.StepFrames(2);
        Assert.True(clouds.localScale.X < 0.95f, "the clouds' key did not start their bounce");
        game.Driver.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, clouds.localScale);
        Assert.Contains("End Callback", game.Lines(LogLevel.Info));
    }

    [Fact]
    public void The_preview_picture_turns_with_a_drag_across_it_and_not_with_one_beside_it()
    {
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, 0);
            store.SetInt(Keys.currentLevelNumber, 1);
            store.SetFloat("Level_meadow", 1f);
            store.SetInt("LevelCompleted_meadow", 1);
        });
        game.Click(game.ClassicButton(0).levelButton!);
        game.Driver.StepFrames(2);
        game.Click(MergeReveal.Game.Levels.Selection.ClassicLevelPopup.Instance!.viewButton!);
        Assert.True(game.Driver.StepUntil(() => game.ActiveScene == SceneNames.Preview && UIManager.Instance?.viewPanel?.gameObject.activeInHierarchy == true, 8f));
        game.Driver.StepSeconds(2f);
        var model = EngineObject.FindObjectOfType<RotatingModel>()!;
        var onPicture = Screen(model.transform.position);
        var width = game.World.Screen.Width;

        // This drag keeps to the picture's column but runs at height 10, beside it. It is twice as
        // long as the next one, so a wrongly accepted drag would show clearly.
        game.Driver.Drag(new Vector2(onPicture.X, 10f), new Vector2(onPicture.X + (width / 4f), 10f));
        Assert.Equal(0f, model.transform.localEulerAngles.Y, 2);

        // An eighth of the screen width gives 45 degrees, the rate at which a full width makes one
        // whole turn.
        game.Driver.Drag(onPicture, onPicture + new Vector2(width / 8f, 0f));
        Assert.Equal(45f, model.transform.localEulerAngles.Y, 1);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
