using System.Globalization;

namespace MergeReveal.Game.Economy;

/// <summary>
/// The moments the energy system stores: the current UTC time as a full date and time text to the
/// second, written and read in the invariant culture so a change of the system language never
/// makes a stored time unreadable.
/// </summary>
public static class EnergyTime
{
    private const string Pattern = "F";

    /// <summary>Now, in the stored form.</summary>
    public static string Current => Engine.Calendar.UtcNow.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time; false for text that is not one.</summary>
    public static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>
    /// Whole seconds from the stored <paramref name="since"/> to now, never below 0: a clock moved
    /// back while the game was away takes no energy. False when the stored text is not a time.
    /// </summary>
    public static bool TrySecondsSince(string since, out double seconds)
    {
        seconds = 0d;
        if (!TryParse(since, out var then) || !TryParse(Current, out var now))
        {
            return false;
        }

        seconds = Math.Max((now - then).TotalSeconds, 0d);
        return true;
    }
}
