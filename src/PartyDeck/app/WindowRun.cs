using PartyDeck.Automation;
using PartyDeck.Engine;
using PartyDeck.Services;

namespace PartyDeck.App;

/// <summary>The game in its window.</summary>
public static class WindowRun
{
    public static int Run(GameServices services, FilePreferenceStore store, IReadOnlyList<ScriptStep>? steps, AppOptions options)
    {
        Console.Error.WriteLine("partydeck: the window is not available in this build yet; run with --headless");
        return CommandLine.UsageError;
    }
}
