using PartyDeck.Game;

namespace PartyDeck.PhoneLink;

/// <summary>Truth or Dare from phones: the player whose turn it is chooses on their phone; any phone passes the turn on.</summary>
public sealed class TodPhone : IPhonePlay
{
    public string Title => "Truth or Dare";

    // Which of the two prompts was chosen is kept by the card itself, shown only once a player has chosen.
    public PhoneCard Card(Gameplay gp) =>
        new(gp.todDisplay.ActiveSelf ? gp.todTxt.Text : "", "", gp.todPlayer + 1, gp.todPlayer + 1, Gameplay.TurnSuffix,
            PhoneActions.Next, PhoneActions.Choose);

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind switch
    {
        PhoneRequestKind.Choose when request.Player == gp.todPlayer + 1 => request.Choice == 1 ? "dareButton" : "truthButton",
        PhoneRequestKind.Next => "nextButton",
        _ => null,
    };
}
