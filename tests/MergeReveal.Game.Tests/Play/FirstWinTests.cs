/*
 * Wins the first pictures of a new game on the shipped content and follows the gift from the win
 * panel into the currency. FirstWin builds the common start: a new world, a bot that plays to the
 * win, and frames stepped until the panel shows. The tests then claim the gift, close the game
 * without claiming it, or go on to the second picture. FirstWin hands the world to its caller, who
 * must dispose of it.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Core;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Levels;

namespace MergeReveal.Game.Tests.Play;

/// <summary>The first picture's win: its welcome gift is the one number shown and paid, and it is kept from the win on.</summary>
public sealed class FirstWinTests
{
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 800)]
    public void The_picture_label_and_the_panel_show_the_welcome_gift_and_the_claim_pays_exactly_it(bool energy, int gift)
    {
        using var game = FirstWin(energy);
        var ui = UIManager.Instance!;

        Assert.Equal(gift.ToString(System.Globalization.CultureInfo.InvariantCulture), ObjectivesManager.Instance!.coinsText!.text);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "+" + gift && t.transform.IsChildOf(ui.newbieWinPanel!.transform));
        // The match is on a substring, so 25, +25 and 125 would all fail; neither gift, 100 or
        // 800, contains it.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Text>(), t => t.gameObject.activeInHierarchy && t.text.Contains("25", StringComparison.Ordinal));

        game.Click(ui.specialClaim!);
        game.Driver.StepFrames(2);

        Assert.Equal(gift, CurrencyManager.Instance!.Currency);
    }

    [Fact]
    public void A_game_closed_on_the_first_win_panel_gets_the_welcome_gift_at_its_next_start()
    {
        var game = FirstWin(energy: false);
        // The game ends with the gift unclaimed. Its store is still used after the world is
        // disposed, and carries the win over to the second world.
        game.Dispose();

        using var again = new LevelWorld(LevelWorld.RepositoryContent, store: game.Store);
        again.StepUntilHomepage();

        Assert.Equal(100f, again.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
    }

    [Fact]
    public void With_energy_on_the_second_picture_of_the_first_experience_is_greeted_as_the_second_not_the_first()
    {
        using var game = FirstWin(energy: true);
        Assert.Equal(["Your first picture!", "Here is a welcome gift"], PanelTexts());

        game.Click(UIManager.Instance!.specialClaim!);
        // levelNumber counts from 0, so 1 is the second level. The bot needs a board to play on,
        // hence the wait for running play and at least one piece.
        Assert.True(game.StepUntil(() => GameManager.Instance is { levelNumber: 1 } && LevelSettings.Instance is { gameStatus: GameStatus.Play } && game.Pieces().Count > 0, 10f), "the second level did not follow the first");
        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the second win");
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.newbieWinPanel!.gameObject.activeInHierarchy, 5f), "the second level's win panel never showed");

        Assert.Equal(["Your second picture!", "Here is one more gift"], PanelTexts());
    }

    /// <summary>The title and the line under it on the first experience's win panel.</summary>
    private static string[] PanelTexts()
    {
        // Inactive texts are included, and Single throws when a name is missing or occurs twice,
        // so the panel must keep exactly one Title and one Gift.
        var texts = UIManager.Instance!.newbieWinPanel!.GetComponentsInChildren<Text>(includeInactive: true);
        return [texts.Single(t => t.gameObject.name == "Title").text, texts.Single(t => t.gameObject.name == "Gift").text];
    }

    /// <summary>A fresh game on the shipped content, its first picture won and the first-experience win panel shown.</summary>
    private static LevelWorld FirstWin(bool energy)
    {
        var game = new LevelWorld(LevelWorld.RepositoryContent, remoteSettings: Ads.SettingsDocument.Of(useEnergy: energy));
        game.StepUntilBoardFilled();
        Assert.True(new LevelBot(game).PlayToWin(), "the bot found no move before the win");
        Assert.True(game.Driver.StepUntil(() => UIManager.Instance!.newbieWinPanel!.gameObject.activeInHierarchy, 5f), "the first win panel never showed");
        game.Driver.StepSeconds(0.5f);
        return game;
    }
}
