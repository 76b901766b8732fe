namespace PartyDeck.PhoneLink;

/// <summary>What a screen that gives the phones nothing to play is about, as the phones name it in <see cref="PhoneView.Stage"/>.</summary>
public static class PhoneStage
{
    /// <summary>Nothing in particular, or a screen with a game of its own in front.</summary>
    public const string None = "";

    /// <summary>A game's rules, before its players are picked.</summary>
    public const string Rules = "rules";

    /// <summary>The categories of the game about to be played.</summary>
    public const string Categories = "categories";

    /// <summary>The question whether to quit.</summary>
    public const string Quit = "quit";
}
