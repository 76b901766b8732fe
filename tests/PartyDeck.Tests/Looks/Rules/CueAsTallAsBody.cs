using System.Globalization;

namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// A cue that more lies below (a label named <c>more…</c>, such as the main menu's "Scroll for more") is no
/// smaller than the screen's body text: neither its glyphs nor the strip it stands in. The body size is the
/// smallest size of the screen's other texts in view outside controls: headings and titles are larger, so it
/// is the size of the running text the cue stands among.
/// </summary>
public sealed class CueAsTallAsBody : ILayoutRule
{
    public string Name => "a more-below cue is smaller than body text";

    public static bool IsCue(LaidOutObject o) => o.Kind == ObjectKind.Label && o.Leaf.StartsWith("more", StringComparison.Ordinal);

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        // A cue in sight whose text is empty is a cue no one can read: its size is nought.
        var cues = screen.Objects.Where(o => IsCue(o) && o.Rect is not null).ToList();
        if (cues.Count == 0) yield break;
        var sizes = screen.Objects.Where(o => o.TextSize is not null && !IsCue(o) && screen.ControlOf(o) is null)
            .Select(o => o.TextSize!.Value).ToList();
        if (sizes.Count == 0) yield break;
        float body = sizes.Min();
        foreach (var cue in cues)
        {
            float size = cue.TextSize ?? 0, strip = cue.Rect?.H ?? 0;
            if (size >= body && strip >= body) continue;
            yield return LayoutFault.Of(screen, Name, string.Create(CultureInfo.InvariantCulture,
                $"{cue.Name} drawn at {size:0.#} px in a strip {cue.Rect}"), string.Create(CultureInfo.InvariantCulture, $"body text {body:0.#} px"));
        }
    }
}
