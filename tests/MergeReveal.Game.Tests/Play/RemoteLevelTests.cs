/*
 * Plays shipped levels from the repository content, with the stress on one that is downloaded as a
 * bundle. The first test follows the snow level from the start through its download to the win.
 * The second wins a prefab level and a downloaded one, both flipped, and checks how the coin
 * reward is laid out. Levels are chosen by writing their catalogue index to currentLevelNumber
 * before the game starts.
 */
using MergeReveal.Game.Board;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Progress;

namespace MergeReveal.Game.Tests.Play;

/// <summary>The shipped remote levels, fetched from the game's own bundle server and played like any level.</summary>
public sealed class RemoteLevelTests
{
    /// <summary>
    /// Looked up by name, so reordering the catalogue does not break the test.
    /// </summary>
    private static readonly int SnowIndex = LevelWorld.ShippedIndexOf("snow");

    [Fact]
    public void A_remote_level_is_downloaded_into_the_level_scene_and_played_to_its_win()
    {
        // Without firstExperienceFinished the start leads straight into the current level, so no
        // button has to be pressed.
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: s => s.SetInt("currentLevelNumber", SnowIndex));
        game.StepUntilBoardFilled();

        var level = GameManager.Instance!.levelToLoad!;
        Assert.Equal(("snow", GameLevelData.DownloadMode.External), (level.name, level.downloadMode));
        var loader = BundleWebLoader.Instance!;
        Assert.Same(level, loader.LevelData);
        Assert.Contains(game.World.Log.Entries, e => e.Message == "BUNDLE URL: " + ContentBundleServers.For(LevelWorld.RepositoryContent) + "snow.bundle");

        // The placed picture is the bundle's: its background and celebration come from the bundle's images.
        var picture = ObjectivesManager.Instance!;
        Assert.True(picture.gameObject.activeInHierarchy);
        Assert.Equal("art/backgrounds/snow.png", picture.bg!.sprite!.texture.name);
        // A half turn about Y is how the picture is flipped; the 3 is the number of decimals
        // compared.
        Assert.Equal(180f, picture.transform.localEulerAngles.Y, 3);
        Assert.Equal(3, picture.stageController.Count);
        Assert.True(game.Driver.StepUntil(() => !loader.canvasParent!.activeSelf, 3f), "the loading screen stayed up");

        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the win");
        Assert.Equal(1f, StringsSettings.Asset.LoadLevelStatus(level));
    }

    [Theory]
    [InlineData("garden", GameLevelData.DownloadMode.Prefab)]
    [InlineData("snow", GameLevelData.DownloadMode.External)]
    public void On_a_flipped_picture_shipped_or_downloaded_the_coin_reward_is_not_mirrored(string name, GameLevelData.DownloadMode mode)
    {
        var index = LevelWorld.ShippedIndexOf(name);
        using var game = new LevelWorld(LevelWorld.RepositoryContent, preferences: s =>
        {
            s.SetInt("currentLevelNumber", index);
            s.SetInt("firstExperienceFinished", 1);
        });
        game.OpenCurrentLevel();
        var level = GameManager.Instance!.levelToLoad!;
        // Guards the premise: if the shipped level were no longer flipped, the mirror checks below
        // would prove nothing.
        Assert.Equal((name, mode, true), (level.name, level.downloadMode, level.levelFlipped));

        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the win");

        var picture = ObjectivesManager.Instance!;
        // The half turn sends the picture's right axis from 1 to -1, yet the text inside it must
        // still point to +1, so the reward has to undo the turn.
        Assert.Equal(-1f, picture.transform.right.X, 3);
        var reward = picture.coinsRewardParent!;
        Assert.True(reward.activeInHierarchy);
        Assert.Equal("25", picture.coinsText!.text);
        Assert.Equal(1f, picture.coinsText.transform.right.X, 3);
        var coin = reward.GetComponentsInChildren<Engine.Image>(includeInactive: true).Single(i => i.name == "Coin");
        // Text that reads correctly is not enough: the order of coin and amount could still be
        // swapped by the flip.
        Assert.True(coin.transform.position.X < picture.coinsText.transform.position.X, "the coin is not on the left of the amount");
    }
}
