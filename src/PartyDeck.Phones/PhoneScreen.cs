using PartyDeck.PhoneLink;

namespace PartyDeck.Phones;

/// <summary>
/// What one phone shows, as its stream sends it: the game's view seen from that phone. It names no other phone
/// and tells only this phone's own voted flag, so nobody learns from their phone who has voted. Made on the
/// server's threads from the last published view.
/// </summary>
public sealed class PhoneScreen
{
    public int Phone { get; init; }

    /// <summary>The player this phone is bound to (from 1), or 0 while it has not joined.</summary>
    public int You { get; init; }

    /// <summary>That player's name, or empty.</summary>
    public string Name { get; init; } = "";

    /// <summary>none, menu, players, or the card game's name (nhie, wyr, ml, tod, az).</summary>
    public string Game { get; init; } = "none";
    public string Title { get; init; } = "";

    /// <summary>What a screen with nothing to play is about (rules, categories, quit), or empty.</summary>
    public string Stage { get; init; } = "";

    /// <summary>The colour of the game in front or being set up, "#rrggbb", or empty.</summary>
    public string Color { get; init; } = "";

    /// <summary>What is going on, for this phone (see <see cref="PhoneState"/>), and whether it only waits.</summary>
    public string State { get; init; } = "";
    public bool Waiting { get; init; }

    /// <summary>The words the card's sentence starts with, or empty.</summary>
    public string Lead { get; init; } = "";
    public string Card { get; init; } = "";
    public string CardBottom { get; init; } = "";
    public string Turn { get; init; } = "";

    /// <summary>The card's fill and ink, and the bottom option's, as the screen draws them, "#rrggbb"; an empty fill is a card face down.</summary>
    public string CardFill { get; init; } = "";
    public string CardInk { get; init; } = "";
    public string BottomFill { get; init; } = "";
    public string BottomInk { get; init; } = "";

    /// <summary>The counts and who drinks, once a Would You Rather vote is over; null before.</summary>
    public PhoneVerdict? Verdict { get; init; }

    /// <summary>Whether the turn is this phone's player's.</summary>
    public bool YourTurn { get; init; }
    public int Deal { get; init; }
    public PhoneScreenSeat[] Roster { get; init; } = [];

    /// <summary>Whether this phone's player has voted on this deal.</summary>
    public bool Voted { get; init; }
    public int VotedCount { get; init; }

    /// <summary>The buttons this phone offers: vote, choose, next, nextPlayer, newCard.</summary>
    public string[] Actions { get; init; } = [];
    public bool CanAdd { get; init; }

    /// <summary>The house deck this phone may write a card for, with its form and count; null when none (or not joined).</summary>
    public PhoneWriting? Write { get; init; }

    /// <summary>The view as phone <paramref name="phone"/> sees it.</summary>
    public static PhoneScreen For(PhoneView view, int phone)
    {
        int you = view.PlayerOf(phone);
        var roster = new PhoneScreenSeat[view.Roster.Count];
        for (int i = 0; i < roster.Length; i++)
        {
            var seat = view.Roster[i];
            roster[i] = new PhoneScreenSeat(seat.Name, Taken: seat.Phone != 0 && seat.Phone != phone, Mine: seat.Phone != 0 && seat.Phone == phone);
        }
        bool yourTurn = you != 0 && you == view.TurnPlayer;
        bool voted = you != 0 && view.Voted.Contains(you);
        var offered = PhoneActions.None;
        if (you != 0)
        {
            offered = view.Actions | (yourTurn ? view.TurnActions : PhoneActions.None);
            if (voted) offered &= ~PhoneActions.Vote;
        }
        var state = PhoneState.Of(view, you, voted);
        return new PhoneScreen
        {
            Phone = phone,
            You = you,
            Name = you != 0 ? view.Roster[you - 1].Name : "",
            Game = view.Game,
            Title = view.Title,
            Stage = view.Stage,
            Color = PhoneColors.Hex(view.Color),
            State = state.Line,
            Waiting = state.Waiting,
            Lead = view.Lead,
            Card = view.Card,
            CardBottom = view.CardBottom,
            Turn = view.Turn,
            CardFill = PhoneColors.Hex(view.Look.Fill),
            CardInk = PhoneColors.Hex(view.Look.Ink),
            BottomFill = PhoneColors.Hex(view.Look.BottomFill),
            BottomInk = PhoneColors.Hex(view.Look.BottomInk),
            Verdict = view.Verdict,
            YourTurn = yourTurn,
            Deal = view.Deal,
            Roster = roster,
            Voted = voted,
            VotedCount = view.VotedCount,
            Actions = ActionNames(offered),
            CanAdd = view.CanAddNames && you == 0,
            Write = you != 0 ? view.Writing : null,
        };
    }

    private static string[] ActionNames(PhoneActions offered)
    {
        if (offered == PhoneActions.None) return [];
        var names = new List<string>(5);
        if (offered.HasFlag(PhoneActions.Vote)) names.Add("vote");
        if (offered.HasFlag(PhoneActions.Choose)) names.Add("choose");
        if (offered.HasFlag(PhoneActions.Next)) names.Add("next");
        if (offered.HasFlag(PhoneActions.NextPlayer)) names.Add("nextPlayer");
        if (offered.HasFlag(PhoneActions.NewCard)) names.Add("newCard");
        return names.ToArray();
    }
}
