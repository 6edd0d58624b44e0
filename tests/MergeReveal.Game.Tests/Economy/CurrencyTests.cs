/*
 * Runs the coin balance in a headless world and follows one change through its three outcomes: the
 * stored value, the event to listeners, and the counter text that catches up frame by frame. The
 * balance and the event are settled inside the AddCurrency call, while the text needs stepped
 * frames, so tests assert the first directly and step the driver before reading the second. Stored
 * balances must be in PlayerPrefs before the manager is created and the first frame is stepped.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;
using MergeReveal.Game.Tests.Shell;

namespace MergeReveal.Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance of the class for each test, so the world and its
    /// stored preferences start afresh and are disposed afterwards.
    /// </summary>
    private readonly ShellWorld shell = new();
    private Text counter = null!;
    private Animator coinAnimator = null!;

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The balance is stored before the manager exists because it is read at start; a null leaves
    /// the key unset, while NaN counts as a value and is written. The single step at the end lets
    /// the start-up run, so callers get a manager whose counter already shows the balance.
    /// </summary>
    private CurrencyManager Coins(float? stored, float increasingDuration = 0.5f)
    {
        if (stored is { } value)
        {
            PlayerPrefs.SetFloat(CurrencyManager.GAME_CURRENCY, value);
        }

        counter = UIObject.Create<Text>("Counter", shell.Canvas.transform);
        var controller = new RuntimeAnimatorController("CoinIcon").AddTrigger("Coin");
        controller.AddState("Idle");
        coinAnimator = UIObject.Create<Animator>("CoinIcon", shell.Canvas.transform);
        coinAnimator.runtimeAnimatorController = controller;
        var coins = GameTestWorld.Create<CurrencyManager>("Coins", c =>
        {
            c.increasingDuration = increasingDuration;
            c.currencyTexts = [counter];
            c.coinAnimator = coinAnimator;
        });
        shell.Driver.StepFrames(1);
        return coins;
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-25f)]
    public void A_stored_balance_below_zero_or_not_a_number_starts_as_zero_and_is_stored(float stored)
    {
        var coins = Coins(stored);

        Assert.Equal(0f, coins.Currency);
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, PlayerPrefs.GetFloat(CurrencyManager.GAME_CURRENCY, -1f));
        Assert.Equal("0", counter.text);
    }

    [Fact]
    public void At_start_the_counters_show_the_stored_balance_and_listeners_hear_it()
    {
        PlayerPrefs.SetFloat(CurrencyManager.GAME_CURRENCY, 12399f);
        var heard = new List<float>();
        counter = UIObject.Create<Text>("Counter", shell.Canvas.transform);
        var coins = GameTestWorld.Create<CurrencyManager>("Coins", c => c.currencyTexts = [counter]);
        // The listener has to be added before the first frame, because the starting balance is
        // announced in that frame. For that reason this test builds the manager itself instead of
        // using the helper.
        coins.onCurrencyUpdate.AddListener(heard.Add);

        shell.Driver.StepFrames(1);

        Assert.Equal([12399f], heard);
        // The short form cuts off and does not round: 12399 is 12.399 thousand, which rounding
        // would show as 12.4K.
        Assert.Equal("12.3K", counter.text);
        Assert.Equal(0f, coins.LevelCurrency);
    }

    [Fact]
    public void A_gain_is_heard_at_once_and_counted_up_after_a_second_with_the_coin_trigger()
    {
        var coins = Coins(100f);
        var heard = new List<float>();
        coins.onCurrencyUpdate.AddListener(heard.Add);
        var shown = new List<(double Time, string Text, int Triggers)>();

        coins.AddCurrency(50f);
        Assert.Equal([150f], heard);
        Assert.Equal(150f, PlayerPrefs.GetFloat(CurrencyManager.GAME_CURRENCY));
        for (var frame = 0; frame < 120; frame++)
        {
            shell.Driver.StepFrames(1);
            shown.Add((shell.World.Time.timeAsDouble, counter.text, coinAnimator.FiredTriggers.Count));
        }

        // These are world times, not times since the gain. The helper's one step comes before the
        // gain, so the windows leave a little room around one second; more steps in the helper
        // would shift them.
        var waiting = shown.Where(s => s.Time < 0.999).ToList();
        Assert.All(waiting, s => Assert.Equal(("100", 0), (s.Text, s.Triggers)));
        Assert.InRange(shown.First(s => s.Triggers == 1).Time, 1.0, 1.03);
        // The count starts at about one second and takes the 0.5 seconds set by the helper, so
        // this window closes just before its end. The sorted copy must equal the samples, meaning
        // the number never drops on the way up.
        var counting = shown.Where(s => s.Time > 1.0 && s.Time < 1.45).Select(s => int.Parse(s.Text, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(counting.Count > 5);
        Assert.Equal(counting.Order().ToList(), counting);
        Assert.Contains(counting, v => v is > 100 and < 150);
        Assert.Equal("150", shown[^1].Text);
        Assert.Equal(["Coin"], coinAnimator.FiredTriggers);
    }

    [Fact]
    public void A_spend_counts_down_at_once_without_the_coin_trigger()
    {
        var coins = Coins(100f);

        coins.AddCurrency(-30f);
        shell.Driver.StepFrames(3);
        var early = int.Parse(counter.text, System.Globalization.CultureInfo.InvariantCulture);
        shell.Driver.StepSeconds(2f);

        // Three frames in, the number must have left 100 but not yet reached 70, which shows a
        // spend has no one-second wait and is still counted rather than jumped.
        Assert.InRange(early, 71, 99);
        Assert.Equal("70", counter.text);
        Assert.Empty(coinAnimator.FiredTriggers);
        Assert.Equal(-30f, coins.LevelCurrency);
    }

    [Fact]
    public void Every_change_re_reads_the_store_so_a_balance_written_behind_its_back_is_the_base()
    {
        var coins = Coins(100f);
        PlayerPrefs.SetFloat(CurrencyManager.GAME_CURRENCY, 400f);

        coins.AddCurrency(10f);

        // The base is the stored 400, so the result is 410; a base kept in memory would give 110.
        Assert.Equal(410f, coins.Currency);
    }

    [Fact]
    public void An_amount_that_is_not_a_number_changes_nothing_but_is_still_announced()
    {
        var coins = Coins(100f);
        var heard = new List<float>();
        coins.onCurrencyUpdate.AddListener(heard.Add);

        coins.AddCurrency(float.NaN);
        shell.Driver.StepSeconds(1f);

        Assert.Equal([100f], heard);
        Assert.Equal(100f, PlayerPrefs.GetFloat(CurrencyManager.GAME_CURRENCY));
        Assert.Equal("100", counter.text);
    }

    [Fact]
    public void Overlapping_count_ups_end_on_the_exact_balance_whatever_the_duration()
    {
        // The gains wait a second before counting and the spend does not, so the three counts
        // overlap. The end must still be 12399 - 399 + 777 = 12777, with no remainder left by a
        // duration that does not divide evenly into frames.
        var coins = Coins(0f, increasingDuration: 0.73f);

        coins.AddCurrency(12399f);
        shell.Driver.StepSeconds(0.5f);
        coins.AddCurrency(-399f);
        shell.Driver.StepSeconds(0.3f);
        coins.AddCurrency(777f);
        shell.Driver.StepSeconds(3f);

        Assert.Equal(12777f, coins.Currency);
        Assert.Equal("12.7K", counter.text);
    }

    [Fact]
    public void Taking_back_the_changes_of_the_run_restores_the_starting_balance()
    {
        var coins = Coins(500f);
        coins.AddCurrency(120f);
        coins.AddCurrency(-20f);

        // The run's changes add up to 120 - 20 = 100, and that sum is taken off the 600 held now.
        coins.RemoveLevelCurrency();

        Assert.Equal(500f, coins.Currency);
    }

    [Fact]
    public void Counters_of_a_closed_scene_are_skipped_and_the_counting_goes_on()
    {
        var coins = Coins(100f);
        shell.World.Scenes.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        shell.Driver.StepFrames(2);
        var next = UIObject.Create<Text>("NextCounter", UIObject.CreateCanvas("Hud").transform);
        // The destroyed counter stands first, so a failure on it would keep the live one from
        // being updated.
        coins.currencyTexts = [counter, next];

        coins.AddCurrency(5f);
        shell.Driver.StepSeconds(2.5f);

        Assert.False(counter.IsAlive);
        Assert.Equal("105", next.text);
        Assert.Empty(shell.Lines(LogLevel.Error));
    }
}
