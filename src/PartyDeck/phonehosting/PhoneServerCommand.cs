using System.Diagnostics;

namespace PartyDeck.PhoneHosting;

/// <summary>
/// How the game starts its phone server. The native Linux build runs <c>partydeck-phones</c>, installed in
/// lib/partydeck (or lying beside a published binary); every other build has the server inside and runs itself
/// with <see cref="Option"/>, through the dotnet host when that is what runs it.
/// </summary>
public static class PhoneServerCommand
{
    /// <summary>The hidden option that makes the game its own phone server; handled before the command line is parsed.</summary>
    public const string Option = "--phone-server";

    public const string ProgramName = "partydeck-phones";

    /// <summary>What to start for a server whose first phone is <paramref name="firstPhone"/>; null (and why) when there is nothing to start.</summary>
    public static ProcessStartInfo? For(int firstPhone, out string? problem)
    {
        problem = null;
        string first = firstPhone.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string? self = Environment.ProcessPath;
        if (self is null)
        {
            problem = "the game cannot tell where its own program is";
            return null;
        }
#if PHONE_SERVER_INSIDE
        string name = Path.GetFileNameWithoutExtension(self);
        if (name == "dotnet")
        {
            // `dotnet partydeck.dll`: the host runs the game's assembly again.
            string assembly = Path.Combine(AppContext.BaseDirectory, typeof(PhoneServerCommand).Assembly.GetName().Name + ".dll");
            return Start(self, assembly, Option, first);
        }
        return Start(self, Option, first);
#else
        string folder = Path.GetDirectoryName(self) ?? ".";
        foreach (string candidate in (string[])[Path.Combine(folder, ProgramName), Path.Combine(folder, "..", "lib", "partydeck", ProgramName)])
            if (File.Exists(candidate)) return Start(Path.GetFullPath(candidate), first);
        problem = $"its program {ProgramName} is not installed beside the game";
        return null;
#endif
    }

    private static ProcessStartInfo Start(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            // Its few messages go where the game's go.
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        return start;
    }
}
