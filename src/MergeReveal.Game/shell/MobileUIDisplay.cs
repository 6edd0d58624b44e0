using System.Globalization;
using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Shell;

/// <summary>
/// A strip that mirrors the machine's battery charge and the local time of day. A machine without
/// a battery (a desktop on mains power) shows no battery rather than an empty one. The facts are
/// read when the strip starts and then once a second of real time, and the clock's text changes
/// only when the minute does, so the frames in between cost nothing.
/// </summary>
public sealed class MobileUIDisplay : SceneSingleton<MobileUIDisplay>
{
    /// <summary>Real seconds between two readings of the battery and the clock.</summary>
    public const float RefreshSeconds = 1f;

    public bool showBattery = true;
    public GameObject? batteryParent;

    /// <summary>A filled image; its fill is the battery charge.</summary>
    public Image? batteryFillImage;

    public bool showTime = true;
    public GameObject? timeParent;
    public Text? timeText;

    [NonSerialized]
    private double nextRefresh;

    [NonSerialized]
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
        var now = Time.realtimeSinceStartupAsDouble;
        if (now < nextRefresh)
        {
            return;
        }

        nextRefresh = now + RefreshSeconds;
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
            var clock = Engine.Calendar.Now;
            var minute = (clock.Hour * 60) + clock.Minute;
            if (minute != shownMinute)
            {
                shownMinute = minute;
                timeText.text = clock.Hour.ToString("00", CultureInfo.InvariantCulture) + ":" + clock.Minute.ToString("00", CultureInfo.InvariantCulture);
            }
        }
    }
}
