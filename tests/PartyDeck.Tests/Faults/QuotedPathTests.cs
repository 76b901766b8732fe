using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Faults;

/// <summary>The real executable's messages that quote a path: control characters in it come out as escapes, and a data folder that is a file is called one.</summary>
public sealed class QuotedPathTests
{
    /// <summary>A folder name a hostile archive could carry: a newline and a terminal's clear-screen.</summary>
    private const string Hostile = "bad\n\u001b[2Jdir";

    [Trait("Category", "Process")]
    [Theory]
    [InlineData("file", "cannot save in {dir}/file: it is a file, not a folder; playing on without saving the roster or the reminders")]
    [InlineData("file/sub", "cannot save in {dir}/file/sub: Could not find a part of the path '{dir}/file/sub'; playing on without saving the roster or the reminders")]
    public void A_data_folder_that_cannot_be_made_is_one_line_with_its_path_escaped(string under, string expected)
    {
        using var temp = new TempDir();
        string dir = Directory.CreateDirectory(temp.File(Hostile)).FullName;
        File.WriteAllText(Path.Combine(dir, "file"), "");

        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", Path.Combine(dir, under)],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = "", ["XDG_RUNTIME_DIR"] = null });

        Assert.Equal(0, run.ExitCode);
        string escaped = dir.Replace("\n", @"\n").Replace("\u001b", @"\x1b");
        Assert.Equal([expected.Replace("{dir}", escaped)], GameProcess.Lines(run.StdErr));
    }

    [Fact]
    public void Standard_error_writes_every_line_it_is_given_with_its_control_characters_escaped()
    {
        var inner = new StringWriter { NewLine = "\n" };
        var error = new PartyDeck.Machine.PrintableLines(inner);

        error.WriteLine($"partydeck: cannot save the screenshot '{Hostile}.png': denied");
        error.Write("a\tb");
        error.Write('\u0007');
        error.WriteLine();

        Assert.Equal(@"partydeck: cannot save the screenshot 'bad\n\x1b[2Jdir.png': denied" + "\n" + @"a\tb\x07" + "\n", inner.ToString());
    }
}
