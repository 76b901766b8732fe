using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace PartyDeck.Phones;

/// <summary>
/// Everything the phone server answers, all under <c>/j/TOKEN</c>: the page, its script and style, a phone's
/// first contact (<c>hello</c>), its requests (<c>act</c>) and its live view (<c>events</c>, server-sent events).
/// A request from outside the local network is dropped; one without the session token, or with a phone number
/// and a key that do not belong together, is refused with 403 before anything is read or changed. Runs on the
/// server's threads; it only queues requests for the game and reads the view the game published.
/// </summary>
public sealed class PhoneApi
{
    /// <summary>The most bytes a request's body may have.</summary>
    public const int MaxBody = 4096;

    /// <summary>How often a quiet stream sends a comment, so that a phone that went away is noticed.</summary>
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(15);

    private const string PageRules =
        "default-src 'none'; script-src 'self'; style-src 'self'; connect-src 'self'; img-src data:; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    private readonly PhoneSession _session;
    private readonly string[] _authorities;

    /// <param name="authorities">The names the server goes by (address and port, as in the join address); a request under any other is refused.</param>
    public PhoneApi(PhoneSession session, string[] authorities)
    {
        _session = session;
        _authorities = authorities;
    }

    /// <summary>Adds the guard and the endpoints to <paramref name="app"/>; nothing else is served (no files, no listings).</summary>
    public void Map(WebApplication app)
    {
        app.Use(Guard);
        app.MapGet("/j/{token}", Page);
        app.MapGet("/j/{token}/phone.js", c => Send(c, _session.Page.Script, "text/javascript; charset=utf-8"));
        app.MapGet("/j/{token}/phone.css", c => Send(c, _session.Page.Style, "text/css; charset=utf-8"));
        app.MapPost("/j/{token}/hello", Hello);
        app.MapPost("/j/{token}/act", Act);
        app.MapGet("/j/{token}/events", Events);
    }

    private Task Guard(HttpContext context, RequestDelegate next)
    {
        if (!AddressRules.MayConnect(context.Connection.RemoteIpAddress))
        {
            context.Abort();
            return Task.CompletedTask;
        }
        // A page of another site may reach the server through a name of its own (DNS rebinding) or post to it from
        // the phone's browser: only requests to the join address, from its own page or from no page, are served.
        if (!IsOwn(context.Request.Headers.Host.ToString()) || !IsOwnOrigin(context.Request.Headers.Origin.ToString()))
            return Status(context, StatusCodes.Status403Forbidden);
        var path = (context.Request.Path.Value ?? "").AsSpan();
        if (!path.StartsWith("/j/", StringComparison.Ordinal)) return Status(context, StatusCodes.Status403Forbidden);
        var rest = path[3..];
        int slash = rest.IndexOf('/');
        if (!SessionToken.Matches(_session.Token, slash < 0 ? rest : rest[..slash])) return Status(context, StatusCodes.Status403Forbidden);
        var headers = context.Response.Headers;
        headers.CacheControl = "no-store";
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        return next(context);
    }

