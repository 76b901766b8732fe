using System.Diagnostics;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// Finds the font files to draw with: the --font file when given (for both weights); else the game's
/// typeface, Inter Regular and Inter Bold, in the folder beside the program (where the build copies them),
/// in the installed share/partydeck/fonts or in the usual font folders (Debian's fonts-inter); else
/// DejaVu Sans and DejaVu Sans Bold there; else what fontconfig's fc-match answers for DejaVu Sans Bold
/// (asked only when the folders fail, with a two-second limit). Null means raylib's built-in font.
/// PARTYDECK_FONT_DIRS, a colon-separated list of folders, replaces every folder and fontconfig, so that a
/// test can make a machine with fonts look like one without.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The game's typeface, regular and bold; the first name of each pair that exists is taken.</summary>
    public static readonly string[] RegularNames = ["Inter-Regular.otf", "Inter-Regular.ttf"];
    public static readonly string[] BoldNames = ["Inter-Bold.otf", "Inter-Bold.ttf"];

    /// <summary>What stands in for the game's typeface when it is missing.</summary>
    public const string StandInRegular = "DejaVuSans.ttf";
    public const string StandInBold = "DejaVuSans-Bold.ttf";

    /// <summary>The one line the window writes when it draws with the stand-in.</summary>
    public const string StandInMessage = "partydeck: the Inter typeface is not beside the program nor installed (Debian package fonts-inter); drawing DejaVu Sans";

    private readonly IReadOnlyList<string> _folders;
    private readonly Func<string?> _fontconfig;

    public FontLocator(IReadOnlyList<string>? folders = null, Func<string?>? fontconfig = null)
    {
        _folders = folders ?? DefaultFolders();
        _fontconfig = fontconfig ?? AskFontconfig;
    }

    public const string FoldersVariable = "PARTYDECK_FONT_DIRS";

    /// <summary>The locator the window uses, made once at start by WindowRun; <paramref name="env"/> reads a variable.</summary>
    public static FontLocator FromEnvironment(Func<string, string?> env)
    {
        if (env(FoldersVariable) is not { } list) return new FontLocator();
        string[] folders = list.Split(':', StringSplitOptions.RemoveEmptyEntries);
        return new FontLocator(folders, () => null);
    }

    /// <summary>The folders the program ships its typeface in: beside it (a build or a Windows folder), and the installed share folder.</summary>
    public static IReadOnlyList<string> ProgramFolders()
    {
        string here = AppContext.BaseDirectory;
        return [Path.Combine(here, "fonts"), Path.GetFullPath(Path.Combine(here, "..", "share", "partydeck", "fonts"))];
    }

    public static IReadOnlyList<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>(ProgramFolders())
        {
            "/usr/share/fonts/opentype/inter",
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/share/fonts",
            "/usr/local/share/fonts",
        };
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
        }
        return folders;
    }

    /// <summary>The font files to load, or null for the built-in font.</summary>
    public FontFiles? Locate(string? overrideFile)
    {
        if (!string.IsNullOrEmpty(overrideFile) && File.Exists(overrideFile)) return FontFiles.Single(overrideFile, true);
        if (FindAny(RegularNames) is { } regular && FindAny(BoldNames) is { } bold) return new FontFiles(regular, bold, true);
        string? standInBold = FindAny([StandInBold]), standIn = FindAny([StandInRegular]);
        if (standIn is not null || standInBold is not null) return new FontFiles(standIn ?? standInBold!, standInBold ?? standIn!, false);
        string? answer = _fontconfig();
        return !string.IsNullOrEmpty(answer) && File.Exists(answer) && IsTrueType(answer) ? FontFiles.Single(answer, false) : null;
    }

    private string? FindAny(string[] names)
    {
        foreach (string name in names)
        {
            foreach (string folder in _folders)
            {
                if (Find(folder, name) is { } found) return found;
            }
        }
        return null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? Find(string folder, string name)
    {
        try
        {
            if (!Directory.Exists(folder)) return null;
            string direct = Path.Combine(folder, name);
            if (File.Exists(direct)) return direct;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 };
            foreach (string file in Directory.EnumerateFiles(folder, name, options)) return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>fc-match's answer for DejaVu Sans Bold, or null when it is missing, fails or takes over two seconds.</summary>
    public static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans:bold");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                try { process.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 && output.Wait(500) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
