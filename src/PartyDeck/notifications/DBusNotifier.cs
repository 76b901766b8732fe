using System.Diagnostics;
using System.Runtime.Versioning;
using PartyDeck.Reminders;
using Tmds.DBus.Protocol;

namespace PartyDeck.Notifications;

/// <summary>
/// Desktop popups through the freedesktop notification service on the D-Bus session bus: one
/// org.freedesktop.Notifications.Notify call per popup, on a connection opened for it and closed after.
/// Connecting and the call share one time limit, since the library sets none of its own. A call sent on a
/// working connection counts as shown unless the bus answers it with an error: a service that answers late,
/// or not at all, has the popup all the same, and taking it for a failure would show it again later.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DBusNotifier : IDesktopNotifier
{
    public const string AppName = "PartyDeck";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);
    private readonly string? _address;
    private readonly TimeSpan _timeLimit;

    /// <param name="address">The session bus address; null when there is none.</param>
    /// <param name="timeLimit">How long connecting and the call may take together; <see cref="DefaultTimeLimit"/> unless given.</param>
    public DBusNotifier(string? address, TimeSpan? timeLimit = null)
    {
        _address = address;
        _timeLimit = timeLimit ?? DefaultTimeLimit;
    }

    /// <summary>Called by the delivery task, off the main thread.</summary>
    public async Task ShowAsync(DesktopNotice notice, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(_address)) throw new DesktopNotifierException("no D-Bus session bus");
        var started = Stopwatch.StartNew();
        using var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(_timeLimit, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            throw new DesktopNotifierException($"the D-Bus session bus did not answer within {_timeLimit.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new DesktopNotifierException($"cannot connect to the D-Bus session bus: {e.Message}", e);
        }

        var message = BuildNotify(connection, notice);
        var left = _timeLimit - started.Elapsed;
        try
        {
            await connection.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(left > TimeSpan.Zero ? left : TimeSpan.Zero, cancel).ConfigureAwait(false);
        }
        catch (DBusErrorReplyException e) when (e.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            throw new DesktopNotifierException("no desktop notification service is running", e);
        }
        catch (DBusErrorReplyException e)
        {
            throw new DesktopNotifierException($"the desktop notification service refused the reminder: {e.ErrorName}: {e.ErrorMessage}", e);
        }
        catch (Exception e) when (e is TimeoutException or OperationCanceledException)
        {
            // Sent, and not refused within the limit (or the game is closing): the popup is the service's now.
        }
        catch (Exception)
        {
            // The bus had the call, and what came back was no error reply (a connection lost after sending, an
            // answer of another shape): whether the popup showed cannot be told, and once is the promise, not twice.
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
