using System.CommandLine;
using PartyDeck.Automation;

namespace PartyDeck.App;

/// <summary>Parses the command line and runs the game; every failure is one line on standard error and a non-zero exit.</summary>
public static class CommandLine
{
    public const int UsageError = 2;
    public const int RunError = 1;

    public static int Run(string[] args)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for prefs.json and notifications.json (default: $XDG_DATA_HOME/partydeck)", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run the same scene with no window, at a fixed 1/60 s frame" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Play input steps from a file (click, type, key, scroll, wait, frames, shot, dump)", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Seed the random source (default: unseeded)", HelpName = "N" };
        var font = new Option<string>("--font") { Description = "Draw text with this TrueType font", HelpName = "FILE" };
        var deliverDue = new Option<bool>("--deliver-due") { Description = "Show the reminders that are due, then exit (for a timer)" };
        var writeIcons = new Option<string>("--write-icons") { Description = "Write the icon theme files into DIR, then exit (for install.sh)", HelpName = "DIR", Hidden = true };

        var root = new RootCommand("PartyDeck: a party card game for a group passing one device around.")
        {
            dataDir, headless, frames, screenshot, script, seed, font, deliverDue, writeIcons,
        };

        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"partydeck: {parsed.Errors[0].Message} (see --help)");
            return UsageError;
        }

        root.SetAction(result =>
        {
            if (result.GetValue(writeIcons) is { } iconFolder) return IconExportRun.Run(iconFolder);
            var options = new AppOptions
            {
                DataDir = result.GetValue(dataDir),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                Script = result.GetValue(script),
                Seed = result.GetValue(seed),
                Font = result.GetValue(font),
                DeliverDue = result.GetValue(deliverDue),
            };
            return RunGuarded(options);
        });
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static int RunGuarded(AppOptions options)
    {
        try
        {
            if (options.Frames is <= 0) throw new UsageException("--frames must be a positive number");
            return GameApp.Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
            return UsageError;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"partydeck: {e.Message}");
            return UsageError;
        }
    }
}
