using PartyDeck.Game;

namespace PartyDeck.PhoneLink;

/// <summary>Would You Rather from phones: every phone votes for its own player, in turn order; any phone deals the next card.</summary>
public sealed class WyrPhone : IPhonePlay
{
    public string Title => "Would You Rather";

    public bool Votes => true;

    public PhoneCard Card(Gameplay gp)
    {
        int turn = gp.WyrVoteTurn;
        return turn > 0
            ? new(gp.WyrOption(0), gp.WyrOption(1), turn, turn, Gameplay.TurnSuffix, PhoneActions.Vote | PhoneActions.Next)
            : new(gp.WyrOption(0), gp.WyrOption(1), 0, 0, gp.WyrOutcome.Text, PhoneActions.Next);
    }

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind == PhoneRequestKind.Next ? "nextButton" : null;

    public int VoteTurn(Gameplay gp) => gp.WyrVoteTurn;

    public string VoteControl(int choice) => choice == 1 ? "bottomButton" : "topButton";
}
