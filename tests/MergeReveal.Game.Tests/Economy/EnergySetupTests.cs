/*
 * Checks how an EnergyManager derives its cap and energy from the remote settings, the preference
 * store and the time away. A test writes the saved state first and then calls Loaded, which
 * returns a manager with its settings applied; Create returns one still waiting for them, for
 * tests that apply settings themselves or leave them out. The order matters, because a quit time
 * stored after Loaded would miss the catch-up. Results are read from the manager and often from
 * the store too, since the store is what the next start has to go by.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Economy;

namespace MergeReveal.Game.Tests.Economy;

/// <summary>Energy as the remote settings set it up: the first run, the cap and its regression, and the catch-up for the time the game was closed.</summary>
public sealed class EnergySetupTests : IDisposable
{
    private readonly EnergyFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Until_the_settings_arrive_nothing_is_loaded_and_every_change_is_ignored()
    {
        var energy = fixture.Create();
        fixture.StepFrames(5);

        // Must leave both the field and the store untouched: a value written this early would be
        // read as saved energy once the settings arrive, and the first run would no longer start
        // full.
        energy.UpdateEnergy(40, true);

        Assert.False(energy.energyLoaded);
        Assert.Equal(0, energy.energy);
        Assert.False(fixture.Store.HasKey(EnergyManager.ENERGY));
        Assert.Equal(500, energy.maxEnergy);
    }

    [Fact]
    public void The_first_run_starts_full_and_stores_it_with_nothing_to_catch_up()
    {
        // Nothing is stored beforehand, so the energy is taken from the cap of 80 and both keys
        // are written at once. A full bar also hides the timer and fills the image to 1.
        var energy = fixture.Loaded(cap: 80);

        Assert.True(energy.energyLoaded);
        Assert.Equal(80, energy.energy);
        Assert.Equal(80, fixture.Store.GetInt(EnergyManager.ENERGY, -1));
        Assert.Equal(80, fixture.Store.GetInt(EnergyManager.MaxEnergyKey, -1));
        Assert.Equal("80", fixture.Number.text);
        Assert.False(fixture.Display!.timerParent!.activeSelf);
        Assert.Equal(1f, fixture.Display.energyPercentage!.fillAmount);
        Assert.DoesNotContain("OFFLINE ENERGY UPDATE", fixture.Shell.Lines(LogLevel.Info));
    }

    /// <summary>
    /// At 300 seconds per energy, 1,499 seconds hold four whole countdowns (10 + 4 = 14) and 1,500
    /// hold five (15). A day holds 288, which the cap cuts to 50. A negative time away must not
    /// lower the stored 10.
    /// </summary>
    [Theory]
    [InlineData(1_499, 14)]
    [InlineData(1_500, 15)]
    [InlineData(-3_600, 10)]
    [InlineData(86_400, 50)]
    public void The_time_away_pays_one_energy_per_whole_countdown_up_to_the_cap_and_a_clock_moved_back_takes_nothing(int secondsAway, int expected)
    {
        fixture.StoreQuit(energy: 10, TimeSpan.FromSeconds(secondsAway));

        var energy = fixture.Loaded(cap: 50, chargeTime: 300f);

        Assert.Equal(expected, energy.energy);
        Assert.Equal(expected, fixture.Store.GetInt(EnergyManager.ENERGY, -1));
    }

    /// <summary>
    /// The cap limits what the time away adds, not what is already held, so 70 stays 70 under a cap
    /// of 50. The quit time is cleared even though it paid nothing; left in place, it could still
    /// pay the five hours after energy had been spent.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(70)]
    public void At_or_above_the_cap_the_time_away_is_not_counted(int stored)
    {
        fixture.StoreQuit(stored, TimeSpan.FromHours(5));

        var energy = fixture.Loaded(cap: 50);

        Assert.Equal(stored, energy.energy);
        Assert.Equal(EnergyManager.NoQuitTime, fixture.Store.GetString(EnergyManager.TIME_QUIT, ""));
    }

    [Fact]
    public void A_stored_time_that_cannot_be_read_pays_nothing_says_so_and_is_not_read_again()
    {
        // The keys are written directly rather than through StoreQuit, because the test needs a
        // time text the manager cannot parse.
        fixture.Store.SetInt(EnergyManager.ENERGY, 10);
        fixture.Store.SetString(EnergyManager.TIME_QUIT, "Samedi 14 mars 2026 09:05:00");

        var energy = fixture.Loaded(cap: 50);

        Assert.Equal(10, energy.energy);
        Assert.Contains(fixture.Warnings, w => w.Contains("Samedi 14 mars 2026 09:05:00", StringComparison.Ordinal));
        Assert.Equal(EnergyManager.NoQuitTime, fixture.Store.GetString(EnergyManager.TIME_QUIT, ""));
    }

    [Fact]
    public void Settings_applied_twice_pay_the_time_away_once()
    {
        fixture.StoreQuit(energy: 10, TimeSpan.FromSeconds(1_500));
        var energy = fixture.Loaded(cap: 50);

        // The first setup turned 10 into 15 and has to use up the quit time; paying the same 1,500
        // seconds again would give 20.
        energy.SetupEnergy(true);

        Assert.Equal(15, energy.energy);
    }

    [Fact]
    public void A_crash_after_a_resume_does_not_pay_the_same_time_away_again_at_the_next_start()
    {
        // The store outlives both fixtures and is what carries the state over the restart.
        var store = new MemoryPreferenceStore();
        using (var first = new EnergyFixture(store))
        {
            first.StoreQuit(energy: 10, TimeSpan.Zero);
            first.Loaded(cap: 50);
            // The pause starts the time away and the resume pays its 1,500 seconds as five energy,
            // so the time stored at the pause must be spent by then.
            first.Shell.World.SetPaused(true);
            first.Shell.Clock.Advance(TimeSpan.FromSeconds(1_500));
            first.Shell.World.SetPaused(false);
            Assert.Equal(15, first.Energy!.energy);

            // The process dies here: no quit, so no new time is written.
        }

        // This start lies 2,100 seconds after the first one. If the pause time were still stored,
        // seven countdowns would be paid and the energy would be 22 instead of 15.
        using var next = new EnergyFixture(store, EnergyFixture.Start.AddSeconds(1_500 + 600));
        var energy = next.Loaded(cap: 50);

        Assert.Equal(15, energy.energy);
    }

    /// <summary>
    /// Whole intervals count, at 50 energy apiece: 20 days hold two of seven days, so 500 - 100 =
    /// 400. At 42 days six intervals reach the floor of 200 exactly, and 400 days would go far
    /// below it without the floor. The store keeps the remote 500, so that a later setup does not
    /// lower an already lowered cap.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(6, 500)]
    [InlineData(7, 450)]
    [InlineData(20, 400)]
    [InlineData(42, 200)]
    [InlineData(400, 200)]
    public void The_regressive_cap_loses_an_amount_every_interval_of_days_down_to_its_floor(int days, int cap)
    {
        var energy = fixture.Loaded(cap: 500, setup: Regressive(days, interval: 7));

        Assert.Equal(cap, energy.maxEnergy);
        Assert.Equal(cap, energy.energy);
        Assert.Equal(500, fixture.Store.GetInt(EnergyManager.MaxEnergyKey, -1));

        // Applied again, the regression starts again from the remote cap.
        energy.SetupEnergy(true);
        Assert.Equal(cap, energy.maxEnergy);
    }

    /// <summary>
    /// 42 days would reach the floor with an interval of 7, so an unchanged 500 shows the guard at
    /// work. Without it, zero would divide by zero and -7 would give a negative count that raises
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_regression_interval_of_zero_or_less_lowers_nothing(int interval)
    {
        var energy = fixture.Loaded(cap: 500, setup: Regressive(days: 42, interval));

        Assert.Equal(500, energy.maxEnergy);
    }

    [Fact]
    public void A_new_remote_cap_is_stored_and_the_same_cap_again_changes_nothing()
    {
        var energy = fixture.Create();
        energy.AdjustMaxEnergy(300);
        Assert.Equal((300, 300), (energy.maxEnergy, fixture.Store.GetInt(EnergyManager.MaxEnergyKey, -1)));

        // 42 is a marker that differs from the remote cap: if the second call with 300 did any
        // work, it would overwrite it.
        energy.maxEnergy = 42;
        energy.AdjustMaxEnergy(300);
        Assert.Equal(42, energy.maxEnergy);
    }

    [Fact]
    public void With_energy_switched_off_the_display_hides_and_nothing_is_loaded()
    {
        var energy = fixture.Create();

        energy.SetupEnergy(false);
        // With energy off this change must be dropped as well, and OutOfEnergy must stay false so
        // that an unloaded manager does not report a shortage.
        energy.UpdateEnergy(-5, true);

        Assert.False(energy.useEnergy);
        Assert.False(energy.energyLoaded);
        Assert.False(energy.OutOfEnergy);
        Assert.False(fixture.Display!.energyParent!.activeSelf);
        Assert.False(fixture.Display.shopButton!.gameObject.activeSelf);
        Assert.False(fixture.Store.HasKey(EnergyManager.ENERGY));
    }

    /// <summary>
    /// Passed to Loaded as its setup, so that the first cap worked out is already the lowered one.
    /// The day count is a fixed function, which frees the tests from the install date and the
    /// clock.
    /// </summary>
    private static Action<EnergyManager> Regressive(int days, int interval) => e =>
    {
        e.enableRegressiveEnergy = true;
        e.regressionDayInterval = interval;
        e.regressionAmount = 50;
        e.minMaxEnergy = 200;
        e.daysAfterInstall = () => days;
    };
}
