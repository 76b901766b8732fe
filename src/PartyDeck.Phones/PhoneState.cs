using PartyDeck.PhoneLink;

namespace PartyDeck.Phones;

/// <summary>
/// The line a joined phone shows under its heading, which says what is going on now, and whether the phone is
/// waiting on the screen or on another player. Worked out per phone from the published view, so it may name
/// whose turn it is (the screen shows that too) but never how anyone voted.
/// </summary>
/// <param name="Line">What is going on, in a few friendly words; empty for a phone that has not joined.</param>
/// <param name="Waiting">Whether the phone has nothing to do but wait for it.</param>
public readonly record struct PhoneState(string Line, bool Waiting)
{
    /// <summary>What phone of player <paramref name="you"/> (0: not joined) shows of <paramref name="view"/>; <paramref name="voted"/> is its own vote.</summary>
    public static PhoneState Of(PhoneView view, int you, bool voted)
    {
        if (you == 0) return new("", false);
        var state = Compose(view, you, voted);
        // A line may start with the name of a player it does not know ("the next player").
        return state with { Line = char.ToUpperInvariant(state.Line[0]) + state.Line[1..] };
    }

    private static PhoneState Compose(PhoneView view, int you, bool voted)
    {
        bool yours = view.TurnPlayer == you;
        string turn = view.TurnPlayer >= 1 && view.TurnPlayer <= view.Roster.Count ? view.Roster[view.TurnPlayer - 1].Name : "the next player";
        return view.Game switch
        {
            "players" => new("You're in! The game goes on once everyone has joined.", true),
            "menu" => new("The next game is being picked on the screen.", true),
            "house" => new("Write a card of your own for the house deck.", false),
            "nhie" or "ml" => new("Read it out loud. Anyone can deal the next card.", false),
            "wyr" when view.Verdict is not null => new("The votes are in!", false),
            "wyr" when voted => new($"Waiting for {turn} to vote.", true),
            "wyr" => new("Tap the side you'd rather.", false),
            "tod" when view.Card.Length == 0 => yours ? new("Your turn: truth or dare?", false) : new($"{turn} is choosing truth or dare.", true),
            "tod" => yours ? new($"Your {(view.Lead == "Dare" ? "dare" : "truth")}! Tap Next card when you're done.", false)
                : new($"Waiting for {turn}'s turn to end.", true),
            "az" when view.TurnActions.HasFlag(PhoneActions.NextPlayer) =>
                yours ? new("Your turn! Name one, then tap Next player.", false) : new($"Waiting for {turn}'s turn to end.", true),
            "az" => new("Time's up! Anyone can deal a new card.", false),
            _ => view.Stage switch
            {
                PhoneStage.Rules => new("Reading the rules on the screen.", true),
                PhoneStage.Categories => new("Picking a category on the screen.", true),
                PhoneStage.Quit => new("The screen is asking whether to quit.", true),
                _ => new("Waiting for the screen.", true),
            },
        };
    }
}
