using System.Globalization;
using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Writes where things are drawn: every shown object with a widget (label, input, image, button) as
/// "NAME.rect: X Y W H", in the view's units, rounded to whole ones. Each rectangle is cut to the part that
/// shows: inside every scroll view around it and inside the view; an object with nothing left in sight is
/// not written. Panels are measured at rest, without a transition's slide. Shown means what `dump` means.
/// In a window, every label and input whose text is drawn also gets "NAME.textRect: X Y W H", the
/// rectangle of that text itself, cut the same way, and "NAME.textSize: S", the size its glyphs are drawn at.
/// A rectangle that was cut is followed by the whole of it, "NAME.wholeRect" or "NAME.wholeTextRect", so that
/// what a scroll view or the window's edge hides can be told from what fits.
/// </summary>
public static class LayoutPrinter
{
    public static void Print(Scene scene, LayoutView view, TextWriter output)
    {
        Walk(scene.Root, 0f, 0f, view.Width, view.Height, view, output);
        output.Flush();
    }

    /// <summary>Visits <paramref name="o"/> with the visible window rectangle (left, top, right, bottom) its parents leave.</summary>
    private static void Walk(SceneObject o, float left, float top, float right, float bottom, LayoutView view, TextWriter output)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        float x0 = view.OffsetX + o.AbsoluteX * view.Scale, y0 = view.OffsetY + o.AbsoluteY * view.Scale;
        float x1 = x0 + o.ShownWidth * view.Scale, y1 = y0 + o.ShownHeight * view.Scale;
        if (o.Widget is not null || o.Button is not null)
        {
            Write(output, o.Path, "rect", "wholeRect", x0, y0, x1, y1, left, top, right, bottom);
            if (o.Widget is Label or TextInput && view.TextOf?.Invoke(o.Widget) is { } text)
            {
                float tx0 = x0 + text.X * view.Scale, ty0 = y0 + text.Y * view.Scale;
                float tx1 = tx0 + text.Width * view.Scale, ty1 = ty0 + text.Height * view.Scale;
                if (Write(output, o.Path, "textRect", "wholeTextRect", tx0, ty0, tx1, ty1, left, top, right, bottom))
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{o.Path}.textSize: {text.Size * view.Scale:0.#}"));
            }
        }
        if (o.Scroll is not null)
        {
            left = Math.Max(left, x0);
            top = Math.Max(top, y0);
            right = Math.Min(right, x1);
            bottom = Math.Min(bottom, y1);
        }
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), left, top, right, bottom, view, output);
    }

    /// <summary>
    /// Writes the part of a rectangle in sight as <paramref name="shown"/> and, when that is not all of it, the
    /// whole as <paramref name="whole"/> (also when nothing of it is in sight); answers whether any part is.
    /// </summary>
    private static bool Write(TextWriter output, string path, string shown, string whole, float x0, float y0, float x1, float y1,
        float left, float top, float right, float bottom)
    {
        int l = Round(Math.Max(x0, left)), t = Round(Math.Max(y0, top));
        int r = Round(Math.Min(x1, right)), b = Round(Math.Min(y1, bottom));
        bool inSight = r > l && b > t;
        if (inSight) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}.{shown}: {l} {t} {r - l} {b - t}"));
        int wl = Round(x0), wt = Round(y0), wr = Round(x1), wb = Round(y1);
        if (wr > wl && wb > wt && (!inSight || (l, t, r, b) != (wl, wt, wr, wb)))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}.{whole}: {wl} {wt} {wr - wl} {wb - wt}"));
        return inSight;
    }

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);
}
