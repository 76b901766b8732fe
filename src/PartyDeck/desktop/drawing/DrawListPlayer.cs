using System.Numerics;
using PartyDeck.Desktop.Text;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>Sends a recorded frame (<see cref="DrawList"/>) to raylib; call between BeginDrawing and EndDrawing.</summary>
public sealed unsafe class DrawListPlayer
{
    private readonly GameFont _font;
    private readonly ShapeShader? _shapes;

    public DrawListPlayer(GameFont font, ShapeShader? shapes)
    {
        _font = font;
        _shapes = shapes;
    }

    public void Play(DrawList list)
    {
        fixed (byte* text = list.TextStore)
        {
            foreach (ref readonly var c in list.Commands)
            {
                var color = new Color(c.R, c.G, c.B, c.A);
                switch (c.Kind)
                {
                    case DrawKind.Clear:
                        Raylib.ClearBackground(color);
                        break;
                    case DrawKind.Scissor:
                        Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.W, (int)c.H);
                        break;
                    case DrawKind.EndScissor:
                        Raylib.EndScissorMode();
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
                        Raylib.DrawTextEx(_font.Font, (sbyte*)(text + c.TextStart), new Vector2(c.X, c.Y), c.P0, c.P1, color);
                        break;
                }
            }
        }
    }
}
