namespace PartyDeck.Platform;

/// <summary>What the About page shows that only the host knows: the build's version, where the data and the README are, the licences.</summary>
public sealed record AboutFacts(string Version, string DataFolder, string Readme, IReadOnlyList<CarriedLicence> Licences)
{
    /// <summary>For runs that have no data folder of their own (tests, the offline checks).</summary>
    public static AboutFacts Unknown { get; } = new("unknown", "(in memory)", "README.md, beside the source", []);
}
