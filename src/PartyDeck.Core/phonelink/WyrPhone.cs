using PartyDeck.Game;
using PartyDeck.Layout;

namespace PartyDeck.PhoneLink;

/// <summary>
/// Would You Rather from phones: every phone votes for its own player, in turn order; any phone deals the next
/// card. The counts reach the phones only with the verdict.
/// </summary>
public sealed class WyrPhone : IPhonePlay
{
    private static readonly PhoneCardLook Options = new(Gameplay.CardColors[0], Contrast.TextOn(Gameplay.CardColors[0]),
        Gameplay.CardColors[1], Contrast.TextOn(Gameplay.CardColors[1]));

    private const string Lead = "Would you rather...";

    public string Title => "Would You Rather";

    public bool Votes => true;

    public PhoneCard Card(Gameplay gp)
    {
        int turn = gp.WyrVoteTurn;
        if (turn > 0)
            return new(gp.WyrOption(0), gp.WyrOption(1), turn, turn, Gameplay.TurnSuffix, PhoneActions.Vote | PhoneActions.Next) { Lead = Lead, Look = Options };
        var verdict = gp.WyrOutcome;
        return new(gp.WyrOption(0), gp.WyrOption(1), 0, 0, verdict.Text, PhoneActions.Next)
        {
            Lead = Lead,
            Look = Options,
            Verdict = new PhoneVerdict(gp.WyrVotes(0), gp.WyrVotes(1), verdict.TopDrinks, verdict.BottomDrinks),
        };
    }

    public string? Control(PhoneRequest request, Gameplay gp) => request.Kind == PhoneRequestKind.Next ? "nextButton" : null;

    public int VoteTurn(Gameplay gp) => gp.WyrVoteTurn;

    public string VoteControl(int choice) => choice == 1 ? "bottomButton" : "topButton";
}
