/*
 * Checks the strip that shows the clock and the battery. Each test sets the fake platform or
 * clock, builds the strip on the shell's canvas and steps a frame so that the first reading is
 * shown. Later changes appear only after the next timed reading, which is why tests call
 * AfterOneRefresh before looking again.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Tests.Shell;

public sealed class StatusStripTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>Steps past the next reading of the facts, a second of real time after the last.</summary>
    private void AfterOneRefresh()
    {
        shell.Driver.StepSeconds(MobileUIDisplay.RefreshSeconds);
        // The extra frame makes sure that a reading due right at the end of the interval has been
        // made.
        shell.Driver.StepFrames(1);
    }

    [Fact]
    public void The_clock_reads_local_hours_and_minutes_in_two_digits()
    {
        var strip = StatusStripBuilder.Build(shell.Canvas);
        shell.Driver.StepFrames(1);
        Assert.Equal("09:05", strip.timeText!.text);
        Assert.True(strip.timeParent!.activeSelf);

        // The same instant moves from 09:05 to 20:05, eleven hours on, so the strip must convert
        // with the clock's current zone at each reading.
        shell.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("Plus Eleven", TimeSpan.FromHours(11), "Plus Eleven", "Plus Eleven");
        AfterOneRefresh();
        Assert.Equal("20:05", strip.timeText.text);
    }

    [Fact]
    public void The_battery_follows_the_charge_and_hides_on_a_machine_without_one()
    {
        shell.Platform.BatteryLevel = 0.62f;
        var strip = StatusStripBuilder.Build(shell.Canvas);
        shell.Driver.StepFrames(1);
        Assert.True(strip.batteryParent!.activeSelf);
        Assert.Equal(0.62f, strip.batteryFillImage!.fillAmount);

        shell.Platform.BatteryLevel = 0.2f;
        AfterOneRefresh();
        Assert.Equal(0.2f, strip.batteryFillImage.fillAmount);

        // A negative level stands for no battery, and the whole battery part is hidden instead of
        // showing an empty fill.
        shell.Platform.BatteryLevel = -1f;
        AfterOneRefresh();
        Assert.False(strip.batteryParent.activeSelf);
    }

    [Fact]
    public void The_battery_and_the_clock_are_read_once_a_second_of_real_time_and_the_text_changes_with_the_minute()
    {
        var platform = new CountingPlatform();
        // The counter goes in before the strip is built, so the first reading is counted too. That
        // one plus one a second for 3 s gives at most 4.
        shell.World.Platform = platform;
        var strip = StatusStripBuilder.Build(shell.Canvas);
        shell.Driver.StepFrames(1);
        var shown = strip.timeText!.text;

        // Paused play stops scaled time, not the strip.
        Time.timeScale = 0f;
        shell.Driver.StepSeconds(3f);
        Assert.InRange(platform.BatteryReads, 3, 4);
        // Same compares references: an equal but newly built string would fail, so the text must
        // not be rebuilt while the minute stands.
        Assert.Same(shown, strip.timeText.text);

        shell.Clock.Advance(60f);
        AfterOneRefresh();
        Assert.Equal("09:06", strip.timeText.text);
    }

    [Fact]
    public void Parts_asked_away_stay_hidden()
    {
        shell.Platform.BatteryLevel = 0.5f;
        var strip = StatusStripBuilder.Build(shell.Canvas, showBattery: false, showTime: false);
        shell.Driver.StepFrames(2);

        Assert.False(strip.batteryParent!.activeSelf);
        Assert.False(strip.timeParent!.activeSelf);
        Assert.Equal(string.Empty, strip.timeText!.text);
    }

    private sealed class CountingPlatform : IPlatformInfo
    {
        public int BatteryReads { get; private set; }

        public RuntimePlatform Platform => RuntimePlatform.LinuxPlayer;

        public NetworkReachability InternetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;

        public float BatteryLevel
        {
            get
            {
                // The getter counts its own calls, so a test must not read the level itself before
                // checking the count.
                BatteryReads++;
                return 0.5f;
            }
        }
    }
}
