using PartyDeck.Layout;
using PartyDeck.Platform;
using PartyDeck.Storage;

namespace PartyDeck.Notifications;

/// <summary>
/// The PNG images behind the notification icon identifiers: "icon_s" (64 x 64) and "icon" (256 x 256),
/// the PartyDeck mark of a white card and a coral card overlapping on a navy tile. They are drawn by this
/// class and written once into the icons folder of the data folder, as "icon_s.png" and "icon.png".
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
                _fs.WriteAtomic(path, PngWriter.Encode(size, size, Draw(size)));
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

    /// <summary>Draws the mark at <paramref name="size"/> pixels square, as RGBA rows, smoothed by 4 x 4 samples per pixel.</summary>
    public static byte[] Draw(int size)
    {
        const int Samples = 4;
        var pixels = new byte[size * size * 4];
        float s = size;
        var tile = new RoundedBox(s / 2, s / 2, s / 2, s / 2, s * 0.22f, 0f);
        var back = new RoundedBox(s * 0.42f, s * 0.50f, s * 0.19f, s * 0.27f, s * 0.05f, -0.26f);
        var front = new RoundedBox(s * 0.59f, s * 0.50f, s * 0.19f, s * 0.27f, s * 0.05f, 0.20f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples, py = y + (sy + 0.5f) / Samples;
                        if (!tile.Contains(px, py)) continue;
                        Color32 c = front.Contains(px, py) ? Palette.Accent : back.Contains(px, py) ? Color32.White : Palette.Navy;
                        r += c.r;
                        g += c.g;
                        b += c.b;
                        a += 1;
                    }
                }
                int at = (y * size + x) * 4;
                if (a == 0) continue;
                // Edge pixels keep the full colour of what covers them and take their coverage as alpha.
                pixels[at] = (byte)MathF.Round(r / a);
                pixels[at + 1] = (byte)MathF.Round(g / a);
                pixels[at + 2] = (byte)MathF.Round(b / a);
                pixels[at + 3] = (byte)MathF.Round(255f * a / (Samples * Samples));
            }
        }
        return pixels;
    }
}
