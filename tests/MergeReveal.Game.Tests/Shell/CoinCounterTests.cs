/*
 * Checks the coin counter against a CurrencyManager that starts with 1,234 coins, first within one
 * scene and then across a scene change. The constructor prepares the manager for every test; each
 * test builds its counter on the shell's canvas and steps time until the count has finished.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Economy.UI;

namespace MergeReveal.Game.Tests.Shell;

public sealed class CoinCounterTests : IDisposable
{
    private readonly ShellWorld shell = new();
    private readonly CurrencyManager coins;

    public CoinCounterTests()
    {
        // Stored before the manager is created, so that it starts from this balance.
        PlayerPrefs.SetFloat(CurrencyManager.GAME_CURRENCY, 1234f);
        coins = GameTestWorld.Create<CurrencyManager>("Coins", c => c.increasingDuration = 0.5f);
        shell.Driver.StepFrames(1);
    }

    public void Dispose() => shell.Dispose();

    [Fact]
    public void A_scene_s_counter_shows_the_balance_and_coins_fly_into_it_while_it_counts_up()
    {
        var counter = CoinCounterBuilder.Build(shell.Canvas, shell.Canvas.transform, new Vector2(0f, 1f), new Vector2(60f, -60f));
        shell.Driver.StepFrames(1);
        Assert.Equal("1,234", counter.label!.text);

        coins.AddCurrency(25f);
        coins.FlyingCoins(25, new Vector3(540f, 960f, 0f));
        // Collected before any time passes, while the pieces are in flight; the array keeps them
        // for the checks after landing.
        var pieces = counter.flyingLayer!.GetComponentsInChildren<FlyingReward>();
        shell.Driver.StepSeconds(1.5f);

        Assert.Equal(5, pieces.Length);
        Assert.All(pieces, p => Assert.Equal(counter.icon!.position, p.transform.position));
        Assert.Equal("1,259", counter.label.text);
        // Five pieces arrive, yet the icon's trigger has fired once.
        Assert.Equal(["Coin"], counter.iconAnimator!.FiredTriggers);
    }

    [Fact]
    public void The_next_scene_s_counter_takes_over_from_the_last()
    {
        CoinCounterBuilder.Build(shell.Canvas, shell.Canvas.transform, new Vector2(0f, 1f), new Vector2(60f, -60f));
        shell.World.Scenes.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        shell.Driver.StepFrames(1);
        var next = CoinCounterBuilder.Build(shell.Canvas, shell.Canvas.transform, new Vector2(0f, 1f), new Vector2(60f, -60f));
        shell.Driver.StepFrames(1);

        // 1,234 less 234 leaves 1,000, which also shows that counting works downwards.
        coins.AddCurrency(-234f);
        shell.Driver.StepSeconds(1f);

        // The manager outlives the scene, so the old label must be gone from its list and not
        // merely joined by the new one.
        Assert.Equal([next.label!], coins.currencyTexts);
        Assert.Equal("1,000", next.label!.text);
        Assert.Same(next.icon, coins.coinIcon);
    }
}
