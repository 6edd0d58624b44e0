/*
 * Follows a reminder from NotificationSystem through DesktopLocalNotifications and a private D-Bus
 * to a FakeNotificationService that records what arrives. The constructor starts the bus, the
 * service and the client in that order and sets the clock to 18:30, half an hour before the
 * reminder is due. Each test then moves the focus and the clock, and calls Until so that frames
 * run and the bus calls finish before it looks at the records.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Platform.Notifications;
using MergeReveal.Game.Shell.Notifications;

namespace MergeReveal.Game.Tests.Shell.Notifications;

/// <summary>The daily reminder over a real D-Bus: a private bus and a fake notification service started by the test.</summary>
public sealed class ReminderTests : IDisposable
{
    private const string Title = "Merge & Reveal";
    private const string Text = "Your next picture is waiting to be revealed!";

    private readonly ShellWorld shell = new();
    private readonly PrivateSessionBus bus = new();
    private readonly FakeNotificationService service;
    private readonly DesktopLocalNotifications notifications;

    public ReminderTests()
    {
        // A constructor cannot await, so it blocks here; the service has to be on the bus before
        // the client calls it.
        service = FakeNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        notifications = new DesktopLocalNotifications(new FreedesktopNotifications(bus.Address));
        LocalNotificationsService.Current = notifications;
        At(18, 30);
        GameTestWorld.Create<NotificationSystem>("NotificationSystem", n =>
        {
            n.titleAndroid = Title;
            n.notificationAndroid = [Text];
            n.specificHours = 19;
            n.specificMinutes = 0;
        });
        shell.Driver.StepFrames(1);
    }

    public void Dispose()
    {
        // The client goes first, then the service, then the bus that both are connected to.
        notifications.Dispose();
        service.Dispose();
        bus.Dispose();
        shell.Dispose();
    }

    private void At(int hour, int minute, int day = 14) => shell.Clock.Set(new DateTime(2026, 3, day, hour, minute, 0));

    /// <summary>Steps frames until every call to the service has ended and <paramref name="condition"/> holds.</summary>
    private bool Until(Func<bool> condition)
    {
        // Tries up to 500 times with 5 ms between, so at least 2.5 seconds before giving up. The
        // frame comes before the check, so that a reminder now due is started first. Passing () =>
        // true waits only for the calls to settle, which is needed before asserting that nothing
        // was shown.
        for (var i = 0; i < 500; i++)
        {
            shell.Driver.StepFrames(1);
            if (notifications.Idle && condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    [Fact]
    public void Leaving_shows_one_reminder_at_its_time_and_coming_back_closes_it()
    {
        // Leaving twice must still end in one reminder: the second leave replaces what the first
        // one set.
        shell.World.SetFocused(false);
        shell.World.SetFocused(true);
        shell.World.SetFocused(false);
        Assert.True(Until(() => true));
        Assert.Empty(service.Shown);

        At(19, 0);
        Assert.True(Until(() => service.Shown.Count == 1));
        var (replaces, icon, summary, body) = Assert.Single(service.Shown);
        // A replaced id of 0 asks the notification service for a new notification; the repeat
        // below passes 1, the id the first one was given.
        Assert.Equal((0u, Title, Text), (replaces, summary, body));
        Assert.EndsWith(Path.Combine("art", "ui", "framed-picture.png"), icon, StringComparison.Ordinal);

        // The next day's repeat takes the place of the one shown, not a place of its own.
        At(19, 0, day: 15);
        Assert.True(Until(() => service.Shown.Count == 2));
        Assert.Equal(1u, service.Shown.Last().ReplacesId);

        shell.World.SetFocused(true);
        Assert.True(Until(() => service.Calls.Contains("Close 1")));
        Assert.Equal(["Notify 1", "Notify 1", "Close 1"], service.Calls);
        Assert.Null(notifications.Pending);
    }

    [Fact]
    public void Coming_back_before_the_time_delivers_nothing()
    {
        shell.World.SetFocused(false);
        At(18, 45);
        shell.World.SetFocused(true);
        // The clock passes 19:00 with the game in focus, so a reminder that had survived the
        // return would be shown now.
        At(19, 30);
        Assert.True(Until(() => true));

        Assert.Empty(service.Shown);
        Assert.Empty(shell.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_reminder_left_pending_at_quit_is_dropped_with_the_game()
    {
        shell.World.SetFocused(false);
        shell.World.Quit();
        // The due time comes only after quitting, so a reminder still pending would be delivered
        // by the frames that follow.
        At(19, 0);
        Assert.True(Until(() => true));

        Assert.Null(notifications.Pending);
        Assert.Empty(service.Shown);
    }
}
