namespace PartyDeck.Tests.Support;

/// <summary>
/// An outside program that some tests start, with the Debian package that brings it, and the one rule for
/// when it is missing: the test is skipped with the reason, except under CI=true, where it fails. A test
/// calls <see cref="Require"/> (or <see cref="SkipOrFail"/> for a need that is not one program) as its
/// first step, before it starts anything, and is marked [SkippableFact] or [SkippableTheory].
/// </summary>
public sealed class Tool
{
    /// <summary>The X server the window tests start when no DISPLAY is set.</summary>
    public static readonly Tool Xvfb = new("Xvfb", "xvfb");

    /// <summary>Moves the real X pointer, presses keys and finds windows for the window tests.</summary>
    public static readonly Tool Xdotool = new("xdotool", "xdotool");

    /// <summary>The private session bus of the reminder delivery tests.</summary>
    public static readonly Tool DbusDaemon = new("dbus-daemon", "dbus");

    /// <summary>The browser the phone tests drive headless, as the phones' page.</summary>
    public static readonly Tool Chromium = new("chromium", "chromium");

    /// <summary>The WebDriver server of the same build as <see cref="Chromium"/>, which the phone tests start by its path.</summary>
    public static readonly Tool Chromedriver = new("chromedriver", "chromium-driver");

    /// <summary>Makes the phone tests' network namespace, with nothing but loopback in it.</summary>
    public static readonly Tool Unshare = new("unshare", "util-linux");

    /// <summary>Starts the game and the browsers inside that namespace.</summary>
    public static readonly Tool Nsenter = new("nsenter", "util-linux");

    /// <summary>Brings the namespace's loopback up.</summary>
    public static readonly Tool Ip = new("ip", "iproute2");

    /// <summary>Runs the Windows build (Wine 8 from Debian; the package brings wine64, its 64-bit loader).</summary>
    public static readonly Tool Wine = new("wine", "wine");

    private Tool(string command, string package)
    {
        Command = command;
        Package = package;
    }

    /// <summary>The program's name as the tests start it, found on the PATH.</summary>
    public string Command { get; }

    /// <summary>The Debian package that installs <see cref="Command"/>.</summary>
    public string Package { get; }

    /// <summary>Whether <see cref="Command"/> is an executable file in a folder of the PATH (it is not run to find out).</summary>
    public bool OnPath => FullPath is not null;

    /// <summary>Where <see cref="Command"/> is found on the PATH, or null.</summary>
    public string? FullPath => Find(Command, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The reason a test gives when the program is missing.</summary>
    public string Need => $"needs {Command} (Debian package {Package})";

    /// <summary>Called first by a test that starts the program: returns when it is on the PATH, else skips or fails.</summary>
    public void Require()
    {
        if (!OnPath) SkipOrFail(Need);
    }

    /// <summary>
    /// Ends the calling test for a missing need: skipped with <paramref name="reason"/>, or failed under CI=true,
    /// where every test must run.
    /// </summary>
    public static void SkipOrFail(string reason) => SkipOrFail(reason, UnderCi);

    /// <summary>The same decision with the CI flag given, for the test of the rule itself.</summary>
    public static void SkipOrFail(string reason, bool underCi)
    {
        if (underCi) Assert.Fail($"{reason}; CI=true fails instead of skipping");
        throw new SkipException(reason);
    }

    /// <summary>Whether this run is CI's: CI=true in the environment.</summary>
    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The first executable file named <paramref name="command"/> in the folders of <paramref name="path"/>
    /// (colon-separated, as the process start looks them up), or null.
    /// </summary>
    public static string? Find(string command, string? path)
    {
        foreach (string folder in (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, command);
            // File.Exists follows a symbolic link and is false for a folder of that name; Windows has no execute bit.
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & Executable) != 0))
                return candidate;
        }
        return null;
    }

    private const UnixFileMode Executable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
}
