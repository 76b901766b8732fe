using PartyDeck.Engine;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// Reads the contrast of what a scene shows, as the renderer draws it: objects in tree order, a parent
/// before its children; an object in a panel that is off, or inactive, is not drawn; a scroll view shows
/// only what lies inside it. Each shown label is measured at full alpha against the fills drawn before it
/// under its centre (an invisible or empty one is skipped); each control (button, input, card) against the
/// page by its fill or its outline.
/// </summary>
internal sealed class ContrastSurvey
{
    // The renderer draws an input as a light veil over whatever is behind it.
    private static readonly Color32 InputVeil = new(255, 255, 255, 26);

    private readonly List<(SceneObject Owner, Rect Rect, Color32 Color)> _fills = [];

    private ContrastSurvey()
    {
    }

    public List<TextReading> Texts { get; } = [];
    public List<ControlReading> Controls { get; } = [];

    public static ContrastSurvey Of(Scene scene)
    {
        var survey = new ContrastSurvey();
        survey.Walk(scene.Root, new Rect(0, 0, float.MaxValue, float.MaxValue));
        return survey;
    }

    private void Walk(SceneObject o, Rect clip)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Panel is { On: false }) return;
        var rect = new Rect(o.AbsoluteX, o.AbsoluteY, o.ShownWidth, o.ShownHeight);
        var shown = rect.Intersect(clip);
        if (o.Widget is ImageWidget image && image.Color.a > 0 && !shown.IsEmpty)
        {
            if (o.Button is not null || IsCard(o))
                Controls.Add(new ControlReading(o.Path, Contrast.Ratio(Under(rect.Centre, image.Color), PageUnder(rect.Centre)),
                    image.Outline.a > 0 ? Contrast.Ratio(image.Outline, PageUnder(rect.Centre)) : 0));
            _fills.Add((o, shown, image.Color));
        }
        else if (o.Widget is TextInput input && !shown.IsEmpty)
        {
            var field = Under(rect.Centre, InputVeil);
            Controls.Add(new ControlReading(o.Path, Contrast.Ratio(field, PageUnder(rect.Centre)),
                input.Outline.a > 0 ? Contrast.Ratio(input.Outline, PageUnder(rect.Centre)) : 0));
            _fills.Add((o, shown, InputVeil));
            bool empty = input.Text.Length == 0;
            var ink = Contrast.Over(empty ? input.PlaceholderColor : input.Color, field);
            Texts.Add(new TextReading(o.Path, empty ? input.Placeholder : input.Text, Contrast.Ratio(ink, field), ink, field));
        }
        else if (o.Widget is Label label && label.Color.a > 0 && label.Text.Length > 0 && !shown.IsEmpty)
        {
            var behind = Under(shown.Centre, null);
            Texts.Add(new TextReading(o.Path, label.Text, Contrast.Ratio(label.Color.WithAlpha(255), behind), label.Color.WithAlpha(255), behind));
        }

        var inner = o.Scroll is not null ? shown : clip;
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), inner);
    }

    /// <summary>The fills drawn so far under a point, composed from the bottom up, then <paramref name="top"/> over them.</summary>
    private Color32 Under((float X, float Y) p, Color32? top)
    {
        var colour = Color32.Black;
        foreach (var (_, rect, c) in _fills)
            if (rect.Contains(p)) colour = Contrast.Over(c, colour);
        return top is { } t ? Contrast.Over(t, colour) : colour;
    }

    /// <summary>The page under a point: the fills of panel backgrounds only.</summary>
    private Color32 PageUnder((float X, float Y) p)
    {
        var colour = Color32.Black;
        foreach (var (owner, rect, c) in _fills)
            if (owner.Panel is not null && rect.Contains(p)) colour = Contrast.Over(c, colour);
        return colour;
    }

    /// <summary>Cards and roster rows: surfaces a player reads as things, though they take no click.</summary>
    private static bool IsCard(SceneObject o) => o.Name is "card" or "cardBack" || o.GetComponent<PartyDeck.Players.PlayerManager>() is not null;

    internal readonly record struct Rect(float X, float Y, float W, float H)
    {
        public bool IsEmpty => W <= 0 || H <= 0;
        public (float X, float Y) Centre => (X + W / 2, Y + H / 2);
        public bool Contains((float X, float Y) p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;

        public Rect Intersect(Rect o)
        {
            float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
            float r = Math.Min(X + W, o.X + o.W), b = Math.Min(Y + H, o.Y + o.H);
            return new Rect(x, y, r - x, b - y);
        }
    }
}

internal readonly record struct TextReading(string Path, string Text, double Ratio, Color32 Color, Color32 Behind);

internal readonly record struct ControlReading(string Path, double FillRatio, double OutlineRatio)
{
    public double Best => Math.Max(FillRatio, OutlineRatio);
}
