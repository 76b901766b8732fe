using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Players;

namespace PartyDeck.Screens;

/// <summary>
/// The line under the Would You Rather verdict that says who drinks: the players who voted for the side that
/// drinks, by name, when every vote was cast on the screen; only how many when any came from a phone, whose
/// votes are secret; everyone on a draw. Hidden while the vote runs. It runs in the look phase and writes the
/// line once per verdict, so the frames that follow cost nothing.
/// </summary>
public sealed class WyrDrinkers : Component
{
    public Gameplay gp = null!;

    /// <summary>Who voted for which side, as the vote controls noted it.</summary>
    public WyrBallot ballot = null!;

    /// <summary>The line, `wyr/drinkers`.</summary>
    public Label label = null!;

    /// <summary>Whether a phone's vote was cast on the card in front; none while no phone can vote.</summary>
    public Func<bool>? phoneVoted;

    private int _shownDeal = -1;
    private readonly List<string> _names = new(PlayerList.MaxPlayers);

    /// <summary>Every frame, after the votes of the frame were cast.</summary>
    public override void OnFrame()
    {
        if (!gp.WyrDecided)
        {
            _shownDeal = -1;
            label.Owner.SetActive(false);
            return;
        }
        if (_shownDeal == gp.deal) return;
        _shownDeal = gp.deal;
        label.Text = Compose();
        label.Owner.SetActive(true);
    }

    private string Compose()
    {
        var verdict = gp.WyrOutcome;
        if (verdict.Draw) return WyrDrinkersText.Everyone;
        int side = verdict.TopDrinks ? 0 : 1;
        if (phoneVoted?.Invoke() == true) return WyrDrinkersText.Counted(gp.WyrVotes(side));

        _names.Clear();
        int players = Math.Max(1, Services.Store.GetInt(PlayerKeys.Count));
        for (int n = 1; n <= players && n <= PlayerList.MaxPlayers; n++)
        {
            if (ballot.SideOf(gp.deal, n) == side)
                _names.Add(WyrDrinkersText.NameOf(Services.Store.GetString(PlayerKeys.Name(n)), n));
        }
        // Every vote is noted as it is cast; should one have been missed, the count still tells the truth.
        return _names.Count == gp.WyrVotes(side) ? WyrDrinkersText.Named(_names) : WyrDrinkersText.Counted(gp.WyrVotes(side));
    }
}
