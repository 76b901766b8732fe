using System.Buffers;
using System.Text.Json;
using PartyDeck.Engine;
using PartyDeck.Players;

namespace PartyDeck.Storage;

/// <summary>
/// The preference store kept in "prefs.json" in the data folder: one JSON object whose values are 32-bit
/// ints (JSON numbers) or strings. Reads and writes hit memory; a frame that really changed a value writes
/// the file at its end, atomically (temporary file, flush, rename). A damaged file is set aside and play
/// starts from an empty store; a folder that cannot be written is reported once and play goes on in memory.
/// A count of players outside 0 to 10 is damage too: rebuilding such a roster would hang the start or
/// write a file too large to read back.
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues, IFlushable
{
    public const string FileName = "prefs.json";
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private bool _reportedWriteFailure;
    private readonly WriteFailureNotice? _writeFailure;
    private bool _mayWrite = true;

    /// <param name="report">Where a damaged or unreadable file, and a failed write when there is no <paramref name="writeFailure"/>, is reported in one line.</param>
    /// <param name="writeFailure">When given, a failed write is reported through it, once for the whole data folder.</param>
    public FilePreferenceStore(string dataDir, Action<string> report, IFileSystem? fs = null, Func<DateTime>? utcNow = null,
        WriteFailureNotice? writeFailure = null)
    {
        _writeFailure = writeFailure;
        DataDir = dataDir;
        FilePath = System.IO.Path.Combine(dataDir, FileName);
        _fs = fs ?? RealFileSystem.Instance;
        _report = report;
        Load(utcNow);
    }

    public string DataDir { get; }
    public string FilePath { get; }

    /// <summary>How many times the file was written.</summary>
    public int Writes { get; private set; }

    /// <summary>Whether saving failed since the last successful write.</summary>
    public bool Unsaved { get; private set; }

    private void Load(Func<DateTime>? utcNow)
    {
        var loader = new StoreFileLoader(_fs, _report, utcNow);
        using var doc = loader.Load(FilePath, "starting with an empty roster", Validate, out bool keep);
        _mayWrite = keep;
        if (doc is null) return;
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String) Values[property.Name] = property.Value.GetString()!;
            else Values[property.Name] = property.Value.GetInt32();
        }
        Dirty = false;
    }

    private static string? Validate(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            // Decoding every name and string here makes a lone surrogate a damaged file, not a crash in Load.
            _ = property.Name;
            var v = property.Value;
            if (v.ValueKind == JsonValueKind.String)
            {
                _ = v.GetString();
                continue;
            }
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int number) || !IsPlainInteger(v.GetRawText()))
                return $"the value of \"{property.Name}\" is neither a 32-bit int nor a string";
            // The roster is rebuilt row by row from this count: no roster the game makes has more than ten.
            if (property.Name == PlayerKeys.Count && number is < 0 or > PlayerList.MaxPlayers)
                return $"\"{PlayerKeys.Count}\" is {number}, not a number of players from 0 to {PlayerList.MaxPlayers}";
        }
        return null;
    }

    private static bool IsPlainInteger(string raw)
    {
        foreach (char ch in raw)
            if (ch is '.' or 'e' or 'E') return false;
        return true;
    }

    /// <summary>Writes the file if a value changed since the last write. The engine calls it at the end of every frame, and the host on exit.</summary>
    public void Flush()
    {
        if (!Dirty) return;
        Dirty = false;
        if (!_mayWrite)
        {
            Unsaved = true;
            return;
        }
        try
        {
            _fs.CreateDirectory(DataDir);
            _buffer.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in Values)
                {
                    if (value is int i) writer.WriteNumber(key, i);
                    else writer.WriteString(key, (string)value);
                }
                writer.WriteEndObject();
            }
            _fs.WriteAtomic(FilePath, _buffer.WrittenSpan);
            Writes++;
            Unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unsaved = true;
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            if (_writeFailure is not null) _writeFailure.Report(DataDir, e.Message);
            else _report($"cannot save the roster in {DataDir}: {e.Message}; playing on without saving");
        }
    }
}
