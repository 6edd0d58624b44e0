using MergeReveal.Engine;

namespace MergeReveal.Game.Platform.Notifications;

/// <summary>The local-notifications package: channels, repeating notifications sent ahead, and cancelling them all.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    void CancelAll();

    /// <summary>Schedules the notification on the channel and returns its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Called every frame with the local time, for a package that delivers on the game's own clock.</summary>
    void Update(DateTime localNow);
}

/// <summary>The local notifications of the current world; a host or a test may install others before the first use.</summary>
public static class LocalNotificationsService
{
    public static ILocalNotifications Current
    {
        get => World.Current.Local<Slot>().notifications ??= new DesktopLocalNotifications(new FreedesktopNotifications());
        set => World.Current.Local<Slot>().notifications = value;
    }

    private sealed class Slot
    {
        public ILocalNotifications? notifications;
    }
}
