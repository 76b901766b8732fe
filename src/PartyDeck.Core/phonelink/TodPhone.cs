using PartyDeck.Game;

namespace PartyDeck.PhoneLink;

/// <summary>Truth or Dare from phones: the player whose turn it is chooses on their phone; any phone passes the turn on.</summary>
public sealed class TodPhone : IPhonePlay
{
    public string Title => "Truth or Dare";

    // Which of the two prompts was chosen is kept by the card itself, shown only once a player has chosen; until
    // then the phones see it face down.
    public PhoneCard Card(Gameplay gp)
    {
        bool shown = gp.todDisplay.ActiveSelf;
        return new(shown ? gp.todTxt.Text : "", "", gp.todPlayer + 1, gp.todPlayer + 1, Gameplay.TurnSuffix, PhoneActions.Next, PhoneActions.Choose)
        {
            Lead = !shown ? "" : gp.todBg.Color == Gameplay.DareColor ? "Dare" : "Truth",
            Look = shown ? new(gp.todBg.Color, gp.todTxt.Color) : default,
        };
    }

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind switch
    {
        PhoneRequestKind.Choose when request.Player == gp.todPlayer + 1 => request.Choice == 1 ? "dareButton" : "truthButton",
        PhoneRequestKind.Next => "nextButton",
        _ => null,
    };
}
