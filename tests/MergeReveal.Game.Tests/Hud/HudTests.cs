/*
 * Drives UIManager and PercentagePointer directly, without playing a level, and steps the driver's
 * clock to watch them animate. Hud builds a manager with one count text and one fill bar, while
 * the gauge test wires its own pointer and label. The count is read straight after the update; the
 * bar and gauge need stepped time.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Board;
using MergeReveal.Game.Tween;

namespace MergeReveal.Game.Tests.Hud;

public sealed class HudTests : IDisposable
{
    private readonly GameTestWorld game = new(new GameTestWorldOptions { FirstScene = "Game" });

    /// <summary>
    /// Halves go to the even number: 1/8 is 12.5 and shows 12%, 3/8 is 37.5 and shows 38%. For 0 of
    /// 0 the float division passes NaN, which must still show 0%.
    /// </summary>
    [Theory]
    [InlineData(ProgressionType.Percentage, 1, 3, "33%")]
    [InlineData(ProgressionType.Percentage, 1, 8, "12%")]
    [InlineData(ProgressionType.Percentage, 3, 8, "38%")]
    [InlineData(ProgressionType.Text, 3, 12, "3/12")]
    [InlineData(ProgressionType.Percentage, 0, 0, "0%")]
    public void TheCounterShowsProgressInItsFormat(ProgressionType format, int done, int total, string shown)
    {
        var ui = Hud(format, lerpDuration: 0.3f);

        ui.UpdateProgress((float)done / total, done, total);

        Assert.Equal(shown, ui.progressText!.text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void TheBarEndsExactlyOnTheRequestedFill(float lerpDuration)
    {
        var ui = Hud(ProgressionType.Text, lerpDuration);

        ui.UpdateProgress(2f / 3f, 2, 3);
        game.Driver.StepFrames(2);
        // With a duration of 0.3 the fill must still be short of its 0.667 target after two
        // frames; a zero duration has no such stage to check.
        if (lerpDuration > 0f)
        {
            Assert.InRange(ui.progressBar!.fillAmount, 0.01f, 0.6f);
        }

        game.Driver.StepSeconds(lerpDuration + 0.1f);
        Assert.Equal(2f / 3f, ui.progressBar!.fillAmount);
    }

    [Fact]
    public void TheGaugeSweepsFromNinetyDegreesTowardTheScoreAndCountsItsLabelUp()
    {
        var gauge = new GameObject("Gauge").AddComponent<PercentagePointer>();
        gauge.pointerTransform = new GameObject("Pointer").transform;
        gauge.pointerTransform.eulerAngles = new Vector3(0f, 0f, 90f);
        gauge.textComponent = UIObject.Create<Text>("Label", UIObject.CreateCanvas("Canvas").transform);
        gauge.textComponent.text = "0";
        gauge.maxRotation = 180f;
        gauge.lerpDuration = 0.5f;
        gauge.easingType = Easing.Type.Linear;
        gauge.SetScores(0f, 200f);

        // A score of 100 between 0 and 200 is 50%, half of the 180-degree sweep, so the pointer
        // turns from 90 to 0. Halfway in time it is near 45, and the range asserted is wide around
        // that.
        gauge.UpdatePointer(100f);
        game.Driver.StepSeconds(0.25f);
        var halfway = gauge.pointerTransform.eulerAngles.Z;
        game.Driver.StepSeconds(0.5f);

        Assert.InRange(halfway, 10f, 80f);
        Assert.Equal("50", gauge.textComponent.text);
        Assert.Equal(0f, gauge.pointerTransform.eulerAngles.Z, 3);
    }

    private static UIManager Hud(ProgressionType format, float lerpDuration)
    {
        var canvas = UIObject.CreateCanvas("HUD");
        var go = new GameObject("UI");
        // Kept inactive until the fields are set, so the manager becomes active with its format,
        // text and bar in place.
        go.SetActive(false);
        var ui = go.AddComponent<UIManager>();
        ui.progressionType = format;
        ui.lerpDuration = lerpDuration;
        ui.progressText = UIObject.Create<Text>("Count", canvas.transform);
        ui.progressBar = UIObject.Create<Image>("Bar", canvas.transform);
        ui.progressBar.type = ImageType.Filled;
        ui.progressBar.fillAmount = 0f;
        go.SetActive(true);
        return ui;
    }

    public void Dispose() => game.Dispose();
}
