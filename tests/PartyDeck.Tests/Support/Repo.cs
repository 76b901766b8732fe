/*
 * Walks up from the test binaries' folder to the nearest one holding PartyDeck.slnx, once, in the
 * type's initialiser, and throws when no parent has it.
 */
namespace PartyDeck.Tests.Support;

/// <summary>Finds the repository the tests were built from.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PartyDeck.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the folder that holds PartyDeck.slnx");
    }
}
