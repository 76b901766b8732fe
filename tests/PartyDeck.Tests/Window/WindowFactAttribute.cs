using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Window;

/// <summary>
/// A test of the real window: skipped, with the reason, on a machine with no DISPLAY and no Xvfb to start one.
/// Under CI=true it is never skipped, so a machine that should have Xvfb fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) return;
        if (!Programs.OnPath("Xvfb")) Skip = "no DISPLAY is set and Xvfb is not installed (Debian's xvfb)";
    }
}
