/*
 * Follows the running energy service from a stored amount through countdown, payment and display,
 * on a clock and frames that move only when a test steps them. Tests store an energy below the
 * cap, load the service through the fixture, then step frames or change energy directly and read
 * the number, timer and bar. Frames drive the countdown, while the separate wall clock decides
 * what time in the background is worth. The flag of UpdateEnergy splits the rules: true for a
 * player's change, which is not limited, false for regeneration, which stays between 0 and the
 * cap.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>The countdown that refills energy while the game runs, its timer, and what changes energy and how it shows.</summary>
public sealed class EnergyRegenerationTests : IDisposable
{
    private readonly EnergyFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The amount must be stored before loading, because the service takes its starting energy from
    /// the store. The default countdown of 300 seconds is too long to end within the short tests.
    /// </summary>
    private EnergyManager Below(int energy, int cap = 50, float chargeTime = 300f)
    {
        fixture.Store.SetInt(EnergyManager.ENERGY, energy);
        return fixture.Loaded(cap, chargeTime);
    }

    [Fact]
    public void A_countdown_shows_its_whole_length_first_and_pays_the_charge_when_it_ends()
    {
        var energy = Below(10, chargeTime: 3f);

        fixture.StepFrames(1);
        Assert.Equal("3s", fixture.Timer.text);
        Assert.True(fixture.Display!.timerParent!.activeSelf);

        // At 0.02 seconds a frame, 146 frames make 2.92 seconds, just short of the 3 needed; the
        // payment must then come within the next 0.2.
        fixture.StepFrames(145);
        Assert.Equal(10, energy.energy);
        Assert.True(fixture.Shell.Driver.StepUntil(() => energy.energy == 11, 0.2f));
        Assert.Equal("11", fixture.Number.text);
        Assert.Equal(11, fixture.Store.GetInt(EnergyManager.ENERGY, -1));

        // The next countdown starts from its whole length again.
        fixture.StepFrames(1);
        Assert.Equal("3s", fixture.Timer.text);
    }

    /// <summary>
    /// One frame is taken off before the text is written, and fractions are dropped: 59.92 becomes
    /// 59.90 and reads 59s, where rounding would give 60.
    /// </summary>
    [Theory]
    [InlineData(61.42f, "1m 1s")]
    [InlineData(59.92f, "59s")]
    [InlineData(0.42f, "0s")]
    [InlineData(125.52f, "2m 5s")]
    public void The_timer_reads_minutes_and_seconds_and_under_a_minute_seconds_alone(float left, string shown)
    {
        var energy = Below(10);
        energy.charging = true;
        energy.t = left;

        fixture.StepFrames(1);

        Assert.Equal(shown, fixture.Timer.text);
    }

    [Fact]
    public void The_last_step_of_a_countdown_reads_zero_seconds_not_a_minute()
    {
        var energy = Below(10);
        energy.charging = true;
        // Less than one frame is left, so this step runs past zero; the timer must show zero and
        // the charge is paid in the same step.
        energy.t = 0.01f;

        fixture.StepFrames(1);

        Assert.Equal("0s", fixture.Timer.text);
        Assert.Equal(11, energy.energy);
    }

    [Fact]
    public void Energy_granted_above_the_cap_stays_there_while_nothing_regenerates_and_merges_take_one_each()
    {
        var energy = Below(48, chargeTime: 3f);
        energy.UpdateEnergy(30, true);
        Assert.Equal(78, energy.energy);

        // Several 3-second countdowns would fit into these frames, so an unchanged 78 shows that
        // nothing runs above the cap.
        fixture.StepFrames(500);
        Assert.Equal(78, energy.energy);
        Assert.False(fixture.Display!.timerParent!.activeSelf);

        energy.UpdateEnergy(-1, true);
        energy.UpdateEnergy(-1, true);
        Assert.Equal(76, energy.energy);
        // 76 of 50 would be a fill of 1.52, but the bar stops at full.
        Assert.Equal(1f, fixture.Display.energyPercentage!.fillAmount);
    }

    [Fact]
    public void Regeneration_is_kept_between_zero_and_the_cap_while_a_players_spend_or_grant_is_not()
    {
        var energy = Below(48);

        // 48 + 10 is held at the cap of 50, and 50 - 80 at 0; the same kind of change made by a
        // player goes through to -3.
        energy.UpdateEnergy(10, false);
        Assert.Equal(50, energy.energy);
        energy.UpdateEnergy(-80, false);
        Assert.Equal(0, energy.energy);
        energy.UpdateEnergy(-3, true);
        Assert.Equal(-3, energy.energy);
        Assert.True(energy.OutOfEnergy);
    }

    [Fact]
    public void A_countdown_running_when_the_cap_is_reached_pays_on_the_first_step_below_it_again()
    {
        var energy = Below(49, chargeTime: 3f);
        fixture.StepFrames(60);
        energy.UpdateEnergy(1, true);
        // Reaching the cap leaves the countdown marked as running with no time left. The next
        // spend to 49 therefore finds it already over, and one frame brings energy back to 50.
        Assert.True(energy.charging);
        Assert.Equal(0f, energy.t);

        energy.UpdateEnergy(-1, true);
        fixture.StepFrames(1);

        Assert.Equal(50, energy.energy);
    }

    [Fact]
    public void A_gain_counts_up_on_the_number_after_a_moment_and_the_icon_pulses_after_a_second()
    {
        var energy = Below(10, cap: 100);

        energy.UpdateEnergy(40, true);

        Assert.Equal("10", fixture.Number.text);
        // The pulse has fired by frame 52 while the number still waits. By frame 88 it is on its
        // way, and by frame 118 it has arrived at 50.
        fixture.StepFrames(52);
        Assert.Contains("Energy", fixture.Display!.energyAnimator!.FiredTriggers);
        Assert.Equal("10", fixture.Number.text);
        fixture.StepFrames(36);
        var counting = int.Parse(fixture.Number.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(counting, 11, 49);
        fixture.StepFrames(30);
        Assert.Equal("50", fixture.Number.text);
    }

    /// <summary>
    /// The fixture's low mark is 0.2 and belongs to the low side: 10 of 50 is exactly 0.2 and turns
    /// red, 11 of 50 is 0.22 and does not.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void At_or_below_the_low_fill_the_bar_and_the_number_turn_to_the_low_colour(int energy, bool normal)
    {
        Below(energy);

        Assert.Equal(normal ? Color.Yellow : Color.Red, fixture.Display!.energyPercentage!.color);
        Assert.Equal(normal ? Color.Black : Color.Red, fixture.Number.color);
        Assert.Equal(energy / 50f, fixture.Display.energyPercentage.fillAmount, 5);
    }

    /// <summary>
    /// The root is rounded up: 10 gives 3.16 and so 4 pieces. 50,000 would give 224 and is held at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(1, 1)]
    [InlineData(50_000, 100)]
    [InlineData(0, 0)]
    public void Flying_energy_sends_one_piece_per_square_root_of_the_amount_up_to_a_hundred_to_the_icon(int amount, int pieces)
    {
        var energy = Below(10);

        energy.FlyingEnergies(amount, new Vector3(540f, 900f, 0f));

        var flying = fixture.Display!.spawnParent!.gameObject.GetComponentsInChildren<FlyingReward>();
        Assert.Equal(pieces, flying.Length);
        Assert.All(flying, f => Assert.Same(fixture.Display.energyIcon, f.targetTransform));
    }

    [Fact]
    public void In_the_background_the_countdown_stops_and_the_return_pays_the_time_away_once()
    {
        var energy = Below(10);
        fixture.StepFrames(10);
        var left = energy.t;

        fixture.Shell.World.SetPaused(true);
        // 1,000 seconds hold three whole charges of 300, so 10 becomes 13. The spare 100 seconds
        // are not taken off the countdown, and a second resume without a pause pays nothing.
        fixture.Shell.Clock.Advance(TimeSpan.FromSeconds(1_000));
        fixture.StepFrames(100);
        Assert.Equal(left, energy.t);
        fixture.Shell.World.SetPaused(false);

        Assert.Equal(13, energy.energy);
        Assert.Equal(left, energy.t);
        Assert.Contains(fixture.Shell.Lines(LogLevel.Info), l => l.StartsWith("delat: ", StringComparison.Ordinal));
        fixture.Shell.World.SetPaused(false);
        Assert.Equal(13, energy.energy);
    }

    [Fact]
    public void Quitting_stores_the_time_of_the_quit()
    {
        Below(10);
        fixture.Shell.Clock.Advance(TimeSpan.FromMinutes(3));

        fixture.Shell.World.Quit();

        // The stored text is read back with the game's own parser, so the test holds the round
        // trip and not the wording; the second of tolerance allows for fractions lost in the text.
        Assert.True(EnergyTime.TryParse(fixture.Store.GetString(EnergyManager.TIME_QUIT, ""), out var stored));
        Assert.Equal(EnergyFixture.Start.AddMinutes(3), stored, TimeSpan.FromSeconds(1));
    }
}
