using System.Globalization;
using MergeReveal.Engine;
using Calendar = MergeReveal.Engine.Calendar;

namespace MergeReveal.Game.Progress;

/// <summary>
/// The calendar day as the game stores it: today's UTC date written "dd MMMM yyyy" in the
/// invariant culture ("22 December 2026"), so that a change of the device's language can never
/// make a stored day unreadable. Two such strings are equal exactly when the UTC day is the same.
/// </summary>
public static class CalendarDate
{
    public const string Pattern = "dd MMMM yyyy";

    /// <summary>What a date key reads when it was never written.</summary>
    public const string None = "NONE";

    /// <summary>The first day the game ran; written once.</summary>
    public const string INSTALL_DATE = "INSTALL_DATE";

    /// <summary>Today's UTC date string.</summary>
    public static string Today => Format(Calendar.UtcNow);

    public static string Format(DateTime utc) => utc.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>The UTC midnight a date string names, or nothing when it names no date.</summary>
    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>
    /// Whole days between a stored date string and today, without their sign: a clock moved back
    /// counts as many days as one moved forward. Nothing when the stored text names no date.
    /// </summary>
    public static int? DayGap(string stored) =>
        Parse(stored) is { } day ? Math.Abs((Calendar.UtcToday - day).Days) : null;

    /// <summary>
    /// Whole days since <see cref="INSTALL_DATE"/>, 0 on the install day and before the first
    /// start has written it. A stored install date that names no date is replaced by today's,
    /// with a warning, so it counts from today on.
    /// </summary>
    public static int DaysAfterInstall()
    {
        var stored = PlayerPrefs.GetString(INSTALL_DATE, None);
        if (stored == None)
        {
            return 0;
        }

        if (DayGap(stored) is { } days)
        {
            return days;
        }

        Unreadable(INSTALL_DATE, stored);
        PlayerPrefs.SetString(INSTALL_DATE, Today);
        return 0;
    }

    /// <summary>The warning for a stored date that can no longer be read; the caller then counts it as today.</summary>
    public static void Unreadable(string key, string stored) =>
        Debug.LogWarning($"The date '{stored}' stored under {key} is not a date written \"{Pattern}\"; it counts as a new day and today's date replaces it.");
}
