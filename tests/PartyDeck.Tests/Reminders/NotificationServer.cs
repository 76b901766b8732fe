/*
 * Plays the desktop's notification service on a bus the test names, so that the test can read back
 * what was sent to it. StartAsync connects, adds the handler and claims the service name. After
 * that the connection passes calls to HandleMethodAsync, which checks them, queues them for Calls
 * and then replies at once, replies late or hangs. Both kinds of waiting end through _released,
 * which DisposeAsync completes before it closes the connection.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace PartyDeck.Tests.Reminders;

/// <summary>
/// A freedesktop notification service of the test's own on a private bus: it records every Notify call
/// and answers it with a new identifier, at once or after a delay, or, when told to hang, takes the call
/// and never answers.
/// </summary>
public sealed class NotificationServer : IPathMethodHandler, IAsyncDisposable
{
    private readonly DBusConnection _connection;
    private readonly bool _hang;
    private readonly TimeSpan _replyAfter;
    private readonly ConcurrentQueue<NotifyCall> _calls = new();
    /// <summary>
    /// Continuations run asynchronously so that completing this in DisposeAsync does not run the
    /// waiting handlers inside that call.
    /// </summary>
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private uint _lastId;

    private NotificationServer(DBusConnection connection, bool hang, TimeSpan replyAfter)
    {
        _connection = connection;
        _hang = hang;
        _replyAfter = replyAfter;
    }

    /// <param name="replyAfter">How long each answer waits; none unless given.</param>
    public static async Task<NotificationServer> StartAsync(string address, bool hang = false, TimeSpan replyAfter = default)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new NotificationServer(connection, hang, replyAfter);
        // Added before the name is requested, because a caller may send as soon as the name has an
        // owner.
        connection.AddMethodHandler(server);
        bool owned = await connection.TryRequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);
        if (!owned) throw new InvalidOperationException("another program owns org.freedesktop.Notifications on the test bus");
        return server;
    }

    public IReadOnlyList<NotifyCall> Calls => _calls.ToArray();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public async ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify"
            || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return;
        }
        // Queued before any waiting, so a call that is answered late or not at all still shows up
        // in Calls.
        _calls.Enqueue(Read(request));
        if (_hang)
        {
            await _released.Task;
            return;
        }
        if (_replyAfter > TimeSpan.Zero) await Task.WhenAny(Task.Delay(_replyAfter), _released.Task);
        using var writer = context.CreateReplyWriter("u");
        // Raised before it is used, so the first answer is 1, and done atomically in case calls
        // overlap.
        writer.WriteUInt32(Interlocked.Increment(ref _lastId));
        context.Reply(writer.CreateMessage());
    }

    /// <summary>
    /// The body carries no field names, so the reads must keep the order of the signature
    /// susssasa{sv}i, which the caller has checked. Only the names of the hints are kept, not their
    /// values.
    /// </summary>
    private static NotifyCall Read(Message request)
    {
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        uint replaces = reader.ReadUInt32();
        string icon = reader.ReadString();
        string summary = reader.ReadString();
        string body = reader.ReadString();
        string[] actions = reader.ReadArrayOfString();
        var hints = reader.ReadDictionaryOfStringToVariantValue();
        int timeout = reader.ReadInt32();
        return new NotifyCall(app, replaces, icon, summary, body, actions, hints.Keys.ToArray(), timeout);
    }

    public ValueTask DisposeAsync()
    {
        _released.TrySetResult();
        _connection.Dispose();
        return ValueTask.CompletedTask;
    }
}
