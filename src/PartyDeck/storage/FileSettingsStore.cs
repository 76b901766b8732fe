using System.Buffers;
using System.Text.Json;
using PartyDeck.Platform;

namespace PartyDeck.Storage;

/// <summary>
/// The player's settings in "settings.json" in the data folder, beside the roster's prefs.json: one JSON object
/// of the keys in <see cref="SettingsKeys"/>. It is read once, as a regular file of at most 64 KiB; a damaged
/// one (not UTF-8 JSON, not an object, too large, or a known key with a value it cannot take) is set aside as
/// "settings.json.damaged-TIME", reported in one line, and the defaults are used. Keys this build does not
/// know are kept as they were and written back, so a later version's settings survive an older build. Every
/// change is written at once, the way prefs.json is: a temporary file, flushed, renamed; a new file is private.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const long MaxBytes = 64 * 1024;

    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly WriteFailureNotice? _writeFailure;
    private readonly List<(string Name, string Json)> _unknown = [];
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private GameSettings _loaded = new();
    private bool _mayWrite = true;
    private bool _reportedWriteFailure;

    /// <param name="report">Where a damaged or unreadable file, and a failed write when there is no <paramref name="writeFailure"/>, is reported in one line.</param>
    public FileSettingsStore(string dataDir, Action<string> report, IFileSystem? fs = null, Func<DateTime>? utcNow = null,
        WriteFailureNotice? writeFailure = null)
    {
        DataDir = dataDir;
        FilePath = Path.Combine(dataDir, FileName);
        _fs = fs ?? RealFileSystem.Instance;
        _report = report;
        _writeFailure = writeFailure;
        Read(utcNow);
    }

    public string DataDir { get; }
    public string FilePath { get; }

    /// <summary>How many times the file was written.</summary>
    public int Writes { get; private set; }

    public GameSettings Load() => _loaded;

    private void Read(Func<DateTime>? utcNow)
    {
        var loader = new StoreFileLoader(_fs, _report, utcNow, MaxBytes);
        using var doc = loader.Load(FilePath, "using the default settings", root => SettingsKeys.Read(root, out _, null), out bool keep);
        _mayWrite = keep;
        if (doc is null) return;
        SettingsKeys.Read(doc.RootElement, out var settings, _unknown);
        _loaded = settings;
    }

    public void Save(GameSettings settings)
    {
        _loaded = settings;
        if (!_mayWrite) return;
        try
        {
            _fs.CreateDirectory(DataDir);
            _buffer.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                SettingsKeys.Write(writer, settings, _unknown);
            _fs.WriteAtomic(FilePath, _buffer.WrittenSpan);
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            if (_writeFailure is not null) _writeFailure.Report(DataDir, e.Message);
            else _report(Engine.Printable.Escape($"cannot save the settings in {DataDir}: {e.Message}; playing on without saving them"));
        }
    }
}
