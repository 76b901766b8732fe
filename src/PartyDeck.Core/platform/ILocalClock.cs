namespace PartyDeck.Platform;

/// <summary>Local date and time.</summary>
public interface ILocalClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The day of the week of a local date: Sunday 0 to Saturday 6.</summary>
    int DayOfWeek(DateTime local);

    /// <summary>Adds whole days keeping the local time of day, also across a daylight-saving change.</summary>
    DateTime AddDays(DateTime local, int days);
}
