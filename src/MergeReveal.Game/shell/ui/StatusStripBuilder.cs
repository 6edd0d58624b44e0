/*
 * Builds a clock and a battery gauge on the canvas and hands their parts to a MobileUIDisplay.
 * Both groups are built whatever the two flags say; the flags are only passed on to the component.
 * The groups are the canvas's children, not the holder's, and start inactive, so activating the
 * holder last wakes the component without showing them.
 */
using MergeReveal.Engine;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Shell.UI.ShellUiValues;

namespace MergeReveal.Game.Shell.UI;

/// <summary>Builds the strip along the top of the screen that shows the local time in the middle and the battery on the right.</summary>
public static class StatusStripBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static MobileUIDisplay Build(Canvas canvas, bool showBattery = true, bool showTime = true)
    {
        var holder = new GameObject("Status Strip", canvas.transform);
        holder.SetActive(false);
        var strip = holder.AddComponent<MobileUIDisplay>();
        strip.showBattery = showBattery;
        strip.showTime = showTime;

        var time = Rect("Time", canvas.transform, Top, new Vector2(0f, -8f), new Vector2(200f, StatusStripHeight));
        time.gameObject.SetActive(false);
        strip.timeParent = time.gameObject;
        strip.timeText = Label("Clock", time, string.Empty, 38, Ink, Top, Vector2.Zero, new Vector2(200f, StatusStripHeight));

        // The offset of 19 lines the battery up with the clock: 19 + 34 / 2 and 8 + 56 / 2 both
        // put the centre 36 below the top.
        var battery = Rect("Battery", canvas.transform, TopRight, new Vector2(-40f, -19f), BatterySize);
        battery.gameObject.SetActive(false);
        strip.batteryParent = battery.gameObject;
        var outline = battery.gameObject.AddComponent<Image>();
        outline.sprite = ShapeSprites.Of(World.Current).RoundedFrame((int)BatterySize.X, (int)BatterySize.Y, 8, 4);
        outline.color = Ink;
        outline.raycastTarget = false;
        // Leaves 7 units inside the outline on each side, so a full charge measures 56 by 20.
        var inner = BatterySize - new Vector2(14f, 14f);
        var fill = Panel(Rect("Charge", battery, new Vector2(0.5f, 0.5f), Vector2.Zero, inner), BarFill, 4);
        // A filled image shows the charge by its fill amount, so the bar needs no resizing.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        strip.batteryFillImage = fill;
        var cap = Panel("Cap", battery, new Vector2(1f, 0.5f), new Vector2(8f, 0f), new Vector2(8f, 14f), Ink, 3);
        cap.raycastTarget = false;

        holder.SetActive(true);
        return strip;
    }
}
