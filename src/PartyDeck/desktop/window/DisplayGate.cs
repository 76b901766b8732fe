namespace PartyDeck.Desktop.Window;

/// <summary>
/// The display questions a window run asks before and after it opens its window, on either system: on Linux
/// they go to the X server (<see cref="DisplayCheck"/>); on Windows every session has its desktop, so there is
/// nothing to check or hold.
/// </summary>
public static class DisplayGate
{
    /// <summary>Null when a window can open, else the one line to print; asked before anything else happens.</summary>
    public static string? Problem() => OperatingSystem.IsWindows() ? null : DisplayCheck.Problem(Environment.GetEnvironmentVariable);

    /// <summary>Lets go of what <see cref="Problem"/> held, once the window has opened or could not.</summary>
    public static void Release()
    {
        if (!OperatingSystem.IsWindows()) DisplayCheck.Release();
    }

    /// <summary>Hands over the X server connection <see cref="Problem"/> opened, for the caller to keep and close; 0 on Windows or when none is held.</summary>
    public static nint TakeConnection() => OperatingSystem.IsWindows() ? 0 : DisplayCheck.TakeHeld();

    /// <summary>The line for a window that did not open.</summary>
    public static string CannotOpenLine() => OperatingSystem.IsWindows()
        ? "partydeck: cannot open a window"
        : $"partydeck: cannot open a window on the display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
}
