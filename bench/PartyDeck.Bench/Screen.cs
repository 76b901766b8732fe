namespace PartyDeck.Bench;

/// <summary>The screens whose steady frames are measured, each in the state where its frame does the most.</summary>
public enum Screen
{
    /// <summary>The main menu at rest, before any scrolling.</summary>
    MainMenu,

    /// <summary>The main menu scrolled past its title and moved by the wheel every frame.</summary>
    MainMenuScrolled,

    /// <summary>The rules of Never Have I Ever.</summary>
    Rules,

    /// <summary>The rules of King's cup, the longest text, with no play control.</summary>
    KingsCupRules,

    /// <summary>The roster screen with ten named rows.</summary>
    Roster,

    /// <summary>The categories menu.</summary>
    Categories,

    /// <summary>A Never Have I Ever card.</summary>
    NeverHaveIEver,

    /// <summary>A Who's Most Likely card.</summary>
    MostLikely,

    /// <summary>A Would You Rather card with two of ten votes cast.</summary>
    WouldYouRatherVoting,

    /// <summary>A Truth or Dare card with the truth shown.</summary>
    TruthOrDareRevealed,

    /// <summary>A to Z with its clock running down (kept running).</summary>
    AtoZCountdown,

    /// <summary>A to Z once the time is up: the player who drinks is named every frame.</summary>
    AtoZTimeUp,

    /// <summary>The roster screen and the categories menu swapping every few frames, so a transition is always running.</summary>
    Transition,
}
