using System.Globalization;
using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Writes where things are drawn: every shown object with a widget (label, input, image, button) as
/// "NAME.rect: X Y W H", in the view's units, rounded to whole ones. Each rectangle is cut to the part that
/// shows: inside every scroll view around it and inside the view; an object with nothing left in sight is
/// not written. Panels are measured at rest, without a transition's slide. Shown means what `dump` means.
/// In a window, every label and input whose text is drawn also gets "NAME.textRect: X Y W H", the
/// rectangle of that text itself, cut the same way.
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
            int l = Round(Math.Max(x0, left)), t = Round(Math.Max(y0, top));
            int r = Round(Math.Min(x1, right)), b = Round(Math.Min(y1, bottom));
            if (r > l && b > t)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{o.Path}.rect: {l} {t} {r - l} {b - t}"));
            if (o.Widget is Label or TextInput && view.TextOf?.Invoke(o.Widget) is { } text)
            {
                l = Round(Math.Max(x0 + text.X * view.Scale, left));
                t = Round(Math.Max(y0 + text.Y * view.Scale, top));
                r = Round(Math.Min(x0 + (text.X + text.Width) * view.Scale, right));
                b = Round(Math.Min(y0 + (text.Y + text.Height) * view.Scale, bottom));
                if (r > l && b > t)
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{o.Path}.textRect: {l} {t} {r - l} {b - t}"));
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

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);
}
