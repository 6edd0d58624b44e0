using SystemTask = System.Threading.Tasks.Task;

namespace MergeReveal.Game.Platform.Notifications;

/// <summary>The desktop's notification service: shows a notification now, replacing an earlier one, and closes it.</summary>
public interface INotificationService : IDisposable
{
    /// <summary>Reaches the service; fails when there is no session bus or no service on it.</summary>
    SystemTask ConnectAsync();

    /// <summary>Shows the notification in place of <paramref name="replacesId"/> (0 for none) and returns its id.</summary>
    System.Threading.Tasks.Task<uint> NotifyAsync(uint replacesId, string iconPath, string summary, string body);

    SystemTask CloseAsync(uint id);
}
