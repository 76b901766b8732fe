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
    T,
    D,
    V,
    P,
    F11,
}
