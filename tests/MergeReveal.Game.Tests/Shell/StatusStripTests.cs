using MergeReveal.Game.Shell.UI;

namespace MergeReveal.Game.Tests.Shell;

public sealed class StatusStripTests : IDisposable
{
    private readonly ShellWorld shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_clock_reads_local_hours_and_minutes_in_two_digits()
    {
        var strip = StatusStripBuilder.Build(shell.Canvas);
        shell.Driver.StepFrames(1);
        Assert.Equal("09:05", strip.timeText!.text);
        Assert.True(strip.timeParent!.activeSelf);

        shell.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("Plus Eleven", TimeSpan.FromHours(11), "Plus Eleven", "Plus Eleven");
        shell.Driver.StepFrames(1);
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
        shell.Driver.StepFrames(1);
        Assert.Equal(0.2f, strip.batteryFillImage.fillAmount);

        shell.Platform.BatteryLevel = -1f;
        shell.Driver.StepFrames(1);
        Assert.False(strip.batteryParent.activeSelf);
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
}
