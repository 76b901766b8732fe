namespace PartyDeck.Engine;

/// <summary>The keys the game reacts to.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    One,
    Two,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
    T,
    D,
    V,
    P,
    F11,

    /// <summary>The + key, on the numeric pad or shifted on the = key.</summary>
    Plus,
    Insert,

    /// <summary>Tab with Shift held: the focus goes back.</summary>
    ShiftTab,

    /// <summary>Q with Control held: quit.</summary>
    CtrlQ,

    /// <summary>S: the settings, from the main menu.</summary>
    S,

    /// <summary>M: sound off and on, on any screen while no text input is being edited.</summary>
    M,
}
