namespace MergeReveal.Game.Shell.Notifications;

/// <summary>How the reminder's time is set; only a specific time of day is used.</summary>
public enum NotificationType
{
    EveryAmountOfTime = 0,
    SpecificDayTime = 1,
}

/// <summary>The notification path in use: Android schedules, iOS only chooses its texts.</summary>
public enum Platform
{
    Android = 0,
    iOS = 1,
}
