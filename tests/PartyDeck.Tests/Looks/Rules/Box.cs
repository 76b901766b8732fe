using System.Globalization;

namespace PartyDeck.Tests.Looks.Rules;

/// <summary>A rectangle of whole window pixels, as the `layout` step prints it: left, top, width, height.</summary>
public readonly record struct Box(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;

    /// <summary>Whether the two share any area; boxes that only touch along an edge do not.</summary>
    public bool Overlaps(Box other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>Whether <paramref name="inner"/> lies inside this box, allowing <paramref name="slack"/> pixels of rounding on each side.</summary>
    public bool Holds(Box inner, int slack = 0) =>
        inner.X >= X - slack && inner.Y >= Y - slack && inner.Right <= Right + slack && inner.Bottom <= Bottom + slack;

    public static Box Parse(string text)
    {
        var v = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        if (v.Length != 4) throw new FormatException($"not a rectangle: '{text}'");
        return new Box(v[0], v[1], v[2], v[3]);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"x {X}-{Right} y {Y}-{Bottom}");
}
