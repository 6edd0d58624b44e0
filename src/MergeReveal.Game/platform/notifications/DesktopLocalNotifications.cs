using System.Collections.Concurrent;
using MergeReveal.Engine;
using SystemTask = System.Threading.Tasks.Task;

namespace MergeReveal.Game.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop, delivered while the game runs: one reminder is kept at a
/// time (a newer one takes its place), shown through the desktop's notification service when its
/// time comes and again after each repeat interval, in place of the one shown before. Cancelling
/// drops the reminder and closes what is shown. The service is called off the main thread, one call
/// after another; when it cannot be reached the log says so once and reminders stay off.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications, IDisposable
{
    private readonly INotificationService service;
    private readonly Func<string, string> iconPath;
    private readonly ConcurrentQueue<string> problems = new();
    private SystemTask calls = SystemTask.CompletedTask;
    private LocalNotification? reminder;
    private int nextId;
    private volatile uint shownId;
    private volatile bool unavailable;
    private bool problemLogged;

    public DesktopLocalNotifications(INotificationService service, Func<string, string>? iconPath = null)
    {
        this.service = service;
        this.iconPath = iconPath ?? GameIconFile.For;
    }

    /// <summary>The reminder waiting for its time, if any.</summary>
    public LocalNotification? Pending => reminder;

    /// <summary>Every call made to the service so far has ended.</summary>
    public bool Idle => calls.IsCompleted;

    /// <summary>Reaches the service; the channel itself is a mobile notion with nothing to register on the desktop.</summary>
    public void RegisterChannel(NotificationChannel channel) => Call(service.ConnectAsync);

    public void CancelAll()
    {
        reminder = null;
        Call(async () =>
        {
            var shown = shownId;
            if (shown != 0)
            {
                shownId = 0;
                await service.CloseAsync(shown).ConfigureAwait(false);
            }
        });
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        reminder = notification;
        return ++nextId;
    }

    public void Update(DateTime localNow)
    {
        if (problems.TryDequeue(out var problem) && !problemLogged)
        {
            problemLogged = true;
            Debug.LogWarning($"Reminders are off: the desktop notification service cannot be reached ({problem}).");
        }

        if (reminder is not { } due || localNow < due.FireTime)
        {
            return;
        }

        // Past several repeats at once (a long sleep), one reminder is shown, not one for each.
        reminder = null;
        if (due.RepeatInterval > TimeSpan.Zero)
        {
            var periods = ((localNow - due.FireTime).Ticks / due.RepeatInterval.Ticks) + 1;
            reminder = due with { FireTime = due.FireTime + (due.RepeatInterval * periods) };
        }

        Show(due);
    }

    // Apart from Update, so that the closure is made only when a reminder is shown, not every frame.
    private void Show(LocalNotification due)
    {
        var icon = iconPath(due.LargeIcon);
        Call(async () => shownId = await service.NotifyAsync(shownId, icon, due.Title, due.Text).ConfigureAwait(false));
    }

    /// <summary>Ends the reminders with the game: nothing is left to deliver them once it has quit.</summary>
    public void Dispose()
    {
        reminder = null;
        unavailable = true;
        service.Dispose();
    }

    /// <summary>Runs the call after the ones before it; a failure is kept for the log, and after one no call is made.</summary>
    private void Call(Func<SystemTask> call) => calls = Chain(calls, call);

    private async SystemTask Chain(SystemTask before, Func<SystemTask> call)
    {
        await before.ConfigureAwait(false);
        if (unavailable)
        {
            return;
        }

        try
        {
            await call().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            unavailable = true;
            problems.Enqueue(e.Message);
        }
    }
}
