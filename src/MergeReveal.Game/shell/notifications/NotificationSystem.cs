/*
 * Schedules one daily local notification while the player is away and withdraws it on return.
 * Start settles the platform and draws the text, then registers the channel and cancels what is
 * pending; after that, focus changes drive the work: losing focus or quitting schedules, regaining
 * focus cancels. The calls go through the shared LocalNotificationsService, which Update hands the
 * current time. An instance marked isDestroyed skips these callbacks, so it never touches that
 * service.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core;
using MergeReveal.Game.Platform.Notifications;

namespace MergeReveal.Game.Shell.Notifications;

/// <summary>
/// The daily reminder: when the player leaves the game a notification is scheduled for the set
/// time of day, repeating daily; when the player comes back, every pending one is cancelled.
/// </summary>
public sealed class NotificationSystem : PersistentSingleton<NotificationSystem>
{
    /// <summary>
    /// Registration and sending both use this id, so a reminder goes out on the channel registered
    /// in Start.
    /// </summary>
    public const string ChannelId = "channel_id";
    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", 4, "Generic notifications");

    public NotificationType notificationType = NotificationType.SpecificDayTime;
    public int hours;
    public int minutes;
    public int seconds;
    public int specificHours = 19;
    public int specificMinutes;
    public string titleAndroid = string.Empty;
    public string[] notificationAndroid = [];
    public string titleIOS = string.Empty;
    public string subtitleIOS = string.Empty;
    public string[] notificationIOS = [];
    public string iOSIdentifier = string.Empty;

    [NonSerialized]
    public Platform platform;

    [NonSerialized]
    public string title = string.Empty;

    [NonSerialized]
    public string subtitle = string.Empty;

    [NonSerialized]
    public string notificationText = string.Empty;

    [NonSerialized]
    public int androidNotificationId;

    private static ILocalNotifications Notifications => LocalNotificationsService.Current;

    /// <summary>Today at the set time, or tomorrow when that minute has passed.</summary>
    public static DateTime FireTime(DateTime now, int hour, int minute)
    {
        var today = now.Date.AddHours(hour).AddMinutes(minute);
        // Compares whole minutes of the day. With 19:00 set (1140), 18:30 gives 1110 and fires
        // today, while 19:01 gives 1141 and fires tomorrow at 19:00.
        return (now.Hour * 60) + now.Minute > (hour * 60) + minute ? today.AddDays(1) : today;
    }

    public void TextSetup()
    {
        var iOS = platform == Platform.iOS;
        title = iOS ? titleIOS : titleAndroid;
        subtitle = iOS ? subtitleIOS : string.Empty;
        var texts = iOS ? notificationIOS : notificationAndroid;
        // The text is drawn once per call, so each schedule until the next call repeats it. An
        // empty list leaves an empty text, which ScheduledAndroidNotification takes as no
        // reminder.
        notificationText = texts.Length == 0 ? string.Empty : texts[World.Current.Random.Range(0, texts.Length)];
    }

    public void SetupAndroidChannel() => Notifications.RegisterChannel(Channel);

    /// <summary>Schedules the daily reminder; with no text to show (no texts given) there is nothing to remind of.</summary>
    public void ScheduledAndroidNotification()
    {
        if (platform != Platform.Android || notificationText.Length == 0)
        {
            return;
        }

        // The time is worked out anew at each schedule from the current fields, unlike the title
        // and text, which TextSetup copied earlier.
        var fire = FireTime(Calendar.Now, specificHours, specificMinutes);
        var notification = new LocalNotification(title, notificationText, GameIconFile.GameIcon, fire, TimeSpan.FromDays(1));
        androidNotificationId = Notifications.SendNotification(notification, ChannelId);
    }

    protected override void Start()
    {
        if (isDestroyed)
        {
            return;
        }

        // Everything but an iPhone counts as Android here, desktops included, so they take the
        // Android texts and schedule too.
        platform = Application.platform == RuntimePlatform.IPhonePlayer ? Platform.iOS : Platform.Android;
        TextSetup();
        if (platform == Platform.Android)
        {
            SetupAndroidChannel();
            Notifications.CancelAll();
        }
    }

    protected override void Update()
    {
        if (!isDestroyed)
        {
            Notifications.Update(Calendar.Now);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (isDestroyed || platform != Platform.Android)
        {
            return;
        }

        if (focused)
        {
            Notifications.CancelAll();
        }
        else
        {
            ScheduledAndroidNotification();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (isDestroyed)
        {
            return;
        }

        // Scheduling comes before the disposal because it still needs the service.
        ScheduledAndroidNotification();
        (Notifications as IDisposable)?.Dispose();
    }
}
