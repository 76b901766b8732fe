using Raylib_cs;

namespace PartyDeck.Desktop.Window;

/// <summary>Holds a frame that is not presented to the frame rate, sleeping instead of spinning.</summary>
public static class FramePacing
{
    /// <summary>Sleeps until raylib's clock reads <paramref name="deadline"/> seconds; returns at once when it has passed.</summary>
    public static void SleepUntil(double deadline)
    {
        double left = deadline - Raylib.GetTime();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
