using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Native;

/// <summary>
/// The published NativeAOT partydeck the native tests compare with the built dll: named by
/// PARTYDECK_NATIVE_BINARY, which bash .ci/run sets to the binary it has just installed.
/// </summary>
public static class NativeBinary
{
    public const string Variable = "PARTYDECK_NATIVE_BINARY";

    /// <summary>
    /// Called first by every native test: the binary's path. With the variable unset the test is skipped (failed
    /// under CI=true, where .ci/run always publishes); a variable naming no file fails it.
    /// </summary>
    public static string Require()
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            Tool.SkipOrFail($"needs a published native partydeck named by {Variable} (bash .ci/run sets it)");
            throw new InvalidOperationException("unreachable");
        }
        Assert.True(File.Exists(path), $"{Variable} names '{path}', which does not exist");
        return path;
    }
}
