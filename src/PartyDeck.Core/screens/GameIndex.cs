namespace PartyDeck.Screens;

/// <summary>The values of <see cref="MainMenu.game"/>: one per entry of the main menu, in its order.</summary>
public static class GameIndex
{
    public const int NeverHaveIEver = 0;
    public const int WouldYouRather = 1;
    public const int MostLikely = 2;
    public const int TruthOrDare = 3;
    public const int AtoZ = 4;
    public const int KingsCup = 5;
}
