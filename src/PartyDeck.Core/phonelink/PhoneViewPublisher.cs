using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.House;
using PartyDeck.Players;

namespace PartyDeck.PhoneLink;

/// <summary>
/// Makes the view the phones show from the screen in front, the roster, its phones and the votes, and hands it
/// to the link only when something in it has changed, so that a steady frame allocates nothing. Asked by
/// <see cref="PhoneRoom"/> at the end of its per-frame duty, on the main thread.
/// </summary>
public sealed class PhoneViewPublisher(PhoneSeats seats, VoteQueue votes)
{
    private readonly string[] _placeholders = Placeholders();
    private PhoneView _view = PhoneView.Empty;
    private int _linePlayer = -1;
    private string? _lineName, _lineEnd;
    private string _line = "";

    /// <summary>Forgets the last view, as turning the phones off does: the next one is handed on whatever it shows.</summary>
    public void Forget() => _view = PhoneView.Empty;

    /// <summary>
    /// Publishes what <paramref name="game"/> (the front as the phones name it, and its <paramref name="stage"/>
    /// when it is "none") shows, with its card screen <paramref name="screen"/> if it is one, in the colour of
    /// <paramref name="shownGame"/>, the game played or being set up, for the first <paramref name="players"/>
    /// players; the votes are part of it while <paramref name="voting"/>.
    /// </summary>
    public void Publish(GameServices services, Gameplay gp, HouseScreen house, string game, string stage, PhoneGame? shownGame,
        PhoneCardScreen? screen, bool voting, int players)
    {
        string title = "", top = "", bottom = "", turn = "", lead = "";
        int turnPlayer = 0;
        var actions = PhoneActions.None;
        var turnActions = PhoneActions.None;
        PhoneCardLook look = default;
        PhoneVerdict? verdict = null;
        if (screen is not null)
        {
            var shown = screen.Play.Card(gp);
            title = screen.Play.Title;
            (top, bottom, turnPlayer, actions, turnActions) = (shown.Top, shown.Bottom, shown.TurnPlayer, shown.Actions, shown.TurnActions);
            (lead, look, verdict) = (shown.Lead, shown.Look, shown.Verdict);
            turn = TurnLine(services, shown);
        }
        var writing = house.Writing(screen?.Game, _view.Writing);
        if (game == PhoneRoom.HouseFront) title = writing?.Title ?? "";
        else if (game == PhoneRoom.MenuScreen) title = "Picking a game";
        else if (game == PhoneRoom.PlayersScreen) title = "Who's playing?";
        else if (stage == PhoneStage.Quit) title = "Quit PartyDeck?";
        else if (stage != PhoneStage.None) title = shownGame?.Title ?? "";
        var color = shownGame?.Color ?? default;
        bool canAdd = game == PhoneRoom.PlayersScreen && players < PlayerList.MaxPlayers;
        int votedCount = voting ? votes.Count(players) : 0;

        if (ReferenceEquals(writing, _view.Writing)
            && Same(services, gp.deal, game, title, top, bottom, turn, turnPlayer, actions, turnActions, canAdd, votedCount, players, voting)
            && string.Equals(_view.Stage, stage, StringComparison.Ordinal) && string.Equals(_view.Lead, lead, StringComparison.Ordinal)
            && _view.Color == color && _view.Look == look && _view.Verdict == verdict)
            return;

        var roster = new PhoneSeat[players];
        var voted = new HashSet<int>();
        for (int n = 1; n <= players; n++)
        {
            roster[n - 1] = new PhoneSeat(RosterName(services, n), seats.PhoneOf(n));
            if (voting && votes.HasVoted(n)) voted.Add(n);
        }
        _view = new PhoneView
        {
            Game = game,
            Title = title,
            Stage = stage,
            Color = color,
            Lead = lead,
            Look = look,
            Verdict = verdict,
            Card = top,
            CardBottom = bottom,
            Turn = turn,
            TurnPlayer = turnPlayer,
            Deal = gp.deal,
            Roster = roster,
            Voted = voted,
            VotedCount = votedCount,
            Actions = actions,
            TurnActions = turnActions,
            CanAddNames = canAdd,
            Writing = writing,
        };
        services.Phones.Publish(_view);
    }

    /// <summary>The card's turn line as the screen writes it: composed again only when the player, their name or the line's end changes.</summary>
    private string TurnLine(GameServices services, PhoneCard shown)
    {
        if (shown.LinePlayer == 0) return shown.Line;
        string name = services.Store.GetString(PlayerKeys.Name(shown.LinePlayer));
        if (shown.LinePlayer != _linePlayer || !ReferenceEquals(shown.Line, _lineEnd) || !string.Equals(name, _lineName, StringComparison.Ordinal))
        {
            (_linePlayer, _lineEnd, _lineName) = (shown.LinePlayer, shown.Line, name);
            _line = name + shown.Line;
        }
        return _line;
    }

    private bool Same(GameServices services, int deal, string game, string title, string top, string bottom, string turn, int turnPlayer,
        PhoneActions actions, PhoneActions turnActions, bool canAdd, int votedCount, int players, bool voting)
    {
        var v = _view;
        if (!string.Equals(v.Game, game, StringComparison.Ordinal) || v.TurnPlayer != turnPlayer || v.Deal != deal || v.Actions != actions || v.TurnActions != turnActions
            || v.CanAddNames != canAdd || v.VotedCount != votedCount || v.Roster.Count != players
            || !string.Equals(v.Title, title, StringComparison.Ordinal) || !string.Equals(v.Card, top, StringComparison.Ordinal)
            || !string.Equals(v.CardBottom, bottom, StringComparison.Ordinal) || !string.Equals(v.Turn, turn, StringComparison.Ordinal))
            return false;
        for (int n = 1; n <= players; n++)
        {
            var seat = v.Roster[n - 1];
            if (seat.Phone != seats.PhoneOf(n) || !string.Equals(seat.Name, RosterName(services, n), StringComparison.Ordinal)) return false;
            if (voting && v.Voted.Contains(n) != votes.HasVoted(n)) return false;
        }
        return true;
    }

    /// <summary>The name the roster shows for player <paramref name="n"/>: the stored name, or the placeholder of an unnamed row.</summary>
    private string RosterName(GameServices services, int n)
    {
        string name = services.Store.GetString(PlayerKeys.Name(n));
        return name.Length == 0 ? _placeholders[n] : name;
    }

    private static string[] Placeholders()
    {
        var placeholders = new string[PlayerList.MaxPlayers + 1];
        for (int n = 1; n < placeholders.Length; n++) placeholders[n] = "Player " + n.ToString(CultureInfo.InvariantCulture);
        return placeholders;
    }
}
