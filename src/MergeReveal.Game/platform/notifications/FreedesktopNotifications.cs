/*
 * Sends D-Bus method calls to the desktop's notification service over one connection held in a
 * field. ConnectAsync must run first: it opens the connection and checks that the service answers.
 * NotifyAsync and CloseAsync then take that connection from Connected, write one message each and
 * return the pending reply. The id that a notify call yields is needed to replace or close the
 * notification later, and the caller has to keep it.
 */
using Tmds.DBus.Protocol;
using SystemTask = System.Threading.Tasks.Task;

namespace MergeReveal.Game.Platform.Notifications;

/// <summary>The desktop notification service ("org.freedesktop.Notifications") on the session bus, or on the bus at the given address.</summary>
public sealed class FreedesktopNotifications(string? busAddress = null) : INotificationService
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private const string AppName = "Merge & Reveal";

    /// <summary>The service keeps the notification until the player closes it or the game does.</summary>
    private const int NeverExpires = 0;

    private DBusConnection? connection;

    public async SystemTask ConnectAsync()
    {
        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            throw new InvalidOperationException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        }

        // Set before the connection opens, so Dispose can release it even when a step below
        // throws; Connected therefore proves only that an attempt was made.
        connection = new DBusConnection(address);
        await connection.ConnectAsync().ConfigureAwait(false);
        await ServerNameAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Not async, so a missing connection throws from the call itself, not through the returned
    /// task.
    /// </summary>
    public System.Threading.Tasks.Task<uint> NotifyAsync(uint replacesId, string iconPath, string summary, string body)
    {
        var bus = Connected();
        using var writer = bus.GetMessageWriter();
        // The writes below must keep this signature's order and types: s, u, s, s, s, then as (the
        // empty array), a{sv} (the dictionary) and i.
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(replacesId);
        writer.WriteString(iconPath);
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        // The cast makes the urgency variant a D-Bus byte; a bare 1 would go out as an int32.
        writer.WriteDictionary(new Dictionary<string, VariantValue> { ["image-path"] = iconPath, ["urgency"] = (byte)1 });
        writer.WriteInt32(NeverExpires);
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadUInt32());
    }

    public SystemTask CloseAsync(uint id)
    {
        var bus = Connected();
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return bus.CallMethodAsync(writer.CreateMessage());
    }

    public void Dispose() => connection?.Dispose();

    /// <summary>Asks the service its name, which fails at once when nothing owns the service's name.</summary>
    private System.Threading.Tasks.Task<string> ServerNameAsync()
    {
        var bus = Connected();
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "GetServerInformation");
        return bus.CallMethodAsync(writer.CreateMessage(), static (message, _) => message.GetBodyReader().ReadString());
    }

    private DBusConnection Connected() => connection ?? throw new InvalidOperationException("the notification service was not reached");
}
