/*
 * Starts the game as a separate process with --write-icons and judges it by what a caller sees:
 * the exit code, the output and the files left in a temporary folder. One test covers a full
 * export, the other a target that cannot be created.
 */
using PartyDeck.App;
using PartyDeck.Tests.Support;
using PartyDeck.Tests.Window;

namespace PartyDeck.Tests.Install;

/// <summary>The icon theme files install.sh puts in hicolor, as the game writes them with --write-icons.</summary>
[Trait("Category", "Process")]
public sealed class IconExportTests
{
    [Fact]
    public void Write_icons_lays_out_every_size_of_the_mark_as_a_theme_and_help_keeps_it_hidden()
    {
        using var tmp = new TempDir();
        string theme = tmp.File("theme");

        var r = GameProcess.Run(["--write-icons", theme]);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Equal("", r.StdOut + r.StdErr);
        // Both lists are sorted the same way before they are compared, so a missing size and a
        // stray file each fail the test.
        var written = Directory.GetFiles(theme, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(theme, f)).Order();
        Assert.Equal(IconExportRun.Sizes.Select(s => Path.Combine($"{s}x{s}", "apps", "partydeck.png")).Order(), written);
        foreach (int size in IconExportRun.Sizes)
        {
            var png = PngImage.Load(Path.Combine(theme, $"{size}x{size}", "apps", "partydeck.png"));
            // The folder's name promises a size, so the image itself must have it too. In the
            // pixel values read next, the lowest byte is the alpha.
            Assert.Equal((size, size), (png.Width, png.Height));
            // The tile's rounded corner is see-through; its middle is the opaque mark.
            Assert.Equal(0u, png.At(0, 0) & 0xFF);
            Assert.Equal(0xFFu, png.At(size / 2, size / 2) & 0xFF);
        }
        Assert.DoesNotContain("--write-icons", GameProcess.Run(["--help"]).StdOut);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_exit_1()
    {
        using var tmp = new TempDir();
        // A plain file stands where a parent folder is needed, so creating the theme below it must
        // fail.
        string blocker = tmp.Write("file", "not a folder");

        var r = GameProcess.Run(["--write-icons", Path.Combine(blocker, "theme")]);

        Assert.Equal(CommandLine.RunError, r.ExitCode);
        Assert.Single(GameProcess.Lines(r.StdErr));
        Assert.StartsWith("partydeck: cannot write the icons in ", r.StdErr);
    }
}
