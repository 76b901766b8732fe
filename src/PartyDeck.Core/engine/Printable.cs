using System.Globalization;
using System.Text;

namespace PartyDeck.Engine;

/// <summary>
/// Text from outside (a script line, a name in a damaged file, a path) made safe to print in a message on
/// a terminal: control characters are written as escapes ("\n", "\t", "\r", else "\xHH"), so a hostile
/// file can neither move the cursor nor split a message into several lines. Other characters stay.
/// Called where such a message is made, on any thread.
/// </summary>
public static class Printable
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var s = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!char.IsControl(c)) s.Append(c);
            else if (c == '\n') s.Append(@"\n");
            else if (c == '\r') s.Append(@"\r");
            else if (c == '\t') s.Append(@"\t");
            else s.Append(@"\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
        }
        return s.ToString();
    }
}
