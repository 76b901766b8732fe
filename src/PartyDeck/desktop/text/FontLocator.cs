using System.Diagnostics;

namespace PartyDeck.Desktop.Text;

/// <summary>
/// Finds the TrueType font to draw with: the --font file when given, else DejaVu Sans Bold (or DejaVu Sans)
/// in the usual font folders, else what fontconfig's fc-match answers (asked only when the folders fail,
/// with a two-second limit). On Windows it looks for Segoe UI Bold, Segoe UI, Arial Bold or Arial in the
/// system's and the user's font folders, and there is no fontconfig. Null means raylib's built-in font.
/// PARTYDECK_FONT_DIRS, a list of folders separated by the system's path separator (':' on Linux, ';' on
/// Windows), replaces the usual folders and fontconfig, so that a test can make a machine with fonts look
/// like one without.
/// </summary>
public sealed class FontLocator
{
    public static readonly string[] FileNames = ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"];

    /// <summary>The fonts looked for on Windows, best first: the system's own interface face, then the one every Windows has.</summary>
    public static readonly string[] WindowsFileNames = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    private readonly IReadOnlyList<string> _folders;
    private readonly Func<string?> _fontconfig;
    private readonly IReadOnlyList<string> _names;

    public FontLocator(IReadOnlyList<string>? folders = null, Func<string?>? fontconfig = null, IReadOnlyList<string>? names = null)
    {
        _folders = folders ?? DefaultFolders();
        _fontconfig = fontconfig ?? (OperatingSystem.IsWindows() ? () => null : AskFontconfig);
        _names = names ?? (OperatingSystem.IsWindows() ? WindowsFileNames : FileNames);
    }

    public const string FoldersVariable = "PARTYDECK_FONT_DIRS";

    /// <summary>The locator the window uses, made once at start by WindowRun; <paramref name="env"/> reads a variable.</summary>
    public static FontLocator FromEnvironment(Func<string, string?> env)
    {
        if (env(FoldersVariable) is not { } list) return new FontLocator();
        string[] folders = list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return new FontLocator(folders, () => null);
    }

    public static IReadOnlyList<string> DefaultFolders()
    {
        if (OperatingSystem.IsWindows())
        {
            // %WINDIR%\Fonts, and the folder where fonts installed for one user go.
            var windows = new List<string> { Environment.GetFolderPath(Environment.SpecialFolder.Fonts) };
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (!string.IsNullOrEmpty(local)) windows.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
            return windows.FindAll(f => !string.IsNullOrEmpty(f));
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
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

    /// <summary>The font file to load first, or null for the built-in font.</summary>
    public string? Locate(string? overrideFile) => Candidates(overrideFile).FirstOrDefault();

    /// <summary>
    /// Every font file to try, in order: the --font file, then each usual name in each folder, then fontconfig's
    /// answer (asked only when the folders hold none). The load takes the first that passes its check.
    /// </summary>
    public IEnumerable<string> Candidates(string? overrideFile)
    {
        // A folder inside another finds the same file twice: it is tried once.
        var tried = new HashSet<string>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(overrideFile) && File.Exists(overrideFile) && tried.Add(Path.GetFullPath(overrideFile))) yield return overrideFile;
        bool found = false;
        foreach (string name in _names)
        {
            foreach (string folder in _folders)
            {
                if (Find(folder, name) is not { } file) continue;
                found = true;
                if (tried.Add(Path.GetFullPath(file))) yield return file;
            }
        }
        if (found) yield break;
        string? answer = _fontconfig();
        if (!string.IsNullOrEmpty(answer) && File.Exists(answer) && IsTrueType(answer) && tried.Add(Path.GetFullPath(answer))) yield return answer;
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