    private bool IsOwn(string authority)
    {
        foreach (string own in _authorities)
            if (string.Equals(authority, own, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>No Origin (a page's own GET, the stream), or the join address's own.</summary>
    private bool IsOwnOrigin(string origin) =>
        origin.Length == 0 || (origin.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && IsOwn(origin["http://".Length..]));

    private Task Page(HttpContext context)
    {
        context.Response.Headers.ContentSecurityPolicy = PageRules;
        return Send(context, _session.Page.Html, "text/html; charset=utf-8");
    }

    private async Task Hello(HttpContext context)
    {
        var (body, problem) = await Read(context, PhoneJson.Default.HelloBody);
        if (body is null)
        {
            await Status(context, problem);
            return;
        }
        ConnectedPhone? phone;
        if (body.Phone != 0 || body.Key is not null)
        {
            // A phone coming back keeps its number, and so its player.
            phone = _session.Book.Find(body.Phone, body.Key);
            if (phone is null)
            {
                await Status(context, StatusCodes.Status403Forbidden);
                return;
            }
        }
        else if ((phone = _session.AddPhone(context.Connection.RemoteIpAddress!, out string refusal)) is null)
        {
            await Refuse(context, StatusCodes.Status409Conflict, refusal);
            return;
        }
        if (!phone.TrySpendContact(_session.Time, _session.Time.GetTimestamp()))
        {
            await Status(context, StatusCodes.Status429TooManyRequests);
            return;
        }
        context.Response.ContentType = "application/json";
        await JsonSerializer.SerializeAsync(context.Response.Body, new HelloReply(phone.Id, phone.Key), PhoneJson.Default.HelloReply, context.RequestAborted);
    }

    private async Task Act(HttpContext context)
    {
        long arrived = System.Diagnostics.Stopwatch.GetTimestamp();
        var (body, problem) = await Read(context, PhoneJson.Default.ActBody);
        if (body is null)
        {
            await Status(context, problem);
            return;
        }
        var phone = _session.Book.Find(body.Phone, body.Key);
        if (phone is null)
        {
            await Status(context, StatusCodes.Status403Forbidden);
            return;
        }
        if (!phone.TrySpendAction(_session.Time, _session.Time.GetTimestamp()))
        {
            await Status(context, StatusCodes.Status429TooManyRequests);
            return;
        }
        var (request, refusal) = PhoneRequests.From(body, phone.Id, _session.View);
        if (refusal != 0)
        {
            await Status(context, refusal);
            return;
        }
        request = request with { Arrived = arrived };
        await Status(context, _session.TryEnqueue(request) ? StatusCodes.Status204NoContent : StatusCodes.Status503ServiceUnavailable);
    }

    private async Task Events(HttpContext context)
    {
        var query = context.Request.Query;
        var phone = int.TryParse(query["phone"].ToString(), out int id) ? _session.Book.Find(id, query["key"].ToString()) : null;
        if (phone is null)
        {
            await Status(context, StatusCodes.Status403Forbidden);
            return;
        }
        if (!phone.TrySpendContact(_session.Time, _session.Time.GetTimestamp()))
        {
            await Status(context, StatusCodes.Status429TooManyRequests);
            return;
        }
        var response = context.Response;
        response.ContentType = "text/event-stream";
        response.Headers["X-Accel-Buffering"] = "no";
        context.Features.Get<IHttpResponseBodyFeature>()?.DisableBuffering();
        var aborted = context.RequestAborted;
        int stream = phone.OpenStream();
        string? last = null;
        try
        {
            await Write(response, "retry: 3000\n\n", aborted);
            while (!aborted.IsCancellationRequested && phone.IsCurrent(stream))
            {
                // A refusal made just before the end still reaches its phone.
                while (phone.TryTakeNotice(out string text))
                    await Write(response, Event("notice", JsonSerializer.Serialize(new NoticeMessage(text), PhoneJson.Default.NoticeMessage)), aborted);
                if (phone.Forgotten)
                {
                    await Write(response, "event: expired\ndata: {}\n\n", aborted);
                    return;
                }
                if (_session.Ending.IsCancellationRequested)
                {
                    await Write(response, "event: ended\ndata: {}\n\n", aborted);
                    return;
                }
                // Worked out here, on the server's thread, so that the game's publish stays a swap and a signal.
                string view = JsonSerializer.Serialize(PhoneScreen.For(_session.View, phone.Id), PhoneJson.Default.PhoneScreen);
                if (!string.Equals(view, last, StringComparison.Ordinal))
                {
                    await Write(response, Event("view", view), aborted);
                    last = view;
                }
                if (!await phone.Wake.WaitAsync(KeepAlive, aborted)) await Write(response, ": still here\n\n", aborted);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The phone went away: nothing to tell it.
        }
        finally
        {
            phone.CloseStream(stream, _session.Time.GetTimestamp());
            // A replaced stream may have swallowed a wake meant for the stream that replaced it.
            if (!phone.IsCurrent(stream)) phone.Wake.Set();
        }
    }

    private static string Event(string name, string json) => $"event: {name}\ndata: {json}\n\n";

    private static async Task Write(HttpResponse response, string text, CancellationToken cancel)
    {
        await response.Body.WriteAsync(Encoding.UTF8.GetBytes(text), cancel);
        await response.Body.FlushAsync(cancel);
    }

    /// <summary>A body of at most <see cref="MaxBody"/> bytes read as JSON, or null and the status that refuses it.</summary>
    private static async Task<(T? Body, int Problem)> Read<T>(HttpContext context, JsonTypeInfo<T> type) where T : class
    {
        if (context.Request.ContentLength > MaxBody) return (null, StatusCodes.Status413PayloadTooLarge);
        var buffer = new byte[MaxBody + 1];
        int length = 0;
        try
        {
            int read;
            while (length < buffer.Length && (read = await context.Request.Body.ReadAsync(buffer.AsMemory(length), context.RequestAborted)) > 0)
                length += read;
        }
        catch (BadHttpRequestException e)
        {
            return (null, e.StatusCode);
        }
        if (length > MaxBody) return (null, StatusCodes.Status413PayloadTooLarge);
        try
        {
            var body = JsonSerializer.Deserialize(buffer.AsSpan(0, length), type);
            return body is null ? (null, StatusCodes.Status400BadRequest) : (body, 0);
        }
        catch (JsonException)
        {
            return (null, StatusCodes.Status400BadRequest);
        }
    }

    private static Task Send(HttpContext context, byte[] body, string type)
    {
        context.Response.ContentType = type;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }

    /// <summary>A refusal with its reason in one line of plain text, which the phone's page shows.</summary>
    private static Task Refuse(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        return Send(context, Encoding.UTF8.GetBytes(reason), "text/plain; charset=utf-8");
    }

    private static Task Status(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }
}
