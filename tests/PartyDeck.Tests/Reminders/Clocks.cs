using System.Globalization;
using PartyDeck.Machine;

namespace PartyDeck.Tests.Reminders;

/// <summary>System clocks frozen at a chosen local time in a chosen zone.</summary>
public static class Clocks
{
    public static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    public static DateTime Local(string iso) =>
        DateTime.ParseExact(iso, "yyyy-MM-dd'T'HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>A clock whose current instant is the moment Berlin's wall clock shows <paramref name="localIso"/>.</summary>
    public static SystemLocalClock BerlinAt(string localIso)
    {
        var instant = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(Local(localIso), Berlin), TimeSpan.Zero);
        return new SystemLocalClock(Berlin, () => instant);
    }
}
