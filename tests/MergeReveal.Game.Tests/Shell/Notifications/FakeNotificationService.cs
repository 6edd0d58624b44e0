/*
 * Stands in for a desktop notification service on a message bus, so that the game's client can be
 * tested over a real connection. StartAsync connects, installs the handler and claims the name;
 * each incoming call then reaches HandleMethodAsync, which records it and replies. Tests read the
 * two queues afterwards.
 */
using System.Collections.Concurrent;
using MergeReveal.Game.Platform.Notifications;
using Tmds.DBus.Protocol;

namespace MergeReveal.Game.Tests.Shell.Notifications;

/// <summary>A notification service on a bus: owns the service's name and records every Notify and CloseNotification call.</summary>
internal sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// Last id handed out; the first new notification gets 1, so 0 stays free to mean that nothing
    /// is replaced.
    /// </summary>
    private uint lastId;

    private FakeNotificationService(DBusConnection connection) => this.connection = connection;

    public string Path => FreedesktopNotifications.ObjectPath;

    public bool HandlesChildPaths => false;

    /// <summary>
    /// Concurrent, because calls are handled on the connection's side while a test reads from its
    /// own thread.
    /// </summary>
    public ConcurrentQueue<string> Calls { get; } = new();

    public ConcurrentQueue<(uint ReplacesId, string Icon, string Summary, string Body)> Shown { get; } = new();

    public static async Task<FakeNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        // The handler goes in before the name is claimed, so a client that finds the name never
        // meets an object that can't answer.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(FreedesktopNotifications.ServiceName);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                // The reader moves strictly forward, so the application name is read and dropped
                // to reach the fields that matter.
                reader.ReadString();
                var replaces = reader.ReadUInt32();
                var icon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                Shown.Enqueue((replaces, icon, summary, body));
                // A replacement keeps its id: calls replacing 0, 1 and 0 are answered with 1, 1
                // and 2.
                var id = replaces != 0 ? replaces : ++lastId;
                Calls.Enqueue($"Notify {id}");
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    // Sent after both queues are filled, so a caller that has its reply can
                    // already find the record.
                    context.Reply(writer.CreateMessage());
                }

                break;
            case "CloseNotification":
                Calls.Enqueue($"Close {reader.ReadUInt32()}");
                // A null signature makes a reply without a body, which still tells the caller that
                // the call is complete.
                using (var writer = context.CreateReplyWriter(null))
                {
                    context.Reply(writer.CreateMessage());
                }

                break;
            case "GetServerInformation":
                using (var writer = context.CreateReplyWriter("ssss"))
                {
                    writer.WriteString("fake");
                    writer.WriteString("tests");
                    writer.WriteString("1");
                    writer.WriteString("1.2");
                    context.Reply(writer.CreateMessage());
                }

                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }

        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The service owns its connection, and closing it also gives up the name on the bus.
    /// </summary>
    public void Dispose() => connection.Dispose();
}
