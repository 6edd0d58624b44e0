/*
 * Checks what the win panel pays and that the level is completed a single time, whichever way the
 * player leaves it. The constructor plays a level from the home page with LevelBot and waits for
 * the panel, so a test starts with both buttons on offer. Tests note the balance, press Continue
 * or the video button, step through or skip the video, and compare the balance with one or two
 * times Coins. AssertLevelCompletedOnce then waits for the scene change and checks the level
 * index.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;
using MergeReveal.Game.Platform;
using MergeReveal.Game.Platform.AdScreens;
using MergeReveal.Game.Progress;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Ads;

/// <summary>A classic level after the first experience, played to its win panel with the mouse.</summary>
public sealed class WinPanelRewardTests : IDisposable
{
    private const int Coins = LevelSceneValues.LevelCoins;

    /// <summary>
    /// Marking the first experience as finished in the preferences makes the world start with
    /// ordinary levels.
    /// </summary>
    private readonly LevelWorld game = new(LevelWorld.RepositoryContent, preferences: store => store.SetInt(new StringsSettings().firstExperienceFinished, 1));
    private readonly int levelIndex;

    public WinPanelRewardTests()
    {
        game.PlayFromHome(0);
        // Read before the level is won, because completing it moves the controller's index on by
        // one.
        levelIndex = GameLevelsController.Instance!.CurrentGameLevelIndex;
        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the win");
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.winPanel!.gameObject.activeInHierarchy, 5f), "the win panel never showed");
        // Gives the panel time to settle after it first becomes active, before a test clicks on
        // it.
        game.Driver.StepSeconds(0.5f);
    }

    public void Dispose() => game.Dispose();

    private EOLButtons Rewards => EOLButtons.Instance!;

    private static float Balance => CurrencyManager.Instance!.Currency;

    private Button WatchFace => Rewards.rewardVideoButton!.button!.activeButton!;

    private Button ContinueFace => Rewards.continueButton!.activeButton!;

    private DesktopAdvertising Ads => (DesktopAdvertising)PublisherServices.Current.Ads;

    /// <summary>What the win panel's coin counter shows.</summary>
    private static string CounterText => EngineObject.FindObjectsOfType<CoinCounter>().Single().label!.text;

    private void AssertBothUsedUp()
    {
        foreach (var two in new[] { Rewards.continueButton!, Rewards.rewardVideoButton!.button! })
        {
            // activeSelf looks at the faces themselves, so the check holds whether or not the
            // panel around them is still shown.
            Assert.False(two.activeButton!.gameObject.activeSelf);
            Assert.True(two.inactiveButton!.gameObject.activeSelf);
        }
    }

    /// <summary>Lets the delayed load run, and checks the level was completed once.</summary>
    private void AssertLevelCompletedOnce()
    {
        Assert.True(game.Driver.StepUntil(() => game.ActiveScene != Game.Core.SceneNames.Game, 3f), "the level was never completed");
        // The extra 3 s leave time for a second completion to happen, which would push the index
        // to levelIndex + 2.
        game.Driver.StepSeconds(3f);
        Assert.Equal(levelIndex + 1, GameLevelsController.Instance!.CurrentGameLevelIndex);
    }

    [Fact]
    public void The_win_panel_offers_both_buttons_live_and_a_watched_video_pays_double()
    {
        Assert.True(WatchFace.gameObject.activeInHierarchy);
        Assert.True(ContinueFace.gameObject.activeInHierarchy);
        Assert.Equal("Watch to double", Rewards.rewardVideoButton!.button!.activeButtonDisplay!.text);
        Assert.Equal("Continue", Rewards.continueButton!.inactiveButtonDisplay!.text);
        var before = Balance;

        game.Click(WatchFace);
        Assert.NotNull(Ads.RewardedVideo);
        Assert.Contains("Select_Level", game.SoundsPlayed);
        // Nothing is paid at the press; the coins wait for the video's result.
        Assert.Equal(before, Balance);

        game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds + 0.1f);

        Assert.Null(Ads.RewardedVideo);
        Assert.Equal(before + (2 * Coins), Balance);
        // The panel shows the doubled amount with a plus sign, the objectives text shows the bare
        // number.
        Assert.Equal(("+" + (2 * Coins), (2 * Coins).ToString(System.Globalization.CultureInfo.InvariantCulture)), (Rewards.rewardText!.text, ObjectivesManager.Instance!.coinsText!.text));
        AssertBothUsedUp();
        AssertLevelCompletedOnce();
        // Checked again after the scene change, since completing the level must not pay a second
        // time.
        Assert.Equal(before + (2 * Coins), Balance);
    }

    [Fact]
    public void Continue_and_then_the_video_button_pays_once_and_shows_no_video()
    {
        var before = Balance;

        game.Click(ContinueFace);
        Assert.Equal(before + Coins, Balance);
        Assert.Equal("+" + Coins, Rewards.rewardText!.text);
        AssertBothUsedUp();

        // The active face is hidden by now, so the click goes to the inactive face that took its
        // place.
        game.Click(Rewards.rewardVideoButton!.button!.inactiveButton!);
        game.Driver.StepFrames(2);
        Assert.Null(Ads.RewardedVideo);

        AssertLevelCompletedOnce();
        Assert.Equal(before + Coins, Balance);
    }

    /// <summary>
    /// Both cases must end at before + Coins: the save already holds the level's coins while the
    /// panel still shows the old balance, and pressing Continue must not add them again at the next
    /// start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_coins_are_kept_from_the_win_on_so_a_game_closed_on_the_panel_gets_them_at_its_next_start(bool continued)
    {
        var before = Balance;
        Assert.Equal(CurrencyManager.DisplayPrice(before), CounterText);
        if (continued)
        {
            game.Click(ContinueFace);
            game.StepUntilHomepage();
            Assert.Equal(CurrencyManager.DisplayPrice(before + Coins), CounterText);
        }

        // The game is closed on the panel and started again on the same saves.
        game.Dispose();
        // The first world is disposed before the second starts, and its store is read afterwards.
        // The class's own Dispose runs on it once more at the end, so LevelWorld must tolerate
        // both.
        using var again = new LevelWorld(LevelWorld.RepositoryContent, store: game.Store);
        again.StepUntilHomepage();

        Assert.Equal(before + Coins, CurrencyManager.Instance!.Currency);
        Assert.Equal(before + Coins, again.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
        // The win itself was saved too: the level's progress is stored as 1 under its name.
        Assert.Equal(1f, again.Store.GetFloat("Level_" + GameLevelsController.Instance!.gameLevels[levelIndex].name, 0f));
    }

    [Fact]
    public void A_skipped_video_still_pays_the_level_coins_and_completes_the_level()
    {
        var before = Balance;
        game.Click(WatchFace);
        // 2 s is well short of the video's end, so the skip reports not watched and only the
        // single amount is due.
        game.Driver.StepSeconds(2f);

        game.Click(Ads.RewardedVideo!.Skip!);

        Assert.Equal(before + Coins, Balance);
        AssertBothUsedUp();
        AssertLevelCompletedOnce();
    }

    [Fact]
    public void While_the_video_plays_continue_cannot_be_pressed_and_a_result_after_a_pay_out_pays_nothing_more()
    {
        var before = Balance;
        game.Click(WatchFace);
        game.Driver.StepSeconds(1f);

        game.Click(ContinueFace);
        Assert.Equal(before, Balance);
        Assert.True(ContinueFace.gameObject.activeSelf);

        // Together with the second already played, this goes past the end of the hold, so the
        // video has closed and paid.
        game.Driver.StepSeconds(AdScreenValues.VideoSeconds + AdScreenValues.RewardHoldSeconds);
        Assert.Equal(before + (2 * Coins), Balance);

        // The handlers are called directly because the used-up buttons can no longer be pressed;
        // this imitates a late or repeated result.
        Rewards.RewardVideoResult(true);
        Rewards.CompleteLevel();
        Assert.Equal(before + (2 * Coins), Balance);
        AssertLevelCompletedOnce();
    }
}
