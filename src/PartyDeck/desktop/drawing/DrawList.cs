using System.Runtime.InteropServices;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// A frame's drawing, recorded as plain commands instead of being sent to the GPU at once: the window
/// loop compares it with the frame on screen and draws and presents only when something visible differs.
/// Texts are copied (NUL-terminated) into the list's own store, so a comparison sees what is drawn, not
/// whether a label was written to. Arrays grow when a frame needs more and are kept; a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private byte[] _text = new byte[4096];
    private int _count;
    private int _textLength;

    /// <summary>The commands recorded since <see cref="Clear"/>.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>The text store: each text command's bytes followed by a 0.</summary>
    public ReadOnlySpan<byte> TextBytes => _text.AsSpan(0, _textLength);

    /// <summary>Starts a new frame whose page is <paramref name="background"/>.</summary>
    public void Clear(Color background)
    {
        _count = 0;
        _textLength = 0;
        Add(DrawKind.Clear, background);
    }

    public void Scissor(int x, int y, int width, int height)
    {
        ref var c = ref Add(DrawKind.Scissor, default);
        (c.X, c.Y, c.W, c.H) = (x, y, width, height);
    }

    public void EndScissor() => Add(DrawKind.EndScissor, default);

    public void Shape(float x, float y, float w, float h, float radius, float feather, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Shape, color);
        (c.X, c.Y, c.W, c.H, c.P0, c.P1, c.P2) = (x, y, w, h, radius, feather, thickness);
    }

    public void Rectangle(float x, float y, float w, float h, Color color)
    {
        ref var c = ref Add(DrawKind.Rectangle, color);
        (c.X, c.Y, c.W, c.H) = (x, y, w, h);
    }

    public void Rounded(float x, float y, float w, float h, float roundness, Color color)
    {
        ref var c = ref Add(DrawKind.Rounded, color);
        (c.X, c.Y, c.W, c.H, c.P0) = (x, y, w, h, roundness);
    }

    public void RoundedLines(float x, float y, float w, float h, float roundness, float lineWidth, Color color)
    {
        ref var c = ref Add(DrawKind.RoundedLines, color);
        (c.X, c.Y, c.W, c.H, c.P0, c.P1) = (x, y, w, h, roundness, lineWidth);
    }

    public void Ellipse(float centreX, float centreY, float radiusX, float radiusY, Color color)
    {
        ref var c = ref Add(DrawKind.Ellipse, color);
        (c.X, c.Y, c.W, c.H) = (centreX, centreY, radiusX, radiusY);
    }

    /// <summary>
    /// One line of UTF-8 text with its top left corner at (<paramref name="x"/>, <paramref name="y"/>);
    /// <paramref name="width"/> and <paramref name="height"/> bound its line box (the advance of its glyphs, one line high).
    /// </summary>
    public void Text(ReadOnlySpan<byte> utf8, float x, float y, float width, float height, float size, float spacing, Color color, bool bold = false)
    {
        int need = _textLength + utf8.Length + 1;
        if (need > _text.Length) Array.Resize(ref _text, Math.Max(need, _text.Length * 2));
        utf8.CopyTo(_text.AsSpan(_textLength));
        _text[_textLength + utf8.Length] = 0;
        ref var c = ref Add(DrawKind.Text, color);
        (c.X, c.Y, c.W, c.H, c.P0, c.P1, c.P2, c.TextStart, c.TextLength) = (x, y, width, height, size, spacing, bold ? 1f : 0f, _textLength, utf8.Length);
        _textLength = need;
    }

    /// <summary>Whether this frame draws exactly what <paramref name="other"/> drew: the same commands and texts.</summary>
    public bool SameAs(DrawList other) =>
        _count == other._count
        && _textLength == other._textLength
        && MemoryMarshal.AsBytes(Commands).SequenceEqual(MemoryMarshal.AsBytes(other.Commands))
        && TextBytes.SequenceEqual(other.TextBytes);

    /// <summary>The whole text store, for drawing: a text command's bytes start at its <see cref="DrawCommand.TextStart"/>.</summary>
    internal byte[] TextStore => _text;

    private ref DrawCommand Add(DrawKind kind, Color color)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        (c.R, c.G, c.B, c.A) = (color.R, color.G, color.B, color.A);
        return ref c;
    }
}
