namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// The reminder toast lies over no text and no image of the screen under it (the wordmark, the logo, titles,
/// cards, controls). An image made of others (the logo) counts once. The screen's own background is no image in this sense, nor is any image as wide as the
/// window (a band behind everything).
/// </summary>
public sealed class ToastCoversNothing : ILayoutRule
{
    public const string Toast = "reminderBanner";

    public string Name => "the reminder toast covers";

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        if (screen.Find(Toast)?.Rect is not { } toast) yield break;
        // An image made of images (the logo) is one fault, named by its outermost part.
        var covered = new List<string>();
        foreach (var o in screen.Objects)
        {
            if (o.Name == Toast || o.IsUnder(Toast) || screen.IsScreenPanel(o) || covered.Any(o.IsUnder)) continue;
            if (o.TextRect is { } text && text.Overlaps(toast))
            {
                covered.Add(o.Name);
                yield return LayoutFault.Of(screen, Name + " a text", $"{Toast} {toast}", $"{o.Name} text {text}");
            }
            else if (o.Kind == ObjectKind.Image && o.Rect is { } image && image.W < screen.Width && image.Overlaps(toast))
            {
                covered.Add(o.Name);
                yield return LayoutFault.Of(screen, Name + " an image", $"{Toast} {toast}", $"{o.Name} {image}");
            }
        }
    }
}
