using PartyDeck.Game;
using PartyDeck.Layout;

namespace PartyDeck.PhoneLink;

/// <summary>A to Z from phones: the player whose turn it is passes it on while the clock runs; once it is out any phone deals anew.</summary>
public sealed class AzPhone : IPhonePlay
{
    public string Title => "A to Z";

    public PhoneCard Card(Gameplay gp)
    {
        int turn = gp.azPlayer + 1;
        // The card's colour as the clock leaves it: running orange, red once it is out.
        var look = new PhoneCardLook(gp.azBg.Color, Contrast.TextOn(gp.azBg.Color));
        return gp.azTimer > 0
            ? new(gp.AzLetter, gp.az.o[gp.azRand2], turn, turn, Gameplay.TurnSuffix, PhoneActions.None, PhoneActions.NextPlayer) { Look = look }
            : new(gp.AzLetter, gp.az.o[gp.azRand2], turn, turn, Gameplay.DrinksSuffix, PhoneActions.NewCard) { Look = look };
    }

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind switch
    {
        PhoneRequestKind.NextPlayer when request.Player == gp.azPlayer + 1 && gp.azTimer > 0 => "nextPlayerButton",
        PhoneRequestKind.NewCard when gp.azTimer <= 0 => "nextButton",
        _ => null,
    };
}
