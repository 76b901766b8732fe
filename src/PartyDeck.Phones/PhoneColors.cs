using System.Globalization;
using PartyDeck.Platform;

namespace PartyDeck.Phones;

/// <summary>The game's colours as the phone page sets them: "#rrggbb", or empty for a colour with no alpha (none given).</summary>
public static class PhoneColors
{
    public static string Hex(Color32 c) =>
        c.a == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"#{c.r:x2}{c.g:x2}{c.b:x2}");
}
