/*
 * Checks how the daily reminder is set up: the date arithmetic of FireTime, the reading of
 * notifications.json, the choice of texts by platform and the behaviour when no D-Bus answers. The
 * tests that need a world create a ShellWorld, assign LocalNotificationsService.Current and only
 * then create the NotificationSystem, which works against whatever service is current. They then
 * take the focus away, because leaving the game is what asks for a reminder.
 * RecordingNotifications replaces the desktop service where only the calls made matter.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Platform.Notifications;
using MergeReveal.Game.Scenes;
using MergeReveal.Game.Shell.Notifications;

namespace MergeReveal.Game.Tests.Shell.Notifications;

public sealed class NotificationSetupTests
{
    [Theory]
    [InlineData("2026-03-14 18:30", "2026-03-14 19:00")]
    [InlineData("2026-03-14 19:00", "2026-03-14 19:00")]
    [InlineData("2026-03-14 19:00:59", "2026-03-14 19:00")]
    [InlineData("2026-03-14 19:01", "2026-03-15 19:00")]
    [InlineData("2026-01-31 23:30", "2026-02-01 19:00")]
    [InlineData("2026-12-31 19:01", "2027-01-01 19:00")]
    public void The_reminder_fires_today_at_the_set_time_or_tomorrow_once_that_minute_has_passed(string now, string fires)
    {
        // The set time is 19:00 in all rows and the comparison is by whole minutes: at 19:00:59
        // the result is still 19:00 of the same day, a moment already past, while 19:01 moves on
        // to the next day. The last two rows carry that step over the end of a month and of a
        // year.
        var fire = NotificationSystem.FireTime(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), 19, 0);

        Assert.Equal(DateTime.Parse(fires, System.Globalization.CultureInfo.InvariantCulture), fire);
    }

    [Fact]
    public void With_no_bus_the_game_says_so_once_and_runs_on()
    {
        using var shell = new ShellWorld();
        var notifications = new DesktopLocalNotifications(new FreedesktopNotifications("unix:path=/nonexistent/merge-reveal-bus"));
        LocalNotificationsService.Current = notifications;
        shell.Clock.Set(new DateTime(2026, 3, 14, 19, 30, 0));
        GameTestWorld.Create<NotificationSystem>("NotificationSystem", n => n.notificationAndroid = ["Come back"]);
        // The clock starts at 19:30, so each round sets a reminder for 19:00 the next day and then
        // advances past it to 19:30. All three rounds therefore have a delivery to fail, and the
        // single warning below shows that the failure is reported once and not per reminder.
        for (var i = 0; i < 3; i++)
        {
            shell.World.SetFocused(false);
            shell.Clock.Advance(TimeSpan.FromDays(1));
            shell.Driver.StepFrames(2);
            shell.World.SetFocused(true);
            // The calls end in real time and not in game time, so this sleeps for up to 200 times
            // 5 ms, about a second, and stops early once the service is idle.
            for (var wait = 0; wait < 200 && !notifications.Idle; wait++)
            {
                Thread.Sleep(5);
            }

            shell.Driver.StepFrames(2);
        }

        var warning = Assert.Single(shell.Lines(LogLevel.Warning));
        Assert.StartsWith("Reminders are off: the desktop notification service cannot be reached", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void On_an_iPhone_the_texts_are_chosen_and_nothing_is_scheduled()
    {
        using var shell = new ShellWorld(RuntimePlatform.IPhonePlayer);
        var recorded = new RecordingNotifications();
        LocalNotificationsService.Current = recorded;
        var system = GameTestWorld.Create<NotificationSystem>("NotificationSystem", n =>
        {
            n.titleIOS = "iOS title";
            n.subtitleIOS = "iOS subtitle";
            n.notificationIOS = ["iOS text"];
            // The Android text is filled in as well, so choosing the wrong platform would show up
            // as a wrong text and not merely as an empty one.
            n.notificationAndroid = ["Android text"];
        });
        shell.Driver.StepFrames(1);
        shell.World.SetFocused(false);

        Assert.Equal((Game.Shell.Notifications.Platform.iOS, "iOS title", "iOS subtitle", "iOS text"), (system.platform, system.title, system.subtitle, system.notificationText));
        // An empty list rules out registering a channel and cancelling too, not only sending.
        Assert.Empty(recorded.Calls);
    }

    [Fact]
    public void The_shipped_texts_and_time_are_read_from_the_content_folder()
    {
        var problems = new List<string>();
        var texts = NotificationTexts.Read(GameContent.FindRoot(), problems);

        // Checked before the texts are used, so that a broken shipped file fails with its list of
        // problems and not with a null reference.
        Assert.Empty(problems);
        Assert.Equal((19, 0), (texts!.Hour, texts.Minute));
        Assert.NotEmpty(texts.Texts);
    }

    [Theory]
    [InlineData("""{"title":"T","texts":["a"],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":24,"minute":0}""", "notifications.json: hour: must be a whole number from 0 to 23")]
    [InlineData("""{"title":"T","texts":[],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":19,"minute":0}""", "notifications.json: texts: must be a list of at least one text, none of them empty")]
    [InlineData("""{"texts":["a"],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":19,"minute":0}""", "notifications.json: title: must be a text that is not empty")]
    [InlineData("""{"title":""", "notifications.json: (file): ")]
    [InlineData("""{"title":"T\ud800","texts":["a"],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":19,"minute":0}""", "notifications.json: title: must be valid Unicode text")]
    [InlineData("""{"title":"T","texts":["a", "\udfff"],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":19,"minute":0}""", "notifications.json: texts[1]: must be valid Unicode text")]
    [InlineData("""{"title":"T","title":"U","texts":["a"],"titleIOS":"T","subtitleIOS":"S","textsIOS":["a"],"hour":19,"minute":0}""", "notifications.json: title: is written twice")]
    public void A_broken_file_names_the_field_and_the_rule_and_no_reminder_is_set(string json, string problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, NotificationTexts.FileName), json);
        using var shell = new ShellWorld();
        var recorded = new RecordingNotifications();
        LocalNotificationsService.Current = recorded;
        var system = GameTestWorld.Create<NotificationSystem>("NotificationSystem", n => NotificationTexts.ApplyTo(n, folder.Path));
        shell.Driver.StepFrames(1);
        shell.World.SetFocused(false);

        // Compared by its start because the message after "(file): " comes with the parse error.
        // Single also demands that one broken file logs one error.
        Assert.StartsWith(problem, Assert.Single(shell.Lines(LogLevel.Error)), StringComparison.Ordinal);
        // Holds for the row with hour 24 as well: a rejected file changes none of the values
        // checked here, so the hour stays 19 and the list of texts stays empty.
        Assert.Equal(19, system.specificHours);
        Assert.Empty(system.notificationAndroid);
        Assert.DoesNotContain("send", recorded.Calls);
    }

    /// <summary>
    /// Keeps only the kind of each call in order, without its arguments, which is enough to tell
    /// whether something was sent.
    /// </summary>
    private sealed class RecordingNotifications : ILocalNotifications
    {
        public List<string> Calls { get; } = [];

        public void RegisterChannel(NotificationChannel channel) => Calls.Add("channel");

        public void CancelAll() => Calls.Add("cancel");

        public int SendNotification(LocalNotification notification, string channelId)
        {
            Calls.Add("send");
            return 1;
        }

        /// <summary>
        /// Does nothing, so time passing in a test adds no entry to Calls.
        /// </summary>
        public void Update(DateTime localNow)
        {
        }
    }
}
