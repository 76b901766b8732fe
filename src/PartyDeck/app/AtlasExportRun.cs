using PartyDeck.Desktop.Text;
using PartyDeck.Layout;
using PartyDeck.Reminders;

namespace PartyDeck.App;

/// <summary>
/// partydeck --write-atlases DIR: makes the distance-field atlas of every TrueType font in DIR for the
/// characters the game shows and writes it beside the font as FONT.ttf.atlas (<see cref="AtlasFile"/>), then
/// exits. Called by install.sh, so that the installed game reads its atlases instead of rasterising them at
/// every start; not listed in --help, since a player never needs it.
/// </summary>
public static class AtlasExportRun
{
    public static int Run(string folder)
    {
        try
        {
            var scene = GameApp.BuildScene(OfflineServices.Make(), SceneAssets.Silent(), new ReminderQueue());
            int[] codePoints = FontGlyphs.ForScene(scene).CodePoints();
            int written = 0;
            foreach (string font in Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal))
            {
                if (FontFile.Read(font, out byte[] data) is { } problem)
                {
                    Console.Error.WriteLine($"partydeck: no atlas for '{font}': {problem}");
                    return CommandLine.RunError;
                }
                using var atlas = PreparedAtlas.TryPrepare(font, data, codePoints);
                if (atlas is null)
                {
                    Console.Error.WriteLine($"partydeck: the atlas of '{font}' could not be made");
                    return CommandLine.RunError;
                }
                File.WriteAllBytes(AtlasFile.For(font), AtlasFile.Encode(atlas, data));
                written++;
            }
            Console.Out.WriteLine($"atlases: {written} written, {codePoints.Length} characters each");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"partydeck: cannot write the atlases in '{folder}': {e.Message}");
            return CommandLine.RunError;
        }
    }
}
