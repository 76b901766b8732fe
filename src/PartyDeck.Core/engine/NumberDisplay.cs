using System.Globalization;
using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>Plain decimal numbers; small values come from a cache so that a label refreshed every frame allocates nothing.</summary>
public sealed class NumberDisplay : INumberDisplay
{
    private const int CacheMin = -64;
    private const int CacheMax = 1024;
    private readonly string[] _cache = new string[CacheMax - CacheMin + 1];

    public string Int(int value)
    {
        if (value < CacheMin || value > CacheMax)
            return value.ToString(CultureInfo.InvariantCulture);
        return _cache[value - CacheMin] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    public string Rounded(float value)
    {
        double rounded = Math.Round((double)value, MidpointRounding.ToEven);
        if (rounded >= int.MinValue && rounded <= int.MaxValue)
            return Int((int)rounded);
        return rounded.ToString("0", CultureInfo.InvariantCulture);
    }
}
