using PartyDeck.Game;

namespace PartyDeck.PhoneLink;

/// <summary>A game of one prompt a card, read aloud for everyone: any joined phone may deal the next card.</summary>
public sealed class PromptPhone(string title, Func<Gameplay, string> dealt) : IPhonePlay
{
    public string Title => title;

    public PhoneCard Card(Gameplay gp) => new(dealt(gp), "", 0, 0, "", PhoneActions.Next);

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind == PhoneRequestKind.Next ? "nextButton" : null;
}
