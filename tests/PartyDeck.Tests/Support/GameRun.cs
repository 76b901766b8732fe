namespace PartyDeck.Tests.Support;

/// <summary>How a run of the game ended: its exit code and what it wrote.</summary>
public sealed record GameRun(int ExitCode, string StdOut, string StdErr);
