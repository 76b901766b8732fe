using PartyDeck.Notifications;

namespace PartyDeck.App;

/// <summary>
/// partydeck --write-icons DIR: writes the PartyDeck mark as DIR/NxN/apps/partydeck.png at every size of
/// <see cref="Sizes"/>, the layout of a freedesktop icon theme, and exits. Called by install.sh, which puts
/// the files in the hicolor theme; not listed in --help, since a player never needs it.
/// </summary>
public static class IconExportRun
{
    /// <summary>The sizes a launcher, a task bar and a high-density menu ask the hicolor theme for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static int Run(string folder)
    {
        try
        {
            foreach (int size in Sizes)
            {
                string dir = Path.Combine(folder, $"{size}x{size}", "apps");
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, "partydeck.png"), PngWriter.Encode(size, size, MarkPainter.Paint(size)));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"partydeck: cannot write the icons in '{folder}': {e.Message}");
            return CommandLine.RunError;
        }
    }
}
