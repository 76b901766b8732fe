/*
 * Starts the game executable with TZ naming a device, a FIFO or an oversized file, and checks that
 * it reports this in one line, exits with 0 and still writes its reminders.
 */
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>The real executable with a TZ that names something no zone file is: one line, and a start in UTC.</summary>
[Trait("Category", "Process")]
public sealed class TimeZoneTests
{
    [Theory]
    [InlineData("/dev/zero", "a device")]
    [InlineData(":/dev/zero", "a device")]
    [InlineData("fifo", "a FIFO")]
    [InlineData("huge", "a file over 1 MiB")]
    public void A_tz_that_names_no_zone_file_is_said_in_one_line_and_the_game_runs_in_utc(string tz, string what)
    {
        using var temp = new TempDir();
        string named = tz;
        if (tz == "fifo") named = Fifo.Make(temp.File("zone"));
        if (tz == "huge")
        {
            named = temp.File("zone");
            // 2 MiB of zeros, twice the limit the message names.
            File.WriteAllBytes(named, new byte[2 * 1024 * 1024]);
        }

        // Opening a FIFO that has no writer blocks, so the timeout bounds a run that tries.
        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", temp.Data],
            new Dictionary<string, string?> { ["TZ"] = named, ["DBUS_SESSION_BUS_ADDRESS"] = "", ["XDG_RUNTIME_DIR"] = null }, timeoutSeconds: 30);

        Assert.Equal(0, run.ExitCode);
        // The message drops a leading colon: :/dev/zero is reported as /dev/zero.
        Assert.Equal([$"partydeck: TZ names {named.TrimStart(':')}, which is {what}, not a time zone file; using UTC"], GameProcess.Lines(run.StdErr));
        Assert.True(File.Exists(Path.Combine(temp.Data, "notifications.json")), "the start scheduled no reminder");
    }
}
