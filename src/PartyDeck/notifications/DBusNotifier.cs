using PartyDeck.Reminders;
using Tmds.DBus.Protocol;

namespace PartyDeck.Notifications;

/// <summary>
/// Desktop popups through the freedesktop notification service on the D-Bus session bus: one
/// org.freedesktop.Notifications.Notify call per popup, on a connection opened for it and closed after.
/// Connecting and the call are each given <see cref="TimeLimit"/>, since the library sets no time limit of its own.
/// </summary>
public sealed class DBusNotifier : IDesktopNotifier
{
    public const string AppName = "PartyDeck";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(2);
    private readonly string? _address;

    /// <param name="address">The session bus address; null when there is none.</param>
    public DBusNotifier(string? address) => _address = address;

    /// <summary>Called by the delivery task, off the main thread.</summary>
    public async Task ShowAsync(DesktopNotice notice, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(_address)) throw new DesktopNotifierException("no D-Bus session bus");
        using var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(TimeLimit, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new DesktopNotifierException($"the D-Bus session bus did not answer within {TimeLimit.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new DesktopNotifierException($"cannot connect to the D-Bus session bus: {e.Message}", e);
        }

        try
        {
            await connection.CallMethodAsync(BuildNotify(connection, notice), static (m, _) => m.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(TimeLimit, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new DesktopNotifierException($"the desktop notification service did not answer within {TimeLimit.TotalSeconds:0} s");
        }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            throw new DesktopNotifierException("no desktop notification service is running", e);
        }
        catch (DBusErrorReplyException e)
        {
            throw new DesktopNotifierException($"the desktop notification service refused the reminder: {e.ErrorName}: {e.ErrorMessage}", e);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new DesktopNotifierException($"the D-Bus session bus failed: {e.Message}", e);
        }
    }

    // The writer cannot live across an await, so the message is built whole before the call.
    private static MessageBuffer BuildNotify(DBusConnection connection, DesktopNotice notice)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString(notice.IconPath);
        writer.WriteString(notice.Title);
        writer.WriteString(notice.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
