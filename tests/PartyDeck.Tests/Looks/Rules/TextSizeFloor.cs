using System.Globalization;

namespace PartyDeck.Tests.Looks.Rules;

/// <summary>
/// No text is drawn under <see cref="Text"/> pixels, and no card text under <see cref="Card"/>: a small
/// window reflows rather than shrinking its text. Card text is every label on a card (a path through an
/// object named <c>card</c>) and a Would You Rather option (<c>choice</c>, and its <c>option</c> at the verdict).
/// </summary>
public sealed class TextSizeFloor : ILayoutRule
{
    public const float Text = 12f, Card = 16f;

    public string Name => "text too small";

    public static bool IsCardText(LaidOutObject o) =>
        o.Name.Contains("/card/", StringComparison.Ordinal) || o.Name.EndsWith("/choice", StringComparison.Ordinal)
        || o.Name.EndsWith("/choice/option", StringComparison.Ordinal);

    public IEnumerable<LayoutFault> Judge(LaidOutScreen screen)
    {
        foreach (var o in screen.Objects)
        {
            if (o.TextSize is not { } size) continue;
            bool card = IsCardText(o);
            float floor = card ? Card : Text;
            if (size >= floor) continue;
            string what = string.Create(CultureInfo.InvariantCulture, $"{o.Name} drawn at {size:0.#} px");
            string rule = string.Create(CultureInfo.InvariantCulture, $"{(card ? "card text" : "text")} under {floor:0} px");
            yield return LayoutFault.Of(screen, rule, what, $"text {o.TextRect}");
        }
    }
}
