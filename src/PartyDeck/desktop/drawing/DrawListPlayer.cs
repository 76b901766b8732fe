using System.Numerics;
using PartyDeck.Desktop.Text;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Sends a recorded frame (<see cref="DrawList"/>) to raylib, whole or only inside a rectangle (every
/// scissor of the frame is then cut to it); call between BeginDrawing and EndDrawing. Each text picks its
/// way of drawing by its size (<see cref="DrawText"/>).
/// </summary>
public sealed unsafe class DrawListPlayer
{
    private readonly GameFont _font;
    private readonly ShapeShader? _shapes;
    private readonly TextShader? _text;

    public DrawListPlayer(GameFont font, ShapeShader? shapes, TextShader? text = null)
    {
        _font = font;
        _shapes = shapes;
        // With a font that has no distance field the shader is dropped here, so the Begin and End
        // calls in Play are skipped.
        _text = font.DistanceField ? text : null;
    }

    /// <summary>Draws the frame; with <paramref name="only"/>, nothing outside that rectangle of the render target changes.</summary>
    public void Play(DrawList list, PixelRect? only = null)
    {
        if (only is { } area) Scissor(area);
        fixed (byte* text = list.TextStore)
        {
            foreach (ref readonly var c in list.Commands)
            {
                var color = new Color(c.R, c.G, c.B, c.A);
                if (c.Kind != DrawKind.Text) _text?.End();
                switch (c.Kind)
                {
                    case DrawKind.Clear:
                        Raylib.ClearBackground(color);
                        break;
                    case DrawKind.Scissor:
                        var rect = new PixelRect((int)c.X, (int)c.Y, (int)c.W, (int)c.H);
                        Scissor(only is { } inside ? rect.Intersect(inside) : rect);
                        break;
                    case DrawKind.EndScissor:
                        if (only is { } whole) Scissor(whole);
                        else Raylib.EndScissorMode();
                        break;
                    case DrawKind.Shape:
                        _shapes?.Draw(c.X, c.Y, c.W, c.H, c.P0, c.P1, c.P2, color);
                        break;
                    case DrawKind.Rectangle:
                        Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, c.W, c.H), color);
                        break;
                    case DrawKind.Rounded:
                        Raylib.DrawRectangleRounded(new Rectangle(c.X, c.Y, c.W, c.H), c.P0, 0, color);
                        break;
                    case DrawKind.RoundedLines:
                        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X, c.Y, c.W, c.H), c.P0, 0, c.P1, color);
                        break;
                    case DrawKind.Ellipse:
                        Raylib.DrawEllipse((int)c.X, (int)c.Y, c.W, c.H, color);
                        break;
                    case DrawKind.Text:
                        DrawText(text + c.TextStart, c.X, c.Y, c.P0, c.P1, c.P2 > 0, color);
                        break;
                }
            }
        }
        _text?.End();
        if (only is not null) Raylib.EndScissorMode();
    }

    /// <summary>
    /// A line of text: up to the strikes' largest size from the coverage bitmaps made at its size, larger from
    /// the distance field (and without the text shader from the plain atlas, at every size).
    /// </summary>
    private void DrawText(byte* text, float x, float y, float size, float spacing, bool bold, Color color)
    {
        var font = _font.For(bold);
        if (_text is not null && _font.StrikesFor(bold) is { } strikes && GlyphStrikes.StrikeFor(size) is int strike and >= 0)
        {
            _text.BeginCoverage();
            CoverageText.Draw(strikes, strike, font, text, x, y, size, spacing, color);
            return;
        }
        _text?.Begin();
        Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(x, y), size, spacing, color);
    }

    private static void Scissor(PixelRect r) => Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
}
