namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Nested clipping for the renderer: each push intersects with the rectangle in force, in window pixels,
/// and records a scissor of the result in <see cref="Target"/>; each pop restores the one before. Fixed
/// depth, no allocation.
/// </summary>
public sealed class ClipStack
{
    /// <summary>The frame the scissors are recorded in.</summary>
    public DrawList Target { get; set; } = new();

    private const int MaxDepth = 32;
    private readonly int[] _x = new int[MaxDepth];
    private readonly int[] _y = new int[MaxDepth];
    private readonly int[] _w = new int[MaxDepth];
    private readonly int[] _h = new int[MaxDepth];
    private int _depth;
    private int _overflow;

    public void Push(float x, float y, float width, float height)
    {
        if (_depth == MaxDepth)
        {
            _overflow++;
            return;
        }
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = (int)MathF.Ceiling(x + width), y1 = (int)MathF.Ceiling(y + height);
        if (_depth > 0)
        {
            int t = _depth - 1;
            x0 = Math.Max(x0, _x[t]);
            y0 = Math.Max(y0, _y[t]);
            x1 = Math.Min(x1, _x[t] + _w[t]);
            y1 = Math.Min(y1, _y[t] + _h[t]);
        }
        _x[_depth] = x0;
        _y[_depth] = y0;
        _w[_depth] = Math.Max(0, x1 - x0);
        _h[_depth] = Math.Max(0, y1 - y0);
        _depth++;
        Apply();
    }

    public void Pop()
    {
        if (_overflow > 0)
        {
            _overflow--;
            return;
        }
        if (_depth == 0) return;
        _depth--;
        Target.EndScissor();
        if (_depth > 0) Apply();
    }

    /// <summary>Whether the rectangle in force has no area (nothing drawn inside it would show).</summary>
    public bool IsEmpty => _depth > 0 && (_w[_depth - 1] == 0 || _h[_depth - 1] == 0);

    private void Apply()
    {
        int t = _depth - 1;
        Target.Scissor(_x[t], _y[t], _w[t], _h[t]);
    }
}
