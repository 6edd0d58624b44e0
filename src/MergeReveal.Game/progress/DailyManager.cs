using MergeReveal.Engine;
using MergeReveal.Game.Core;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The once-a-day reset. Each time a scene that holds it starts on a UTC day other than the one
/// of the last reset, it breaks the daily-goal streak when a whole day was missed, lets the
/// listeners of <see cref="DayReset"/> move on to the new day (the daily level advances), and
/// clears the per-day progress keys. A run that crosses midnight resets on the next such scene.
/// </summary>
public sealed class DailyManager : SceneSingleton<DailyManager>
{
    public const string PLAYERPREFS_DAILY_DATE = "DAILY_DATE";

    public StringsSettings stringSettings = StringsSettings.Asset;

    /// <summary>Raised by each reset, after today's date is saved and before the per-day keys are cleared.</summary>
    public static event Action? DayReset
    {
        add => World.Current.Local<Listeners>().dayReset += value;
        remove => World.Current.Local<Listeners>().dayReset -= value;
    }

    /// <summary>Raised when a <see cref="DailyManager"/> has started, after its day test.</summary>
    public static event Action? Started
    {
        add => World.Current.Local<Listeners>().started += value;
        remove => World.Current.Local<Listeners>().started -= value;
    }

    /// <summary>Today's date string.</summary>
    public static string CURRENT_DATE => CalendarDate.Today;

    public static void SaveCurrentDate() => PlayerPrefs.SetString(PLAYERPREFS_DAILY_DATE, CURRENT_DATE);

    public void ResetSettings()
    {
        var stored = PlayerPrefs.GetString(PLAYERPREFS_DAILY_DATE, CalendarDate.None);
        var gap = CalendarDate.DayGap(stored);
        if (gap is null)
        {
            // Whether a day was missed cannot be told; the streak is given the benefit of the doubt.
            CalendarDate.Unreadable(PLAYERPREFS_DAILY_DATE, stored);
        }
        else if (gap > 1)
        {
            PlayerPrefs.DeleteKey(stringSettings.dailyGoal_Streak);
        }

        SaveCurrentDate();
        world.Local<Listeners>().dayReset?.Invoke();
        stringSettings.ResetDailyStuff();
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(PLAYERPREFS_DAILY_DATE))
        {
            SaveCurrentDate();
        }

        if (!PlayerPrefs.HasKey(CalendarDate.INSTALL_DATE))
        {
            PlayerPrefs.SetString(CalendarDate.INSTALL_DATE, CURRENT_DATE);
        }

        if (PlayerPrefs.GetString(PLAYERPREFS_DAILY_DATE, CalendarDate.None) != CURRENT_DATE)
        {
            ResetSettings();
        }

        world.Local<Listeners>().started?.Invoke();
    }

    private sealed class Listeners
    {
        public Action? dayReset;
        public Action? started;
    }
}
