using System.Diagnostics;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// Finds the font files to draw with: the --font file when given (for both weights); else the game's
/// typeface, Lato Regular and Lato Bold, in the folder beside the program (where the build copies them),
/// in the installed share/partydeck/fonts or in the usual font folders (Debian's fonts-lato); else
/// DejaVu Sans and DejaVu Sans Bold there; else what fontconfig's fc-match answers for DejaVu Sans Bold
/// (asked only when the folders hold none, with a two-second limit). On Windows the stand-ins are Segoe UI,
/// then Arial, in the system's and the user's font folders, and there is no fontconfig. Null means raylib's
/// built-in font. PARTYDECK_FONT_DIRS, folders separated by the system's path separator (':' on Linux, ';'
/// on Windows), replaces every folder and fontconfig, so that a
/// test can make a machine with fonts look like one without.
/// </summary>
public sealed class FontLocator
{
    /// <summary>The game's typeface, regular and bold; the first name of each pair that exists is taken.</summary>
    public static readonly string[] RegularNames = ["Lato-Regular.ttf"];
    public static readonly string[] BoldNames = ["Lato-Bold.ttf"];

    /// <summary>What stands in for the game's typeface when it is missing.</summary>
    public const string StandInRegular = "DejaVuSans.ttf";
    public const string StandInBold = "DejaVuSans-Bold.ttf";

    /// <summary>The game's typeface, then its stand-in: each family's regular and bold names.</summary>
    private static readonly (string[] Regular, string[] Bold, bool Game)[] Families = OperatingSystem.IsWindows()
        ? [(RegularNames, BoldNames, true), (["segoeui.ttf"], ["segoeuib.ttf"], false), (["arial.ttf"], ["arialbd.ttf"], false)]
        : [(RegularNames, BoldNames, true), ([StandInRegular], [StandInBold], false)];

    /// <summary>The one line the window writes when it draws with the stand-in.</summary>
    public const string StandInMessage = "partydeck: the Lato typeface is not beside the program nor installed (Debian package fonts-lato); drawing DejaVu Sans";

    private readonly IReadOnlyList<string> _folders;
    private readonly Func<string?> _fontconfig;

    public FontLocator(IReadOnlyList<string>? folders = null, Func<string?>? fontconfig = null)
    {
        _folders = folders ?? DefaultFolders();
        _fontconfig = fontconfig ?? (OperatingSystem.IsWindows() ? () => null : AskFontconfig);
    }

    public const string FoldersVariable = "PARTYDECK_FONT_DIRS";

    /// <summary>The locator the window uses, made once at start by WindowRun; <paramref name="env"/> reads a variable.</summary>
    public static FontLocator FromEnvironment(Func<string, string?> env)
    {
        if (env(FoldersVariable) is not { } list) return new FontLocator();
        string[] folders = list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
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
        if (OperatingSystem.IsWindows())
        {
            // Beside the program, %WINDIR%\Fonts, and the folder where fonts installed for one user go.
            var windows = new List<string>(ProgramFolders()) { Environment.GetFolderPath(Environment.SpecialFolder.Fonts) };
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (!string.IsNullOrEmpty(local)) windows.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
            return windows.FindAll(f => !string.IsNullOrEmpty(f));
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>(ProgramFolders())
        {
            "/usr/share/fonts/truetype/lato",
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

    /// <summary>The font files to load first, or null for the built-in font.</summary>
    public FontFiles? Locate(string? overrideFile) => Candidates(overrideFile).FirstOrDefault();

    /// <summary>
    /// Every pair of font files to try, in order, each once: the --font file, then the game's typeface as each
    /// folder holds it, then its stand-in likewise (a weight found alone serves for both), then fontconfig's
    /// answer (asked only when the folders hold none). The load takes the first pair whose files pass their check.
    /// </summary>
    public IEnumerable<FontFiles> Candidates(string? overrideFile)
    {
        // A folder inside another finds the same file twice: it is tried once.
        var tried = new HashSet<string>(StringComparer.Ordinal);
        bool Fresh(FontFiles f) => tried.Add(Path.GetFullPath(f.Regular) + "\n" + Path.GetFullPath(f.Bold));
        if (!string.IsNullOrEmpty(overrideFile) && File.Exists(overrideFile) && Fresh(FontFiles.Single(overrideFile, true)))
            yield return FontFiles.Single(overrideFile, true);
        bool found = false;
        foreach (var (regularNames, boldNames, game) in Families)
        {
            var regulars = FindAll(regularNames);
            var bolds = FindAll(boldNames);
            // The game's typeface needs both weights; its stand-in lends one weight to the other.
            if (game && (regulars.Count == 0 || bolds.Count == 0)) continue;
            for (int i = 0; i < Math.Max(regulars.Count, bolds.Count); i++)
            {
                string regular = regulars.Count > 0 ? regulars[Math.Min(i, regulars.Count - 1)] : bolds[i];
                string bold = bolds.Count > 0 ? bolds[Math.Min(i, bolds.Count - 1)] : regulars[i];
                var pair = new FontFiles(regular, bold, game);
                found = true;
                if (Fresh(pair)) yield return pair;
            }
        }
        if (found) yield break;
        string? answer = _fontconfig();
        if (!string.IsNullOrEmpty(answer) && File.Exists(answer) && IsTrueType(answer) && Fresh(FontFiles.Single(answer, false)))
            yield return FontFiles.Single(answer, false);
    }

    /// <summary>Every file of the names, in the order of the folders, each once.</summary>
    private List<string> FindAll(string[] names)
    {
        var files = new List<string>();
        foreach (string name in names)
        {
            foreach (string folder in _folders)
            {
                if (Find(folder, name) is { } file && !files.Contains(Path.GetFullPath(file)) && !files.Contains(file)) files.Add(file);
            }
        }
        return files;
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
