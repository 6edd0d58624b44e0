/*
 * Drives the home page over the repository's own content and checks when the bundle of the level
 * named snow is loaded and dropped. Each test seeds the saved progress before the page starts,
 * since the highest beaten level decides what is fetched ahead, then clicks cards and steps frames
 * while watching the one BundleWebLoader. That loader is read only after Home has returned a
 * running game.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Levels.Selection;
using MergeReveal.Game.Tests.Play;
using static MergeReveal.Game.Tests.Selection.HomeWorlds;

namespace MergeReveal.Game.Tests.Selection;

/// <summary>The shipped remote levels on the home page: fetched ahead, asked for when pressed or when their popup opens, released when it closes.</summary>
public sealed class RemoteHomeTests
{
    private static readonly int SnowIndex = LevelWorld.ShippedIndexOf("snow");

    [Fact]
    public void The_page_fetches_the_next_level_ahead_when_it_is_remote_and_a_press_then_plays_it_at_once()
    {
        // The stored value is a zero-based index, so SnowIndex - 1 makes snow the next level to
        // play.
        using var game = Home(LevelWorld.RepositoryContent, store => store.SetInt(Keys.highestLevelBeaten, SnowIndex - 1));
        var loader = BundleWebLoader.Instance!;
        Assert.True(game.StepUntil(() => loader.Loaded, 5f), "the next level was not fetched ahead");
        Assert.Equal("snow", loader.LevelData!.name);
        // Fetching ahead must stay out of sight: the loading screen is down although a level has
        // been loaded.
        Assert.False(loader.canvasParent!.activeSelf);

        game.Click(game.ClassicButton(SnowIndex).levelButton!);
        game.StepUntilBoardFilled();
        Assert.Equal("snow", GameManager.Instance!.levelToLoad!.name);
        Assert.Equal("art/backgrounds/snow.png", ObjectivesManager.Instance!.bg!.sprite!.texture.name);
        // One logged address for the whole run shows that the press used the level already fetched
        // and started no second download.
        Assert.Single(game.World.Log.Entries, e => e.Message.StartsWith("BUNDLE URL: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_remote_level_pressed_on_the_page_is_downloaded_behind_the_loading_screen_and_played()
    {
        // Nothing is fetched ahead: the level after the highest beaten one is not remote.
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            store.SetInt(Keys.highestLevelBeaten, 2);
            store.SetFloat(StatusKey("snow"), 0.5f);
        });
        var loader = BundleWebLoader.Instance!;
        Assert.False(loader.Loading || loader.Loaded);

        game.Click(game.ClassicButton(SnowIndex).levelButton!);
        game.Driver.StepFrames(1);
        // Either state passes, because a quick download may already be over after this single
        // frame.
        Assert.True(loader.canvasParent!.activeSelf || loader.Loaded, "no loading screen while the level downloads");
        game.StepUntilBoardFilled();
        Assert.Same(loader.LevelData, GameManager.Instance!.levelToLoad);
        Assert.Equal("snow", loader.LevelData!.name);
        Assert.True(game.StepUntil(() => !loader.canvasParent.activeSelf, 3f), "the loading screen stayed up");
    }

    [Fact]
    public void The_popup_of_a_completed_remote_level_fetches_it_while_open_and_releases_it_when_closed()
    {
        using var game = Home(LevelWorld.RepositoryContent, store =>
        {
            // With progress beyond snow, the next level is a later one, so a loaded snow can only
            // come from its popup.
            store.SetInt(Keys.highestLevelBeaten, SnowIndex + 1);
            store.SetFloat(StatusKey("snow"), 1f);
            store.SetInt("LevelCompleted_snow", 1);
        });
        var loader = BundleWebLoader.Instance!;

        game.Click(game.ClassicButton(SnowIndex).levelButton!);
        Assert.True(game.StepUntil(() => loader.Loaded, 5f), "the popup did not fetch its level");
        Assert.Equal("snow", loader.LevelData!.name);

        game.Click(ClassicLevelPopup.Instance!.closeButton!);
        game.Driver.StepFrames(1);
        Assert.False(loader.Loaded);
        Assert.Null(loader.LevelData);
    }
}
