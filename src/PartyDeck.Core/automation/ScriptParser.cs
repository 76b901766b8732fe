/*
 * Turns the text of a script into a list of ScriptStep values, the form in which ScriptRunner
 * plays it. Parse walks the lines, picks a step by its first word and hands the remainder to a
 * helper that checks the argument. Names of controls and files are not looked up here, so a
 * misspelt control only fails when its step is played. A malformed line throws a ScriptException
 * with its line number, and no list is returned. Nothing is kept between calls; the key and button
 * tables are only read.
 */
using System.Globalization;
using PartyDeck.Engine;

namespace PartyDeck.Automation;

/// <summary>
/// Reads a script, one step per line: click NAME, type TEXT, key NAME, pad BUTTON, scroll NAME DY, wait SECONDS,
/// frames N, until NAME TEXT, shot FILE, drop FILE, dump, layout. Blank lines and lines starting with '#' are skipped.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Lookup ignores case, so "esc" and "ESC" both work, and several spellings may share one key.
    /// A combination such as "Shift+Tab" is one whole entry, not a modifier plus a key, so "Shift +
    /// Tab" with spaces is unknown.
    /// </summary>
    private static readonly Dictionary<string, Key> Keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = Key.Enter, ["Return"] = Key.Enter, ["Escape"] = Key.Escape, ["Esc"] = Key.Escape,
        ["Backspace"] = Key.Backspace, ["Delete"] = Key.Delete, ["Tab"] = Key.Tab, ["Space"] = Key.Space,
        ["Left"] = Key.Left, ["Right"] = Key.Right, ["Up"] = Key.Up, ["Down"] = Key.Down,
        ["Home"] = Key.Home, ["End"] = Key.End, ["PageUp"] = Key.PageUp, ["PageDown"] = Key.PageDown,
        ["1"] = Key.One, ["2"] = Key.Two, ["3"] = Key.Three, ["T"] = Key.T, ["D"] = Key.D, ["F11"] = Key.F11,
        ["P"] = Key.P, ["4"] = Key.Four, ["5"] = Key.Five, ["6"] = Key.Six, ["7"] = Key.Seven, ["8"] = Key.Eight, ["9"] = Key.Nine, ["Plus"] = Key.Plus, ["+"] = Key.Plus,
        ["Insert"] = Key.Insert, ["Shift+Tab"] = Key.ShiftTab, ["Ctrl+Q"] = Key.CtrlQ,
        ["S"] = Key.S, ["M"] = Key.M,
    };

    /// <summary>
    /// The error text in ParsePad lists these names by hand, so a button added here has to be added
    /// there too.
    /// </summary>
    private static readonly Dictionary<string, PadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = PadButton.A, ["B"] = PadButton.B, ["X"] = PadButton.X, ["Y"] = PadButton.Y, ["Start"] = PadButton.Start,
        ["Back"] = PadButton.Back, ["Up"] = PadButton.Up, ["Down"] = PadButton.Down, ["Left"] = PadButton.Left,
        ["Right"] = PadButton.Right, ["LB"] = PadButton.LB, ["RB"] = PadButton.RB,
    };

    public static IReadOnlyList<string> KeyNames => [.. Keys.Keys];

    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // A carriage return left at a line's end, as in "\r\r\n", is removed by the TrimEnd below.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counts from 1 and includes skipped lines, so it matches what an editor shows.
            int n = i + 1;
            string line = lines[i].TrimEnd('\r');
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            // Only a space ends the verb: with a tab after "click" the whole line becomes an
            // unknown step. Verbs are case-sensitive, unlike key names.
            int space = trimmed.IndexOf(' ');
            string verb = space < 0 ? trimmed : trimmed[..space];
            string rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
            steps.Add(verb switch
            {
                "click" => new ScriptStep(n, ScriptStepKind.Click, Need(rest, n, "click NAME")),
                "type" => new ScriptStep(n, ScriptStepKind.Type, TypedText(line, n)),
                "key" => new ScriptStep(n, ScriptStepKind.Key, rest, Key: ParseKey(rest, n)),
                "pad" => new ScriptStep(n, ScriptStepKind.Pad, rest, Pad: ParsePad(rest, n)),
                "scroll" => ParseScroll(rest, n),
                "wait" => new ScriptStep(n, ScriptStepKind.Wait, Number: ParseNumber(rest, n, "wait SECONDS", allowFraction: true)),
                "frames" => new ScriptStep(n, ScriptStepKind.Frames, Number: ParseNumber(rest, n, "frames N", allowFraction: false)),
                "until" => ParseUntil(line, n),
                "shot" => new ScriptStep(n, ScriptStepKind.Shot, Need(rest, n, "shot FILE")),
                "drop" => new ScriptStep(n, ScriptStepKind.Drop, Need(rest, n, "drop FILE")),
                "dump" when rest.Length == 0 => new ScriptStep(n, ScriptStepKind.Dump),
                "dump" => throw new ScriptException($"script line {n}: dump takes no argument"),
                "layout" when rest.Length == 0 => new ScriptStep(n, ScriptStepKind.Layout),
                "layout" => throw new ScriptException($"script line {n}: layout takes no argument"),
                _ => throw new ScriptException($"script line {n}: unknown step '{verb}' (expected click, type, key, pad, scroll, wait, frames, until, shot, drop, dump or layout)"),
            });
        }
        return steps;
    }

    private static string TypedText(string line, int n)
    {
        // Everything after "type " is typed as it stands, inner and trailing spaces included.
        int start = line.IndexOf("type", StringComparison.Ordinal) + 4;
        // Only whitespace can precede the verb, so the first "type" found is the verb itself. "
        // type  hi" gives start 6 and types " hi"; "type" followed by one space and nothing else
        // is refused.
        if (start >= line.Length || line[start] != ' ' || start + 1 >= line.Length)
            throw new ScriptException($"script line {n}: expected 'type TEXT'");
        return line[(start + 1)..];
    }

    private static ScriptStep ParseUntil(string line, int n)
    {
        // "until NAME TEXT": the name has no spaces; the text starts after the spaces that follow it and is the
        // rest of the line as it stands, inner and trailing spaces included, compared with the label as `dump`
        // writes it (newlines as \n).
        string rest = line.TrimStart()[5..].TrimStart(' ');
        // "until Title  Pick one" cuts at 5, giving the name "Title" and the text "Pick one".
        int cut = rest.IndexOf(' ');
        string text = cut < 0 ? "" : rest[cut..].TrimStart(' ');
        if (cut <= 0 || text.Length == 0) throw new ScriptException($"script line {n}: expected 'until NAME TEXT'");
        return new ScriptStep(n, ScriptStepKind.Until, rest[..cut], Text: text);
    }

    private static string Need(string rest, int n, string form) =>
        rest.Length > 0 ? rest : throw new ScriptException($"script line {n}: expected '{form}'");

    private static Key ParseKey(string name, int n) =>
        Keys.TryGetValue(name, out var key)
            ? key
            : throw new ScriptException($"script line {n}: unknown key '{name}' (known: {string.Join(", ", new SortedSet<string>(Keys.Keys, StringComparer.OrdinalIgnoreCase))})");

    private static PadButton ParsePad(string name, int n) =>
        PadButtons.TryGetValue(name, out var button)
            ? button
            : throw new ScriptException($"script line {n}: unknown pad button '{name}' (known: A, B, X, Y, Start, Back, Up, Down, Left, Right, LB, RB)");

    private static ScriptStep ParseScroll(string rest, int n)
    {
        // Splitting at the last space lets the name contain spaces: "scroll Main List -120" gives
        // "Main List" and -120.
        int cut = rest.LastIndexOf(' ');
        if (cut <= 0) throw new ScriptException($"script line {n}: expected 'scroll NAME DY'");
        string name = rest[..cut].Trim();
        float dy = ParseNumber(rest[(cut + 1)..], n, "scroll NAME DY", allowFraction: true, allowNegative: true);
        return new ScriptStep(n, ScriptStepKind.Scroll, name, dy);
    }

    private static float ParseNumber(string text, int n, string form, bool allowFraction, bool allowNegative = false)
    {
        var style = allowFraction ? NumberStyles.Float : NumberStyles.Integer;
        // NaN needs its own test because it compares false with every bound, and a huge exponent
        // can parse as infinity. An empty argument fails TryParse, so a bare "wait" also ends
        // here. The cap of 1,000,000 applies to whole numbers and keeps ScriptRunner's cast of the
        // frame count to int in range.
        if (!float.TryParse(text, style, CultureInfo.InvariantCulture, out var value) || float.IsNaN(value) || float.IsInfinity(value)
            || (!allowNegative && value < 0) || (!allowFraction && value > 1_000_000))
            throw new ScriptException($"script line {n}: expected '{form}', got '{text}'");
        return value;
    }
}
