/*
 * Checks settings across whole runs of the game: each test writes or lets the game write
 * settings.json, starts the game as a process, and reads back its files and standard error. Runs
 * that share one TempDir share its data directory, which is how a later start sees what an earlier
 * one saved. The order of runs inside a test therefore matters.
 */
using System.Text.Json;
using PartyDeck.Diagnostics;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>The settings in the real window and in real starts: mute and volume, full screen kept, the reminder off.</summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>
    /// Reads the file afresh on each call, so a call after a run sees what that run saved. Clone
    /// detaches the element from its document, so it can be used after the document is gone.
    /// </summary>
    private static JsonElement Settings(TempDir temp) =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(temp.Data, "settings.json"))).RootElement.Clone();

    [SkippableFact]
    public void Muted_by_M_a_sound_asked_for_reaches_no_device_and_the_report_says_so_at_the_volume_set()
    {
        display.Require();
        using var temp = new TempDir();
        // Makes ALSA's default device the null one for this home directory, so the run needs no
        // sound hardware.
        File.WriteAllText(Path.Combine(temp.Home, ".asoundrc"), "pcm.!default { type null }\n");
        Directory.CreateDirectory(temp.Data);
        // Only the volume is given, so the `sound` value of false read at the end must have been
        // written by the run.
        File.WriteAllText(Path.Combine(temp.Data, "settings.json"), "{\"volume\": 40}");
        // M has to come before the click, because the click is what asks for the sound.
        string script = temp.Write("script.txt", "wait 1\nkey M\nclick mainMenu/nhieButton\nframes 30\n");
        var env = new Dictionary<string, string?> { [WindowMeters.SoundReportVariable] = "1" };

        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data, "--window", "800x600"], env);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        var lines = GameProcess.Lines(stderr);
        // Loaded but never played or mixed: the sound was ready, and muting alone kept it from the
        // device.
        Assert.Contains(lines, l => l.StartsWith("sound whoosh: loaded=true played=0 ", StringComparison.Ordinal) && l.EndsWith("mixed-frames=0"));
        Assert.Contains("sounds asked for with sound off: 1; volume 40 % (master 0.40)", lines);
        Assert.False(Settings(temp).GetProperty("sound").GetBoolean());
    }

    [SkippableFact]
    public void F11_writes_full_screen_and_the_next_start_opens_in_full_screen_as_the_last_run_ended()
    {
        display.Require();
        using var temp = new TempDir();
        // The script ends while still in full screen, since the state at the end of the run is
        // what the next start takes up.
        string first = temp.Write("first.txt", "frames 5\nkey F11\nframes 20\n");
        var (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", first, "--data-dir", temp.Data]);
        output.WriteLine(stderr);
        Assert.Equal(0, code);
        Assert.True(Settings(temp).GetProperty("fullScreen").GetBoolean());

        // The second start opens in full screen; F11 takes it back to a window, which the run after remembers.
        string second = temp.Write("second.txt", "frames 20\nkey F11\nframes 20\n");
        (code, _, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", second, "--data-dir", temp.Data]);
        output.WriteLine(stderr);
        Assert.Equal(0, code);
        var settings = Settings(temp);
        // F11 toggles, so false here also shows that the second run opened in full screen; from a
        // window the same key would have left true.
        Assert.False(settings.GetProperty("fullScreen").GetBoolean());
        Assert.True(settings.GetProperty("window").GetProperty("width").GetInt32() > 0);
    }

    [SkippableFact]
    public void With_the_reminder_off_three_starts_leave_no_reminder_and_deliver_due_shows_nothing_and_exits_0()
    {
        using var temp = new TempDir();
        // One start with it on leaves a reminder pending, as every start does.
        Assert.Equal(0, GameProcess.Run(["--headless", "--data-dir", temp.Data]).ExitCode);
        string file = Path.Combine(temp.Data, "notifications.json");
        // Without this one pending reminder, the empty list checked later would prove nothing
        // about the setting.
        Assert.Single(JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty("notifications").EnumerateArray());

        File.WriteAllText(Path.Combine(temp.Data, "settings.json"), "{\"weekendReminder\": false}");
        for (int i = 0; i < 3; i++) Assert.Equal(0, GameProcess.Run(["--headless", "--data-dir", temp.Data]).ExitCode);
        // The list is empty, not merely no longer: the starts with the reminder off also removed
        // the one left pending before.
        Assert.Empty(JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty("notifications").EnumerateArray());

        var (code, stdout, stderr) = GameProcess.Run(["--deliver-due", "--data-dir", temp.Data]);
        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        // Exactly one line on standard error, and none on standard output, explains why nothing
        // was shown.
        Assert.Equal("the weekend reminder is off in the settings; nothing shown", Assert.Single(GameProcess.Lines(stderr)));
    }
}
