using PartyDeck.Platform;

namespace PartyDeck.Desktop.Window;

/// <summary>Whether a remembered window place can be used on the monitors there are now.</summary>
public static class PlaceCheck
{
    /// <summary>How much of the window's top must lie on a monitor for its title bar to be reached.</summary>
    public const int Grip = 64;

    /// <summary>
    /// Whether the top strip of <paramref name="place"/>, <see cref="Grip"/> pixels high and at least that wide,
    /// lies on one of <paramref name="monitors"/>: a window whose place is off every screen (a monitor since
    /// unplugged) would open where no one can see or move it.
    /// </summary>
    public static bool Reachable(WindowPlace place, IReadOnlyList<(int X, int Y, int W, int H)> monitors)
    {
        foreach (var (mx, my, mw, mh) in monitors)
        {
            if (mw <= 0 || mh <= 0) continue;
            int left = Math.Max(place.X, mx), right = Math.Min(place.X + place.Width, mx + mw);
            int top = Math.Max(place.Y, my), bottom = Math.Min(place.Y + Math.Min(Grip, place.Height), my + mh);
            if (right - left >= Math.Min(Grip, place.Width) && bottom > top) return true;
        }
        return false;
    }
}
