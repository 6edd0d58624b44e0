namespace MergeReveal.Engine;

/// <summary>The current world's date and time of day. Game code reads the calendar only here.</summary>
public static class Calendar
{
    private static IClock Clock => World.Current.Clock;

    public static DateTime UtcNow => Clock.UtcNow;

    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(Clock.UtcNow, Clock.TimeZone);

    public static DateTime Today => Now.Date;

    public static DateTime UtcToday => Clock.UtcNow.Date;

    public static TimeZoneInfo TimeZone => Clock.TimeZone;
}
