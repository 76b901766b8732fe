using PartyDeck.Diagnostics;
using PartyDeck.Tests.Support;
using Xunit.Abstractions;

namespace PartyDeck.Tests.Window;

/// <summary>
/// The three synthesised sounds in the real window: with a silent ALSA device (a null PCM in a temporary
/// HOME's .asoundrc) they load and the button's click really plays the pop through raylib's mixer; with no
/// device at all nothing loads, nothing plays, the run still succeeds, and one line on standard error and a
/// notice in the window say so.
/// </summary>
[Trait("Category", "Process")]
[Collection(WindowCollection.Name)]
public sealed class SoundTests(DisplayFixture display, ITestOutputHelper output)
{
    // Two moves between screens (the whoosh) and one added player (the pop); no card is dealt.
    private const string ClickScript = """
        click mainMenu/nhieButton
        click rules/playButton
        click players/addButton
        frames 10
        dump
        """;

    // The device opens on a thread of its own after the first frame; a second is ample for one that is not there.
    private const string NoticeScript = ClickScript + "\nwait 1\ndump\n";

    [SkippableFact]
    public void With_a_silent_device_the_sounds_load_and_a_click_plays_the_pop()
    {
        display.Require();
        using var temp = new TempDir();
        File.WriteAllText(Path.Combine(temp.Home, ".asoundrc"), "pcm.!default { type null }\n");
        var (report, stderr, _) = Run(temp, ClickScript);
        Assert.DoesNotContain(PartyDeck.Desktop.Audio.LateAudio.NoDeviceLine, stderr);

        foreach (string name in (string[])["whoosh", "cards", "pop"])
            Assert.Equal("true", report[name]["loaded"]);
        Assert.Equal("1", report["pop"]["played"]);
        // The null device takes frames faster than real time, so "playing" right after the start is a race;
        // the frames raylib's mixer took from the clip are the proof that it played.
        Assert.True(long.Parse(report["pop"]["mixed-frames"]) > 0, "the mixer took no frames of the pop");
        Assert.Equal("2", report["whoosh"]["played"]);
        Assert.Equal("0", report["cards"]["played"]);
        Assert.Equal("0", report["cards"]["mixed-frames"]);
    }

    [SkippableFact]
    public void Without_a_device_the_click_plays_nothing_and_nothing_fails()
    {
        display.Require();
        using var temp = new TempDir();
        // No .asoundrc in this HOME, and in case the machine has a sound server or card after all: no
        // PulseAudio server to reach, and an ALSA configuration whose only device is a card that is not there.
        string conf = temp.Write("asound.conf", "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        var (report, stderr, stdout) = Run(temp, NoticeScript, new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = conf,
            ["PULSE_SERVER"] = "unix:" + temp.PathOf("no-pulse-here"),
        });

        foreach (string name in (string[])["whoosh", "cards", "pop"])
        {
            Assert.Equal("false", report[name]["loaded"]);
            Assert.Equal("0", report[name]["played"]);
        }
        Assert.Single(stderr.Split('\n'), line => line == PartyDeck.Desktop.Audio.LateAudio.NoDeviceLine);
        Assert.Contains("notice/text: " + PartyDeck.Desktop.Audio.LateAudio.NoDeviceLine + "\n", stdout);
    }

    private (Dictionary<string, Dictionary<string, string>> Report, string Stderr, string Stdout) Run(TempDir temp, string steps,
        Dictionary<string, string?>? extra = null)
    {
        string script = temp.Write("script.txt", steps);
        var env = new Dictionary<string, string?> { [WindowMeters.SoundReportVariable] = "1" };
        if (extra is not null)
            foreach (var (k, v) in extra) env[k] = v;

        var (code, stdout, stderr) = GameProcess.Run(display.Display, temp.Home, ["--script", script, "--data-dir", temp.Data], env);
        output.WriteLine(stderr);

        Assert.Equal(0, code);
        Assert.Contains("players/list/content/player1/play/label: Yes\n", stdout);
        // The sound report's lines ("sound NAME: ...") go to standard error only.
        Assert.DoesNotContain(stdout.Split('\n'), line => line.StartsWith("sound ", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", stderr);
        return (ParseReport(stderr), stderr, stdout);
    }

    /// <summary>Reads "sound NAME: key=value key=value" lines.</summary>
    private static Dictionary<string, Dictionary<string, string>> ParseReport(string stderr)
    {
        var sounds = new Dictionary<string, Dictionary<string, string>>();
        foreach (string line in stderr.Split('\n'))
        {
            if (!line.StartsWith("sound ", StringComparison.Ordinal)) continue;
            int colon = line.IndexOf(':');
            var fields = new Dictionary<string, string>();
            foreach (string pair in line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=');
                fields[pair[..eq]] = pair[(eq + 1)..];
            }
            sounds[line[6..colon]] = fields;
        }
        Assert.Equal(3, sounds.Count);
        return sounds;
    }
}
