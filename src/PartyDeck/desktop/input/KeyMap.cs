/*
 * Translates raylib key codes into the engine's keys with two stateless switches. RaylibInput.Poll
 * passes each key press through the overload with modifiers, which tries its few combinations
 * first and leaves the rest to the plain table. Poll drops Key.None from the queued presses but
 * adds the repeats of held keys without that check, so a key listed in Repeating must also have an
 * entry in the plain table.
 */
using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Input;

/// <summary>The keyboard keys the game reacts to, from raylib's key codes to the engine's.</summary>
public static class KeyMap
{
    /// <summary>The editing keys that repeat while held.</summary>
    public static readonly KeyboardKey[] Repeating =
    [
        KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.Tab,
    ];

    /// <summary>A key with the modifiers held: Shift+Tab goes back, Shift+= is +, Ctrl+Q quits.</summary>
    public static Key Map(KeyboardKey key, bool shift, bool control) => key switch
    {
        KeyboardKey.Tab when shift => Key.ShiftTab,
        KeyboardKey.Equal when shift => Key.Plus,
        KeyboardKey.Q when control => Key.CtrlQ,
        _ => Map(key),
    };

    /// <summary>
    /// Looks at the key alone, so a modifier the other overload does not match is lost here: Ctrl+V
    /// comes out as Key.V, and Poll reports Control separately in the state. Equal and Q have no
    /// entry, so without their modifier they give Key.None, while the keypad's plus needs no Shift.
    /// </summary>
    public static Key Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.One or KeyboardKey.Kp1 => Key.One,
        KeyboardKey.Two or KeyboardKey.Kp2 => Key.Two,
        KeyboardKey.Three or KeyboardKey.Kp3 => Key.Three,
        KeyboardKey.Four or KeyboardKey.Kp4 => Key.Four,
        KeyboardKey.Five or KeyboardKey.Kp5 => Key.Five,
        KeyboardKey.Six or KeyboardKey.Kp6 => Key.Six,
        KeyboardKey.Seven or KeyboardKey.Kp7 => Key.Seven,
        KeyboardKey.Eight or KeyboardKey.Kp8 => Key.Eight,
        KeyboardKey.Nine or KeyboardKey.Kp9 => Key.Nine,
        KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Insert => Key.Insert,
        KeyboardKey.T => Key.T,
        KeyboardKey.P => Key.P,
        KeyboardKey.D => Key.D,
        KeyboardKey.V => Key.V,
        KeyboardKey.S => Key.S,
        KeyboardKey.M => Key.M,
        KeyboardKey.F11 => Key.F11,
        _ => Key.None,
    };
}
