using System.Reflection;
using PartyDeck.Platform;

namespace PartyDeck.App;

/// <summary>What the About page says of this build: its version, where the README is, and the licences of what it carries, kept inside the executable.</summary>
public static class CarriedParts
{
    /// <summary>The game's version, as the build stamped it (Directory.Build.props), without the source's commit.</summary>
    public static string Version()
    {
        string? stamped = typeof(CarriedParts).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return "unknown";
        int plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }

    public const string Readme = "README.md, at the top of the game's source folder";

    private static readonly (string Part, string Licence, string Resource)[] Parts =
    [
        ("Lato, the typeface", "SIL Open Font License 1.1", "typeface"),
        ("raylib", "zlib License", "raylib"),
        ("Raylib-cs", "zlib License", "raylib-cs"),
        (".NET runtime, System.CommandLine, System.IO.Hashing", "MIT License", "dotnet"),
        ("Tmds.DBus.Protocol", "MIT License", "tmds-dbus-protocol"),
        ("QRCoder", "MIT License", "qrcoder"),
    ];

    /// <summary>The licences, each with its text; one whose text is not in this build (no typeface on the machine that built it) is left out.</summary>
    public static IReadOnlyList<CarriedLicence> Licences()
    {
        var found = new List<CarriedLicence>();
        var assembly = typeof(CarriedParts).Assembly;
        foreach (var (part, licence, resource) in Parts)
        {
            using var stream = assembly.GetManifestResourceStream("licence/" + resource);
            if (stream is null) continue;
            using var reader = new StreamReader(stream);
            found.Add(new CarriedLicence(part, licence, reader.ReadToEnd().TrimEnd()));
        }
        return found;
    }

    public static AboutFacts For(string dataDir) => new(Version(), dataDir, Readme, Licences());
}
