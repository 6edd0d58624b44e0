using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Economy;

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
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Text>(), t => t.gameObject.activeInHierarchy && t.text.Contains("25", StringComparison.Ordinal));

        game.Click(ui.specialClaim!);
        game.Driver.StepFrames(2);

        Assert.Equal(gift, CurrencyManager.Instance!.Currency);
    }

    [Fact]
    public void A_game_closed_on_the_first_win_panel_gets_the_welcome_gift_at_its_next_start()
    {
        var game = FirstWin(energy: false);
        game.Dispose();

        using var again = new LevelWorld(LevelWorld.RepositoryContent, store: game.Store);
        again.StepUntilHomepage();

        Assert.Equal(100f, again.Store.GetFloat(CurrencyManager.GAME_CURRENCY, 0f));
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
