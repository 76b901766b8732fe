using PartyDeck.Storage;

namespace PartyDeck.Notifications;

/// <summary>
/// The PNG images behind the notification icon identifiers: "icon_s" (64 x 64) and "icon" (256 x 256),
/// the PartyDeck mark on its navy tile, painted by <see cref="MarkPainter"/> and written once into the icons
/// folder of the data folder, as "icon_s.png" and "icon.png".
/// Only these two identifiers name a file; any other answers null, so a name read from the
/// notifications file never becomes a path of its own.
/// </summary>
public sealed class ReminderIcons
{
    private readonly string _folder;
    private readonly IFileSystem _fs;
    private readonly Action<string> _report;
    private readonly object _gate = new();
    private bool _reported;

    public ReminderIcons(string folder, IFileSystem fs, Action<string> report)
    {
        _folder = folder;
        _fs = fs;
        _report = report;
    }

    /// <summary>The pixel size of the image behind an identifier, or 0 for an identifier that names none.</summary>
    public static int SizeOf(string identifier) => identifier switch
    {
        "icon_s" => 64,
        "icon" => 256,
        _ => 0,
    };

    /// <summary>
    /// The full path of the image behind an identifier, writing the file first when it is missing; null for
    /// an unknown identifier or when the file cannot be written (reported once). Called by the delivery task.
    /// </summary>
    public string? PathOf(string identifier)
    {
        int size = SizeOf(identifier);
        if (size == 0) return null;
        string path = Path.Combine(_folder, identifier + ".png");
        lock (_gate)
        {
            try
            {
                if (_fs.FileExists(path)) return path;
                _fs.CreateDirectory(_folder);
                _fs.WriteAtomic(path, PngWriter.Encode(size, size, MarkPainter.Paint(size)));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_reported) _report($"cannot write the notification icons in {_folder}: {e.Message}");
                _reported = true;
                return null;
            }
        }
    }
}
