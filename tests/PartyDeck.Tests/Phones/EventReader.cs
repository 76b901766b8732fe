using System.Text.Json;

namespace PartyDeck.Tests.Phones;

/// <summary>Reads a phone's stream of server-sent events, one event at a time.</summary>
public sealed class EventReader(HttpResponseMessage response, Stream body) : IDisposable
{
    /// <summary>A guard against a server that never answers: far longer than any answer takes, so it never decides a test.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly StreamReader _reader = new(body);

    public HttpResponseMessage Response { get; } = response;

    /// <summary>The next event's name and data, or null when the server closed the stream.</summary>
    public async Task<(string Name, string Data)?> Next()
    {
        using var guard = new CancellationTokenSource(Guard);
        string name = "message";
        var data = new List<string>();
        while (await _reader.ReadLineAsync(guard.Token) is { } line)
        {
            if (line.Length == 0)
            {
                if (data.Count > 0) return (name, string.Join('\n', data));
                name = "message";
                continue;
            }
            if (line.StartsWith(':')) continue;
            int colon = line.IndexOf(':');
            string field = colon < 0 ? line : line[..colon];
            string value = colon < 0 ? "" : line[(colon + 1)..].TrimStart(' ');
            if (field == "event") name = value;
            else if (field == "data") data.Add(value);
        }
        return null;
    }

    /// <summary>The name of the next event that is not a view (a notice, "ended", "expired"), or null when the stream closed first.</summary>
    public async Task<string?> NextBesidesViews()
    {
        while (await Next() is { } e)
            if (e.Name != "view") return e.Name;
        return null;
    }

    /// <summary>The next view whose deal number is <paramref name="deal"/>; views and notices before it are passed over.</summary>
    public async Task<JsonElement> ViewOfDeal(int deal)
    {
        while (await Next() is { } e)
        {
            if (e.Name != "view") continue;
            var view = JsonDocument.Parse(e.Data).RootElement;
            if (view.GetProperty("deal").GetInt32() == deal) return view;
        }
        throw new InvalidOperationException($"the stream closed before a view of deal {deal}");
    }

    public void Dispose()
    {
        _reader.Dispose();
        Response.Dispose();
    }
}
