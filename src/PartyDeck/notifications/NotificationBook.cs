using System.Buffers;
using System.Globalization;
using System.Text.Json;
using PartyDeck.Platform;
using PartyDeck.Reminders;

namespace PartyDeck.Notifications;

/// <summary>
/// The content of "notifications.json": the next identifier to hand out, the registered channels and the
/// pending notifications, in the order they were scheduled. Only a channel's identifier, name, description
/// and importance are kept: a desktop has no badge, light or vibration for the other properties to act on.
/// At most <see cref="MaxPending"/> notifications are kept, so the file stays small however often the game starts.
/// </summary>
public sealed class NotificationBook
{
    /// <summary>The wall-clock format of fire times, such as "2026-12-26T20:15:00".</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// The most notifications kept; beyond it the oldest scheduled go. Every start schedules one, and all
    /// that are due at one delivery are shown as one popup, so more would only make the file grow.
    /// </summary>
    public const int MaxPending = 64;

    public int NextId { get; set; } = 1;
    public List<NotificationChannel> Channels { get; } = [];
    public List<StoredNotification> Notifications { get; } = [];

    public NotificationBook Copy()
    {
        var copy = new NotificationBook { NextId = NextId };
        copy.Channels.AddRange(Channels);
        copy.Notifications.AddRange(Notifications);
        return copy;
    }

    /// <summary>
    /// Answers the identifier to use and moves the counter on, past any identifier still in the book:
    /// <paramref name="wanted"/> when the counter has not reached it yet, else the next free one.
    /// </summary>
    public int TakeId(int wanted = 0)
    {
        int id = NextId;
        foreach (var n in Notifications)
            if (n.Id >= id) id = n.Id + 1;
        if (wanted > id) id = wanted;
        if (id <= 0) id = 1;
        NextId = id == int.MaxValue ? 1 : id + 1;
        return id;
    }

    /// <summary>Registers a channel, replacing the one with the same identifier.</summary>
    public void Register(NotificationChannel channel)
    {
        int at = Channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0) Channels[at] = channel;
        else Channels.Add(channel);
    }

    /// <summary>Adds a notification as the newest scheduled; beyond <see cref="MaxPending"/> the oldest scheduled go.</summary>
    public void AddScheduled(StoredNotification notification)
    {
        Notifications.Add(notification);
        DropOldest();
    }

    /// <summary>
    /// Puts back a notification taken out by <see cref="TakeDue"/>, in its place among the others by identifier
    /// (identifiers grow as notifications are scheduled); one with that identifier already here is left alone.
    /// </summary>
    public void PutBack(StoredNotification notification)
    {
        if (Notifications.Exists(n => n.Id == notification.Id)) return;
        // A reminder that never reached the file may carry an identifier the counter has not passed yet.
        if (notification.Id >= NextId) NextId = notification.Id == int.MaxValue ? 1 : notification.Id + 1;
        int at = Notifications.FindIndex(n => n.Id > notification.Id);
        Notifications.Insert(at < 0 ? Notifications.Count : at, notification);
        DropOldest();
    }

    /// <summary>Takes out the notifications whose fire time has come and answers them, earliest first.</summary>
    public List<StoredNotification> TakeDue(DateTime localNow)
    {
        var due = Notifications.Where(n => n.FireTime <= localNow).OrderBy(n => n.FireTime).ThenBy(n => n.Id).ToList();
        if (due.Count > 0) Notifications.RemoveAll(n => n.FireTime <= localNow);
        return due;
    }

    /// <summary>How many notifications are due at <paramref name="localNow"/>.</summary>
    public int CountDue(DateTime localNow) => Notifications.Count(n => n.FireTime <= localNow);

    /// <summary>Keeps the newest <see cref="MaxPending"/> notifications; a file from before the limit loses the rest at its next write.</summary>
    public void DropOldest()
    {
        int over = Notifications.Count - MaxPending;
        if (over > 0) Notifications.RemoveRange(0, over);
    }

    public static string FormatTime(DateTime local) => local.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("nextId", NextId);
            w.WriteStartArray("channels");
            foreach (var c in Channels)
            {
                w.WriteStartObject();
                w.WriteString("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteString("description", c.Description);
                w.WriteNumber("importance", c.Importance);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("notifications");
            foreach (var n in Notifications)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                w.WriteString("channel", n.Channel);
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("smallIcon", n.SmallIcon);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteString("fireTime", FormatTime(n.FireTime));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a book from the file's root object; answers why the file is damaged, or null with <paramref name="book"/> set.</summary>
    public static string? TryRead(JsonElement root, out NotificationBook book)
    {
        book = new NotificationBook();
        if (root.TryGetProperty("nextId", out var next))
        {
            if (!IsInt(next, out int id) || id <= 0) return "\"nextId\" is not a positive 32-bit int";
            book.NextId = id;
        }
        if (root.TryGetProperty("channels", out var channels))
        {
            if (channels.ValueKind != JsonValueKind.Array) return "\"channels\" is not a list";
            foreach (var c in channels.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object) return "a channel is not an object";
                if (!Str(c, "id", out var cid) || !Str(c, "name", out var name) || !Str(c, "description", out var description))
                    return "a channel lacks its id, name or description";
                if (!c.TryGetProperty("importance", out var imp) || !IsInt(imp, out int importance)) return $"channel \"{cid}\" has no importance";
                book.Channels.Add(new NotificationChannel(cid, name, description, importance));
            }
        }
        if (root.TryGetProperty("notifications", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) return "\"notifications\" is not a list";
            var seen = new HashSet<int>();
            foreach (var n in list.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Object) return "a notification is not an object";
                if (!n.TryGetProperty("id", out var idValue) || !IsInt(idValue, out int id) || id <= 0) return "a notification has no positive id";
                if (!seen.Add(id)) return $"notification {id} is there twice";
                if (!Str(n, "channel", out var channel) || !Str(n, "title", out var title) || !Str(n, "text", out var text)
                    || !Str(n, "smallIcon", out var small) || !Str(n, "largeIcon", out var large) || !Str(n, "fireTime", out var fire))
                    return $"notification {id} lacks one of channel, title, text, smallIcon, largeIcon, fireTime";
                if (!DateTime.TryParseExact(fire, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireTime))
                    return $"notification {id} has a fire time that is not local ISO 8601 time: \"{fire}\"";
                book.Notifications.Add(new StoredNotification(id, channel, title, text, small, large, fireTime));
            }
        }
        return null;
    }

    private static bool IsInt(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out value)) return false;
        foreach (char ch in e.GetRawText())
            if (ch is '.' or 'e' or 'E') return false;
        return true;
    }

    private static bool Str(JsonElement o, string name, out string value)
    {
        value = "";
        if (!o.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }
}
