using System.Globalization;
using System.Text;
using System.Text.Json;
using PartyDeck.Engine;

namespace PartyDeck.Storage;

/// <summary>
/// Reads a JSON store file and sets a damaged one aside. A file is damaged when it is not UTF-8 JSON
/// (a byte order mark before it is allowed), not an object, larger than its limit (1 MiB unless the store sets
/// a smaller one), or not what the reader of
/// its values accepts. The damaged file is renamed unchanged to "NAME.damaged-TIME" and reported in one
/// line. A name that is not a regular file after following links (a FIFO, a device) is never opened or
/// moved: it is reported and left where it is, and the store must not replace it.
/// </summary>
public sealed class StoreFileLoader
{
    public const long MaxBytes = 1024 * 1024;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly Func<DateTime> _utcNow;
    private readonly long _maxBytes;

    /// <param name="maxBytes">The most the file may hold; larger is damage.</param>
    public StoreFileLoader(IFileSystem fs, Action<string> report, Func<DateTime>? utcNow = null, long maxBytes = MaxBytes)
    {
        _fs = fs;
        _maxBytes = maxBytes;
        // What a report quotes comes from the file or the command line: its control characters are escaped.
        _report = line => report(Printable.Escape(line));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>
    /// Loads <paramref name="path"/>: answers the root object, or null when the file is missing or was damaged.
    /// <paramref name="keepAside"/> is false when a damaged file could not be moved aside (so it must not be overwritten).
    /// </summary>
    public JsonDocument? Load(string path, string what, Func<JsonElement, string?> validate, out bool keepAside)
    {
        keepAside = true;
        string name = Path.GetFileName(path);
        string? reason;
        JsonDocument? doc = null;
        try
        {
            FileKind kind = _fs.KindOf(path);
            if (kind == FileKind.Missing) return null;
            if (kind == FileKind.Folder) reason = "it is a folder, not a file";
            else if (kind != FileKind.Regular)
            {
                _report($"{name} is {RegularFile.Describe(kind)}, not a regular file; left it where it is; {what}; it will not be overwritten");
                keepAside = false;
                return null;
            }
            else reason = Read(path, validate, out doc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"cannot read {name}: {e.Message}; {what}");
            keepAside = false;
            return null;
        }
        if (reason is null) return doc;
        doc?.Dispose();

        string aside = AsideName(path);
        try
        {
            _fs.Move(path, aside);
            _report($"{name} is damaged ({reason}); moved it aside to {Path.GetFileName(aside)}; {what}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"{name} is damaged ({reason}) and could not be moved aside ({e.Message}); {what}; it will not be overwritten");
            keepAside = false;
        }
        return null;
    }

    private string? Read(string path, Func<JsonElement, string?> validate, out JsonDocument? doc)
    {
        doc = null;
        byte[] read = _fs.ReadAtMost(path, _maxBytes);
        if (read.Length > _maxBytes) return "larger than " + SizeName(_maxBytes);
        ReadOnlyMemory<byte> bytes = read;
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            StrictUtf8.GetCharCount(bytes.Span);
        }
        catch (DecoderFallbackException)
        {
            return "not valid UTF-8";
        }
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            return bytes.Length == 0 ? "empty" : "not valid JSON: " + FirstLine(e.Message);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
        try
        {
            return validate(doc.RootElement);
        }
        catch (InvalidOperationException)
        {
            // The parser accepts an escaped lone surrogate ("\ud800"); only decoding the string refuses it.
            return "a string holds half of a surrogate pair";
        }
    }

    private static string SizeName(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";

    private static string FirstLine(string message)
    {
        int cut = message.IndexOf('\n');
        return cut < 0 ? message : message[..cut];
    }

    private string AsideName(string path)
    {
        string stamp = _utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; _fs.FileExists(aside) || _fs.DirectoryExists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }
}
