using PartyDeck.Game;
using PartyDeck.Layout;
using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>
/// A game of one prompt a card, read aloud for everyone: any joined phone may deal the next card. The card wears
/// the colour the game dealt it, under the words its sentence starts with.
/// </summary>
public sealed class PromptPhone(string title, string lead, Func<Gameplay, string> dealt, Func<Gameplay, Color32> fill) : IPhonePlay
{
    public string Title => title;

    public PhoneCard Card(Gameplay gp)
    {
        var color = fill(gp);
        return new(dealt(gp), "", 0, 0, "", PhoneActions.Next) { Lead = lead, Look = new(color, Contrast.TextOn(color)) };
    }

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind == PhoneRequestKind.Next ? "nextButton" : null;
}
