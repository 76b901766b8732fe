using PartyDeck.App;
using PartyDeck.Desktop.Drawing;
using PartyDeck.Desktop.Window;
using PartyDeck.Engine;
using PartyDeck.Layout;
using Raylib_cs;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The pages the type scale's running text goes on: rows of text, each a label of its own starting on a whole
/// pixel, set down a column and then in the next one, and drawn by the scene renderer as a page when it is full.
/// </summary>
internal sealed class HintSheet(SceneRenderer renderer, ScreenLayout layout, string folder, int pagesBefore, TextWriter errors)
{
    private const int Margin = 8;

    private Scene _scene = new(OfflineServices.Make());
    private int _x = Margin, _y = Margin, _column;

    /// <summary>The page the rows set now go on.</summary>
    public int Page { get; private set; } = pagesBefore + 1;

    /// <summary>Whether nothing has been set on this page yet.</summary>
    public bool IsNewPage => _scene.Root.ChildCount == 0;

    /// <summary>Whether <paramref name="rows"/> rows of this size still go on this page.</summary>
    public bool Fits(int width, int height, int rows)
    {
        int x = _x, y = _y, column = _column;
        for (int i = 0; i < rows; i++)
        {
            if (y + height > TypeScaleSheet.PageHeight - Margin)
            {
                x += column + Margin;
                y = Margin;
                column = 0;
            }
            if (x + width > TypeScaleSheet.PageWidth - Margin) return false;
            y += height;
            column = Math.Max(column, width);
        }
        return true;
    }

    /// <summary>Sets a row of text and answers where its line starts, in the page's pixels.</summary>
    public (int X, int Y) Row(string text, float size, bool bold, int width, int height)
    {
        if (_y + height > TypeScaleSheet.PageHeight - Margin)
        {
            _x += _column + Margin;
            _y = Margin;
            _column = 0;
        }
        var at = (_x, _y);
        _scene.Add(new SceneObject($"row{_scene.Root.ChildCount}", _x, _y, width, height)
        {
            Widget = new Label { Text = text, FontSize = size, Bold = bold, Align = TextAlign.Left, Wrap = false, MiddleVertically = false },
        });
        _y += height;
        _column = Math.Max(_column, width);
        return at;
    }

    /// <summary>Draws and saves the page, if anything is on it, and starts the next.</summary>
    public void Flush()
    {
        if (IsNewPage) return;
        Raylib.BeginDrawing();
        renderer.Draw(_scene, layout, 0);
        bool saved = ScreenCapture.Save(Path.Combine(folder, $"page-{Page}.png"), errors);
        Raylib.EndDrawing();
        if (!saved) throw new IOException("the page could not be saved");
        Page++;
        _scene = new Scene(OfflineServices.Make());
        _x = _y = Margin;
        _column = 0;
    }
}
