/*
 * Turns the arguments into one run of the game and that run's exit code. Run declares the options,
 * parses them, and stops at the first parse error; otherwise the root command's action picks a
 * one-off task or gathers an AppOptions and hands it to GameApp.Run. Checks on values happen in
 * two places: WholeNumber reports through the parser, while the window size and the sign of the
 * frame count are checked later, inside RunGuarded. That is why RunGuarded wraps the game and the
 * two diagnostics: a UsageException or ScriptException thrown within them becomes one line and
 * UsageError.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using PartyDeck.Automation;
using PartyDeck.Engine;

namespace PartyDeck.App;

/// <summary>Parses the command line and runs the game; every failure is one line on standard error and a non-zero exit.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned when the arguments or the script are refused: parse errors, UsageException and
    /// ScriptException all end here. RunError is for runs whose arguments were accepted but which
    /// could not do their work, such as one that finds no data folder.
    /// </summary>
    public const int UsageError = 2;
    public const int RunError = 1;

    public static int Run(string[] args)
    {
        // Every message quotes its paths and names as escapes, whichever part of the game writes it.
        Console.SetError(new Machine.PrintableLines(Console.Error));
        // Comes after SetError, so that this line passes through the escaping writer too. A
        // returned line is only printed; the run goes on.
        if (Machine.TimeZoneFile.Guard(Environment.GetEnvironmentVariable, Environment.SetEnvironmentVariable) is { } zone) Console.Error.WriteLine(zone);
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for prefs.json and notifications.json (default: $XDG_DATA_HOME/partydeck)", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run the same scene with no window, at a fixed 1/60 s frame" };
        var frames = WholeNumber("--frames", "Quit after N frames");
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Play input steps from a file (click, type, key, scroll, wait, frames, shot, dump, layout)", HelpName = "FILE" };
        var seed = WholeNumber("--seed", "Seed the random source (default: unseeded)");
        var font = new Option<string>("--font") { Description = "Draw text with this TrueType font", HelpName = "FILE" };
        var window = new Option<string>("--window") { Description = "The window's first size, such as 1920x1080; headless, the canvas's shape (square and wider: landscape)", HelpName = "WxH" };
        var reducedMotion = new Option<bool>("--reduced-motion") { Description = "Turn every motion off: no slides, deals, pops or pulses (fades stay)" };
        var deliverDue = new Option<bool>("--deliver-due") { Description = "Show the reminders that are due, then exit (for a timer)" };
        var writeIcons = new Option<string>("--write-icons") { Description = "Write the icon theme files into DIR, then exit (for install.sh)", HelpName = "DIR", Hidden = true };
        var writeAtlases = new Option<string>("--write-atlases") { Description = "Write the glyph atlas of every font in DIR beside it, then exit (for install.sh)", HelpName = "DIR", Hidden = true };
        // A diagnostic for the build, not for players: kept out of --help.
        var checkTextFit = new Option<bool>("--check-text-fit") { Hidden = true };
        var drawTypeScale = new Option<string>("--draw-type-scale") { HelpName = "DIR", Hidden = true };
        // With --check-text-fit: the texts as Large text draws them.
        var largeText = new Option<bool>("--large-text") { Hidden = true };

        var root = new RootCommand("PartyDeck: a party card game for a group passing one device around.")
        {
            dataDir, headless, frames, screenshot, script, seed, font, reducedMotion, deliverDue, window, writeIcons, writeAtlases, checkTextFit, drawTypeScale, largeText,
        };

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is printed, which keeps the output to one line even when
            // several arguments are wrong.
            Console.Error.WriteLine(Printable.Escape($"partydeck: {parsed.Errors[0].Message} (see --help)"));
            return UsageError;
        }

        // Setting the action after parsing works because the result looks it up on the command
        // when it is invoked.
        root.SetAction(result =>
        {
            // The one-off tasks are tried in this order and the first one given wins: with both
            // --write-icons and --write-atlases, only the icons are written. None of them reaches
            // GameApp.Run.
            if (result.GetValue(writeIcons) is { } iconFolder) return IconExportRun.Run(iconFolder);
            if (result.GetValue(writeAtlases) is { } atlasFolder) return AtlasExportRun.Run(atlasFolder);
            if (result.GetValue(drawTypeScale) is { } specimen)
                return RunGuarded(() => Diagnostics.TypeScaleSheet.Run(specimen, result.GetValue(font), Console.Out, Console.Error));
            if (result.GetValue(checkTextFit)) return RunGuarded(() => Diagnostics.TextFitCheck.Run(result.GetValue(font), Console.Out, Console.Error, result.GetValue(largeText)));
            var options = new AppOptions
            {
                DataDir = result.GetValue(dataDir),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                Script = result.GetValue(script),
                Seed = result.GetValue(seed),
                Font = result.GetValue(font),
                ReducedMotion = result.GetValue(reducedMotion),
                DeliverDue = result.GetValue(deliverDue),
            };
            // The window size travels as raw text, since reading it can throw a UsageException,
            // which must happen inside the guard.
            return RunGuarded(options, result.GetValue(window));
        });
        // With the library's own handler off, an exception that RunGuarded does not catch leaves
        // this method instead of being turned into an exit code by the library.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// An option taking a 32-bit whole number, whose error names the value as a user would: the parser's
    /// own names the .NET type it wanted.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Allows a leading sign but no spaces, separators or decimal point. A negative number
            // therefore parses here, and --frames turns it down later.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            string unsigned = text.TrimStart('-', '+');
            // Digits alone that failed to parse must be out of range, so "3000000000" gets the
            // message with the limits and "12a" the plain one. The length check matters because
            // All is true for an empty text, as is left of "-".
            result.AddError(unsigned.Length > 0 && unsigned.All(char.IsAsciiDigit)
                ? $"{name} needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'"
                : $"{name} needs a whole number, not '{text}'");
            // Not mistaken for an option left out: the error just added stops Run before any value
            // is read.
            return null;
        },
    };

    /// <summary>Reads "WxH" (two whole numbers from 1 to 16384, an x between); anything else is a usage error.</summary>
    public static (int Width, int Height)? WindowSize(string text)
    {
        // "1920x1080" gives two parts; "1920" gives one and "1x2x3" three, both refused. "1920x"
        // gives two, but its empty second part fails to parse.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384)
            return (w, h);
        return null;
    }

    private static int RunGuarded(AppOptions options, string? window) => RunGuarded(() =>
    {
        // Without --window the size stays null, which stands for the default; a text that
        // WindowSize cannot read becomes a usage error.
        if (window is not null)
            options = options with { Window = WindowSize(window) ?? throw new UsageException($"--window takes WIDTHxHEIGHT, such as 1920x1080, not '{window}'") };
        // The pattern does not match null, so a run without --frames passes; 0 and -5 are refused.
        if (options.Frames is <= 0) throw new UsageException("--frames must be a positive number");
        return GameApp.Run(options);
    });

    /// <summary>Runs <paramref name="run"/>, turning a usage or script error into its one line and exit code.</summary>
    private static int RunGuarded(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(Printable.Escape($"partydeck: {e.Message}"));
            return UsageError;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
            return UsageError;
        }
    }
}
