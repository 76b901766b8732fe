using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>
/// What the phones should show now, for all of them at once; the link turns it into each phone's own view
/// (its player, its own voted flag, the buttons offered to it). Made by the game on its main thread and handed to
/// <see cref="IPhoneLink.Publish"/>; not changed after that.
/// </summary>
public sealed class PhoneView
{
    // Before Empty: static fields are set in the order they are written, and Empty's votes are this set.
    private static readonly HashSet<int> Nobody = [];

    /// <summary>A view with nothing to follow and nobody on the roster.</summary>
    public static readonly PhoneView Empty = new();

    /// <summary>What is in front of the players: "none" (the rules, the categories, the quit question: see <see cref="Stage"/>), "menu", "players" (phones may join, and add names while there is room) or the card game's name, such as "nhie".</summary>
    public string Game { get; init; } = "none";

    /// <summary>The heading, such as the game's name.</summary>
    public string Title { get; init; } = "";

    /// <summary>On a screen that gives the phones nothing to play (<see cref="Game"/> "none"), what it is about: one of <see cref="PhoneStage"/>.</summary>
    public string Stage { get; init; } = PhoneStage.None;

    /// <summary>The colour of the game in front, or of the game being set up; no alpha where there is none (the main menu).</summary>
    public Color32 Color { get; init; }

    /// <summary>The words the card's sentence starts with, as the screen writes them ("Never have I ever..."), or empty.</summary>
    public string Lead { get; init; } = "";

    /// <summary>The card's colours as the screen draws them.</summary>
    public PhoneCardLook Look { get; init; }

    /// <summary>The Would You Rather verdict once every vote is in; null before it and in the other games.</summary>
    public PhoneVerdict? Verdict { get; init; }

    /// <summary>The card's text; in Would You Rather the top option.</summary>
    public string Card { get; init; } = "";

    /// <summary>Would You Rather's bottom option; empty in the other games.</summary>
    public string CardBottom { get; init; } = "";

    /// <summary>The turn line as the screen shows it, or empty.</summary>
    public string Turn { get; init; } = "";

    /// <summary>The player whose turn it is (from 1), or 0.</summary>
    public int TurnPlayer { get; init; }

    /// <summary>Counts the deals; phones send it back with their actions.</summary>
    public int Deal { get; init; }

    /// <summary>
    /// The players in roster order (player 1 first), each with the phone bound to them. This is the binding: a
    /// phone may send game actions only while a seat here names it, and then for that seat's player.
    /// </summary>
    public IReadOnlyList<PhoneSeat> Roster { get; init; } = [];

    /// <summary>The players who have voted on this deal. Each phone learns only whether its own player is among them.</summary>
    public IReadOnlySet<int> Voted { get; init; } = Nobody;

    /// <summary>How many votes this deal has (all phones see the count, never who voted what).</summary>
    public int VotedCount { get; init; }

    /// <summary>The actions offered on every joined phone.</summary>
    public PhoneActions Actions { get; init; }

    /// <summary>The actions offered only on the phone of <see cref="TurnPlayer"/>, such as truth or dare.</summary>
    public PhoneActions TurnActions { get; init; }

    /// <summary>Whether a phone may add a new name: the player menu is in front and the roster has room.</summary>
    public bool CanAddNames { get; init; }

    /// <summary>The house deck a joined phone may write a card for now, or null.</summary>
    public PhoneWriting? Writing { get; init; }

    /// <summary>The player bound to <paramref name="phone"/>, or 0.</summary>
    public int PlayerOf(int phone)
    {
        if (phone == 0) return 0;
        for (int i = 0; i < Roster.Count; i++)
            if (Roster[i].Phone == phone) return i + 1;
        return 0;
    }

    /// <summary>Whether the two views would show the same on every phone. Called by the link on every publish.</summary>
    public bool SameAs(PhoneView other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (!string.Equals(Game, other.Game, StringComparison.Ordinal) || TurnPlayer != other.TurnPlayer || Deal != other.Deal || VotedCount != other.VotedCount
            || Actions != other.Actions || TurnActions != other.TurnActions || CanAddNames != other.CanAddNames || !Equals(Writing, other.Writing)
            || Color != other.Color || Look != other.Look || Verdict != other.Verdict)
            return false;
        if (!string.Equals(Title, other.Title, StringComparison.Ordinal) || !string.Equals(Card, other.Card, StringComparison.Ordinal)
            || !string.Equals(CardBottom, other.CardBottom, StringComparison.Ordinal) || !string.Equals(Turn, other.Turn, StringComparison.Ordinal)
            || !string.Equals(Stage, other.Stage, StringComparison.Ordinal) || !string.Equals(Lead, other.Lead, StringComparison.Ordinal))
            return false;
        if (Roster.Count != other.Roster.Count || !Voted.SetEquals(other.Voted)) return false;
        for (int i = 0; i < Roster.Count; i++)
            if (Roster[i] != other.Roster[i]) return false;
        return true;
    }
}
