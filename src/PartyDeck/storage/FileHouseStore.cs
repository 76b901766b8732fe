/*
 * Turns the house cards of all games into one JSON file and back, and handles the text files that
 * go in and out beside it. Load hands StoreFileLoader the Validate check, which walks the whole
 * document through CardProblem, and builds cards only from a document that passed. Save rewrites
 * the complete file from the list it is given, so callers pass every card and not just a changed
 * one. Load also decides whether Save may write at all, so it belongs before the first Save.
 * Export and ReadDropped stand apart from that state and answer with a HouseFileResult instead of
 * reporting.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using PartyDeck.House;
using PartyDeck.Platform;

namespace PartyDeck.Storage;

/// <summary>
/// The house cards kept in "house.json" in the data folder: one JSON object with an array of cards per game,
/// written whole and atomically (temporary file, flush, rename) at every change, private to the owner. It is
/// read bounded (1 MiB), only when it is a regular file; a damaged file is set aside as the roster's is, and
/// play goes on without house cards. Also reads the files dropped on the house screen and writes its exports.
/// </summary>
public sealed class FileHouseStore : IHouseStore
{
    public const string FileName = "house.json";

    /// <summary>The most bytes a dropped file may have, as the store file.</summary>
    public const long MaxDropBytes = StoreFileLoader.MaxBytes;

    /// <summary>
    /// Throws on malformed bytes, where Encoding.UTF8 would put U+FFFD in their place; ReadDropped
    /// relies on the exception to refuse a file that is not UTF-8.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly Func<DateTime>? _utcNow;
    private readonly IReadOnlyDictionary<string, HouseForm> _forms;
    /// <summary>
    /// Reused by every Save, so its contents count only from the last reset.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    /// <summary>
    /// True until Load stores the loader's verdict; while false, Save returns without writing or
    /// reporting.
    /// </summary>
    private bool _mayWrite = true;
    /// <summary>
    /// Set at the first failed save and not cleared by a later success, so a store reports at most
    /// one write failure.
    /// </summary>
    private bool _reportedWriteFailure;

    /// <param name="forms">The games that have house cards, by short name, with how their cards are written.</param>
    public FileHouseStore(string dataDir, IReadOnlyDictionary<string, HouseForm> forms, Action<string> report, IFileSystem? fs = null,
        Func<DateTime>? utcNow = null)
    {
        DataDir = dataDir;
        FilePath = Path.Combine(dataDir, FileName);
        _forms = forms;
        _report = report;
        _fs = fs ?? RealFileSystem.Instance;
        _utcNow = utcNow;
    }

    public string DataDir { get; }
    public string FilePath { get; }

    /// <summary>How many times the file was written.</summary>
    public int Writes { get; private set; }

    /// <summary>
    /// Gives an empty list when the loader yields no document. The lookups below go unguarded
    /// because Validate has already proved the shape: "text" is present and a string, and the flags
    /// are booleans. Fields a card may lack fall back to an empty string or false.
    /// </summary>
    public IReadOnlyList<HouseCard> Load()
    {
        var cards = new List<HouseCard>();
        var loader = new StoreFileLoader(_fs, _report, _utcNow);
        using var doc = loader.Load(FilePath, "playing without house cards", Validate, out bool keep);
        _mayWrite = keep;
        if (doc is null) return cards;
        foreach (var game in doc.RootElement.EnumerateObject())
        {
            foreach (var card in game.Value.EnumerateArray())
            {
                cards.Add(new HouseCard(game.Name, card.GetProperty("text").GetString()!,
                    card.TryGetProperty("second", out var second) ? second.GetString()! : "",
                    card.TryGetProperty("dare", out var dare) && dare.GetBoolean(),
                    card.TryGetProperty("secret", out var secret) && secret.GetBoolean()));
            }
        }
        return cards;
    }

    /// <summary>Why the file's root object is not one the game writes, or null when it is.</summary>
    private string? Validate(JsonElement root)
    {
        foreach (var game in root.EnumerateObject())
        {
            // One unknown game, like one bad card further down, refuses the whole document;
            // nothing is loaded in part.
            if (!_forms.TryGetValue(game.Name, out var form)) return $"\"{game.Name}\" is not a game with house cards";
            if (game.Value.ValueKind != JsonValueKind.Array) return $"\"{game.Name}\" is not a list of cards";
            if (game.Value.GetArrayLength() > HouseCards.MaxCards) return $"\"{game.Name}\" has more than {HouseCards.MaxCards} cards";
            foreach (var card in game.Value.EnumerateArray())
                if (CardProblem(card, form) is { } problem) return $"a card of \"{game.Name}\" {problem}";
        }
        return null;
    }

    /// <summary>
    /// Gives the end of a sentence that Validate begins with the game's name, or null for a good
    /// card. A field fails by falling through to the default case, so a wrong type, unclean text,
    /// an unknown name and a field this game's form does not use all share one message.
    /// </summary>
    private static string? CardProblem(JsonElement card, HouseForm form)
    {
        if (card.ValueKind != JsonValueKind.Object) return "is not an object";
        bool hasText = false, hasSecond = false;
        foreach (var field in card.EnumerateObject())
        {
            var v = field.Value;
            switch (field.Name)
            {
                case "text" when v.ValueKind == JsonValueKind.String && HouseText.IsClean(v.GetString()!):
                    hasText = true;
                    break;
                case "second" when form.SecondHint is not null && v.ValueKind == JsonValueKind.String && HouseText.IsClean(v.GetString()!):
                    hasSecond = true;
                    break;
                // The type pattern covers both booleans, so "dare" needs form.Kinds whether it is
                // true or false, while "secret" is accepted for every game.
                case "dare" when form.Kinds && v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                case "secret" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    break;
                default:
                    return $"has a field \"{field.Name}\" that is not one a card has, or a text that is empty, too long or holds control characters";
            }
        }
        if (!hasText) return "has no text";
        if (form.SecondHint is not null && !hasSecond) return "has no second option";
        return null;
    }

    /// <summary>
    /// Groups the cards by game in the order of the forms, keeping their order within each game. A
    /// game without cards still gets an empty array, and a card whose game has no form is left out.
    /// </summary>
    public void Save(IReadOnlyList<HouseCard> cards)
    {
        if (!_mayWrite) return;
        _buffer.ResetWrittenCount();
        // The inner block matters: disposing the writer flushes its last bytes into the buffer
        // before WrittenSpan is read below.
        using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, form) in _forms)
            {
                writer.WriteStartArray(key);
                foreach (var card in cards)
                {
                    if (card.Game != key) continue;
                    writer.WriteStartObject();
                    writer.WriteString("text", card.Text);
                    if (form.SecondHint is not null) writer.WriteString("second", card.Second);
                    if (form.Kinds) writer.WriteBoolean("dare", card.Dare);
                    if (card.Secret) writer.WriteBoolean("secret", true);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        try
        {
            _fs.CreateDirectory(DataDir);
            _fs.WriteAtomic(FilePath, _buffer.WrittenSpan);
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the report is limited to once; each later Save still tries to write.
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            _report($"cannot save the house cards in {DataDir}: {e.Message}; playing on without saving them");
        }
    }

    /// <summary>
    /// Does not consult the flag that stops Save, since the export goes to a file of its own name.
    /// The path comes back on success, the error's message on failure.
    /// </summary>
    public HouseFileResult Export(string fileName, string text)
    {
        string path = Path.Combine(DataDir, fileName);
        try
        {
            _fs.CreateDirectory(DataDir);
            _fs.WriteAtomic(path, Encoding.UTF8.GetBytes(text));
            return HouseFileResult.Done(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HouseFileResult.Failed(e.Message);
        }
    }

    public HouseFileResult ReadDropped(string path)
    {
        try
        {
            // The kind is checked before reading, so a folder, FIFO or device is turned away by
            // name instead of being opened as text.
            var kind = _fs.KindOf(path);
            if (kind == FileKind.Missing) return HouseFileResult.Failed("there is no such file");
            if (kind != FileKind.Regular) return HouseFileResult.Failed($"it is {RegularFile.Describe(kind)}, not a text file");
            byte[] bytes = _fs.ReadAtMost(path, MaxDropBytes);
            // ReadAtMost fetches up to one byte beyond the limit, so a file of exactly
            // MaxDropBytes passes and a longer one shows itself by that extra byte without being
            // read whole.
            if (bytes.Length > MaxDropBytes) return HouseFileResult.Failed("it is larger than 1 MiB");
            var span = bytes.AsSpan();
            // The byte order mark takes three bytes in UTF-8, and GetString would keep it as an
            // invisible first character of the text.
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            return HouseFileResult.Done(StrictUtf8.GetString(span));
        }
        catch (DecoderFallbackException)
        {
            // This catch has to come first: DecoderFallbackException is an ArgumentException, so
            // the one below would otherwise take it and give the decoder's wording.
            return HouseFileResult.Failed("it is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return HouseFileResult.Failed(e.Message);
        }
    }
}
