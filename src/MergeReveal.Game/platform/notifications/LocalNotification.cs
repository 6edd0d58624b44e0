namespace MergeReveal.Game.Platform.Notifications;

/// <summary>A channel that notifications are sent on: its id, name, importance (4 is high) and description.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);

/// <summary>
/// A notification to deliver at <paramref name="FireTime"/> (local time) and again after every
/// <paramref name="RepeatInterval"/>; <paramref name="LargeIcon"/> names an icon resource of the game.
/// </summary>
public sealed record LocalNotification(string Title, string Text, string LargeIcon, DateTime FireTime, TimeSpan RepeatInterval);
