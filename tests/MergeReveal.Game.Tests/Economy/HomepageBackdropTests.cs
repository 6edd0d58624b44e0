/*
 * Plays the backdrop meter through a whole game: one test wins a level and watches the home page
 * add a step, the other buys a backdrop with coins. Game seeds the coins and the steps already
 * filled before the start, so the managers load them as saves. Both tests step through animations
 * and then compare the display with the saved preferences, because the stored value and the
 * visible one change at different moments.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Tests.Play;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>The backdrop meter on the real home page: a step after each classic win, and the coin button that buys the next backdrop.</summary>
public sealed class HomepageBackdropTests
{
    /// <summary>
    /// Three small levels leave another one to go on to after a win, and the finished first
    /// experience lets the home page open.
    /// </summary>
    private static LevelWorld Game(float coins, int steps) =>
        new(new FixtureContent(Enumerable.Range(0, 3).Select(i => new TestLevel($"level{i}", 5, 1, ["x0"])).ToArray()), preferences: s =>
        {
            s.SetInt("firstExperienceFinished", 1);
            s.SetFloat(CurrencyManager.GAME_CURRENCY, coins);
            s.SetInt(BackgroundManager.UNLOCK_STATUS, steps);
        });

    [Fact]
    public void A_classic_win_fills_one_step_of_the_meter_a_moment_after_the_home_page_opens()
    {
        using var game = Game(coins: 0f, steps: 1);
        game.OpenCurrentLevel();
        Assert.True(new LevelBot(game).PlayToWin());
        // The continue button gets its active face some time after the win, so clicking without
        // this wait could miss it.
        Assert.True(game.Driver.StepUntil(() => EOLButtons.Instance?.continueButton?.activeButton is { } face && face.gameObject.activeInHierarchy, 5f));
        game.Click(EOLButtons.Instance!.continueButton!.activeButton!);
        Assert.True(game.StepUntil(() => game.ActiveScene == SceneNames.Homepage && BackgroundManager.Instance is not null, 10f));

        game.Driver.StepFrames(1);
        var manager = BackgroundManager.Instance!;
        // The page first shows the meter as it was before the win: one step of three, cut to 33%.
        // The new step fills after the wait, giving 66%, and the pending count then drops to zero
        // so the win is not counted again.
        Assert.Equal("33% completed", manager.percentageBox!.text);
        game.Driver.StepSeconds(BackdropValues.WaitAfterWin + 2.2f);

        Assert.Equal("66% completed", manager.percentageBox.text);
        Assert.Equal(2, PlayerPrefs.GetInt(BackgroundManager.UNLOCK_STATUS));
        Assert.Equal(0, BackgroundWins.Current.pending);
        Assert.Equal("Beach", manager.GetNextBackground()?.backgroundName);
    }

    [Fact]
    public void The_buy_button_stays_inactive_while_the_coins_are_short_and_takes_the_price_when_they_cover_it()
    {
        // Entry 0 is the backdrop in use at the start, so entry 1 is the first for sale. One coin
        // short of its price checks the border exactly.
        var price = BackdropValues.All[1].Price;
        using var game = Game(coins: price - 1, steps: 0);
        game.StepUntilHomepage();
        var manager = BackgroundManager.Instance!;
        var buy = EngineObject.FindObjectsOfType<BackgroundBuyButton>().Single();
        Assert.False(buy.activeButton!.gameObject.activeInHierarchy);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), buy.inactiveButtonDisplay!.text);

        game.Click(buy.inactiveButton!);
        Assert.Equal(price - 1, CurrencyManager.Instance!.Currency);
        Assert.Equal(0, manager.bgIndex);

        CurrencyManager.Instance.AddCurrency(1f);
        game.Driver.StepFrames(1);
        Assert.True(buy.activeButton.gameObject.activeInHierarchy);
        game.Click(buy.activeButton);
        // The active face has to go at the click, while the purchase is still playing, so that a
        // second click cannot pay twice.
        Assert.False(buy.activeButton.gameObject.activeInHierarchy);
        game.Driver.StepSeconds(1.1f);

        Assert.Equal(1, PlayerPrefs.GetInt(BackgroundManager.CURRENT_BACKGROUND));
        Assert.True(manager.themeUnlockAnim!.GetBool(BackgroundManager.UnlockedParameter));
        game.Driver.StepSeconds(BackdropValues.UnlockSeconds + 2f);
        // Compared to zero decimal places, so a tiny float remainder does not matter.
        Assert.Equal(0f, CurrencyManager.Instance.Currency, 0);
        Assert.Same(manager.backgroundUI!.sprite, manager.bgList!.backgrounds[1].background!.texture);
        Assert.Equal("Sunset", manager.GetNextBackground()?.backgroundName);
    }
}
