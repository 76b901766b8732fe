namespace PartyDeck.Tests.Support;

/// <summary>Which programs this machine has, for tests that need one and are skipped without it.</summary>
public static class Programs
{
    /// <summary>Whether <paramref name="program"/> is a file in one of the PATH folders.</summary>
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
