using Raylib_cs;

namespace PartyDeck.Desktop;

/// <summary>
/// Saves the frame being drawn as a PNG. Called after the scene is drawn and before EndDrawing: the batch is
/// flushed and the back buffer read, so the file holds this frame, not the one shown before it.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Answers whether the file was written; a failure is one line on <paramref name="errors"/>.</summary>
    public static bool Save(string path, TextWriter errors)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"partydeck: cannot save the screenshot '{path}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) return true;
            errors.WriteLine($"partydeck: cannot save the screenshot '{path}'");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
