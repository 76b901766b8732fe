using PartyDeck.Platform;

namespace PartyDeck.Machine;

/// <summary>
/// The local clock from the system's current instant and time zone. Adding days works on the calendar
/// date and keeps the wall-clock time, so a daylight-saving change in between does not shift the hour.
/// </summary>
public sealed class SystemLocalClock : ILocalClock
{
    private readonly TimeZoneInfo _zone;
    private readonly Func<DateTimeOffset> _utcNow;

    public SystemLocalClock(TimeZoneInfo? zone = null, Func<DateTimeOffset>? utcNow = null)
    {
        _zone = zone ?? TimeZoneInfo.Local;
        _utcNow = utcNow ?? (() => DateTimeOffset.UtcNow);
    }

    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(_utcNow(), _zone).DateTime, DateTimeKind.Unspecified);

    public int DayOfWeek(DateTime local) => (int)local.DayOfWeek;

    public DateTime AddDays(DateTime local, int days) =>
        DateTime.SpecifyKind(local.Date.AddDays(days) + local.TimeOfDay, DateTimeKind.Unspecified);
}
