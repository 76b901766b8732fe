using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Screens;

/// <summary>
/// Sizes the rules card to the rules it holds and stands the title, the card and the two controls together
/// in the middle of the window: a game of three lines gets a card of three lines, King's cup a card as tall as
/// the window allows (its text shrinks only where even that is not enough). Runs every frame after the rules
/// are written, on the window's canvas as shown; the assignments change nothing while the text and the shape stay.
/// </summary>
public sealed class RulesFit : Component
{
    /// <summary>The room between the text and the card's edge, above and below.</summary>
    public const float Padding = 56;

    /// <summary>The room kept above and below the group, and between its parts.</summary>
    public const float Margin = 48;
    public const float Gap = 36;

    /// <summary>The strip kept free at the top for a toast, so that a reminder finds room even over King's cup.</summary>
    public const float ToastRoom = 210;

    public SceneObject panel = null!;
    public SceneObject title = null!;
    public SceneObject card = null!;
    public SceneObject info = null!;
    public SceneObject back = null!;
    public SceneObject play = null!;

    public override void OnFrame()
    {
        foreach (var o in (ReadOnlySpan<SceneObject>)[title, card, info, back, play]) o.FollowY = Follow.Start;
        var label = info.Label!;
        var (lines, _) = TextExtent.Wrap(label.Text, label.FontSize, label.Bold, info.ShownWidth);
        float text = TextExtent.BlockHeight(Math.Max(1, lines), label.FontSize);
        float height = panel.ShownHeight;
        float room = height - ToastRoom - Margin - title.Height - back.Height - 2 * Gap;
        float cardHeight = Math.Min(text + 2 * Padding, room);
        float group = title.Height + Gap + cardHeight + Gap + back.Height;
        float top = Math.Max(ToastRoom, (height - group) / 2);

        title.Y = top;
        card.Y = top + title.Height + Gap;
        card.Height = cardHeight;
        info.Y = card.Y + Padding / 2;
        info.Height = cardHeight - Padding;
        back.Y = play.Y = card.Y + cardHeight + Gap;
        // Back stands under the card's left edge beside Play, and alone (King's cup) under its middle.
        back.FollowX = Follow.Start;
        float cardLeft = card.AbsoluteX - panel.AbsoluteX;
        back.X = play.ActiveSelf ? cardLeft : cardLeft + (card.ShownWidth - back.Width) / 2;
    }
}
