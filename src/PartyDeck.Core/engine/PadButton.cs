namespace PartyDeck.Engine;

/// <summary>The buttons of a gamepad the game reads, by their place on an Xbox-style pad (A south, B east).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,

    /// <summary>The left shoulder button: scrolls up.</summary>
    LB,

    /// <summary>The right shoulder button: scrolls down.</summary>
    RB,
}
