namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Where two recorded frames can differ on screen. The lists are walked side by side; wherever the command
/// at one place differs, or the scissor it is drawn under does, the bounds of both (each cut to its own
/// scissor) are added. Outside the union every pixel goes through the same drawing in both frames, so only
/// the union needs drawing again. A changed page colour reaches the whole screen; a command that moved to
/// another place in the list counts at both.
/// </summary>
public static class DamageRegion
{
    /// <summary>
    /// The rectangle to draw again so that a screen showing <paramref name="shown"/> shows <paramref name="next"/>;
    /// empty when the two draw the same. <paramref name="screen"/> bounds the answer.
    /// </summary>
    public static PixelRect Between(DrawList next, DrawList shown, PixelRect screen)
    {
        var a = next.Commands;
        var b = shown.Commands;
        var textA = next.TextBytes;
        var textB = shown.TextBytes;
        PixelRect clipA = screen, clipB = screen, damage = default;
        int count = Math.Max(a.Length, b.Length);
        for (int i = 0; i < count; i++)
        {
            bool inA = i < a.Length, inB = i < b.Length;
            if (!(inA && inB && clipA == clipB && Same(a[i], b[i], textA, textB)))
            {
                if (inA) damage = damage.Union(Reach(a[i], clipA, screen));
                if (inB) damage = damage.Union(Reach(b[i], clipB, screen));
                if (damage == screen) break;
            }
            if (inA) clipA = Step(a[i], clipA, screen);
            if (inB) clipB = Step(b[i], clipB, screen);
        }
        return damage.Intersect(screen);
    }

    private static bool Same(in DrawCommand x, in DrawCommand y, ReadOnlySpan<byte> textX, ReadOnlySpan<byte> textY)
    {
        if (x.Kind != y.Kind || x.R != y.R || x.G != y.G || x.B != y.B || x.A != y.A
            || x.X != y.X || x.Y != y.Y || x.W != y.W || x.H != y.H || x.P0 != y.P0 || x.P1 != y.P1 || x.P2 != y.P2)
            return false;
        if (x.Kind != DrawKind.Text) return true;
        return x.TextLength == y.TextLength
            && textX.Slice(x.TextStart, x.TextLength).SequenceEqual(textY.Slice(y.TextStart, y.TextLength));
    }

    /// <summary>The scissor in force after a command.</summary>
    private static PixelRect Step(in DrawCommand c, PixelRect clip, PixelRect screen) => c.Kind switch
    {
        DrawKind.Scissor => new PixelRect((int)c.X, (int)c.Y, (int)c.W, (int)c.H),
        DrawKind.EndScissor => screen,
        _ => clip,
    };

    /// <summary>The pixels a command can change, under the scissor in force before it.</summary>
    private static PixelRect Reach(in DrawCommand c, PixelRect clip, PixelRect screen) => c.Kind switch
    {
        DrawKind.Clear => screen,
        // A scissor draws nothing; what it lets through is counted with the commands drawn under it.
        DrawKind.Scissor or DrawKind.EndScissor => default,
        DrawKind.Ellipse => Padded(c.X - c.W, c.Y - c.H, 2 * c.W, 2 * c.H, 1).Intersect(clip),
        DrawKind.RoundedLines => Padded(c.X, c.Y, c.W, c.H, c.P1 + 1).Intersect(clip),
        // Glyphs may reach past their advance and line box: a margin of half the size on every side.
        DrawKind.Text => Padded(c.X, c.Y, c.W, c.H, c.P0 / 2 + 1).Intersect(clip),
        _ => Padded(c.X, c.Y, c.W, c.H, 1).Intersect(clip),
    };

    private static PixelRect Padded(float x, float y, float w, float h, float pad) =>
        PixelRect.Around(x - pad, y - pad, w + 2 * pad, h + 2 * pad);
}
