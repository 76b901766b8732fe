using PartyDeck.Automation;
using PartyDeck.Storage;

namespace PartyDeck.App;

/// <summary>How a run of the game ends, headless or in the window.</summary>
internal static class RunEnd
{
    /// <summary>
    /// Runs <paramref name="play"/> and answers its exit code. A script step that fails is one line on standard
    /// error and a non-zero exit. However it ends, the store is saved and standard output flushed, and then
    /// <paramref name="release"/> frees what the run held.
    /// </summary>
    public static int Guard(FilePreferenceStore store, Func<int> play, Action? release = null)
    {
        try
        {
            return play();
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
            return CommandLine.RunError;
        }
        finally
        {
            store.Flush();
            Console.Out.Flush();
            release?.Invoke();
        }
    }
}
