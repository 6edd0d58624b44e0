using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A strip that mirrors the machine's battery charge and the local time of day. A machine without
/// a battery (a desktop on mains power) shows no battery rather than an empty one.
/// </summary>
public sealed class MobileUIDisplay : SceneSingleton<MobileUIDisplay>
{
    public bool showBattery = true;
    public GameObject? batteryParent;

    /// <summary>A filled image; its fill is the battery charge.</summary>
    public Image? batteryFillImage;

    public bool showTime = true;
    public GameObject? timeParent;
    public Text? timeText;

    /// <summary>The minute of the day the clock shows; the text is made again only when it changes.</summary>
    private int shownMinute = -1;

    protected override void Start()
    {
        if (showBattery)
        {
            batteryParent?.SetActive(true);
        }

        if (showTime)
        {
            timeParent?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (showBattery)
        {
            var charge = SystemInfo.batteryLevel;
            batteryParent?.SetActive(charge >= 0f);
            if (batteryFillImage is not null && charge >= 0f)
            {
                batteryFillImage.fillAmount = charge;
            }
        }

        if (showTime && timeText is not null)
        {
            var now = Engine.Calendar.Now;
            var minute = (now.Hour * 60) + now.Minute;
            if (minute == shownMinute)
            {
                return;
            }

            shownMinute = minute;
            timeText.text = now.Hour.ToString("00", CultureInfo.InvariantCulture) + ":" + now.Minute.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
