using System.Runtime.Versioning;
using Xunit.Sdk;

namespace PartyDeck.Tests.Support;

/// <summary>The rule the tests that start outside programs live by: how a program is found, and skip or fail.</summary>
public sealed class ToolTests
{
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_program_is_an_executable_file_in_a_folder_of_the_path()
    {
        using var temp = new TempDir();
        string a = Directory.CreateDirectory(temp.PathOf("a")).FullName;
        string b = Directory.CreateDirectory(temp.PathOf("b")).FullName;
        string c = Directory.CreateDirectory(temp.PathOf("c")).FullName;
        string plain = temp.Write("a/tool", "");
        string real = temp.Write("b/tool", "#!/bin/sh\n");
        File.SetUnixFileMode(real, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Directory.CreateDirectory(temp.PathOf("c/tool"));
        string link = temp.PathOf("c/linked");
        File.CreateSymbolicLink(link, real);
        File.CreateSymbolicLink(temp.PathOf("c/plain"), plain);

        // A file without the execute bit (or a link to one) and a folder of that name are passed over, as the process start does.
        Assert.Equal(real, Tool.Find("tool", $"{a}::{c}:{b}"));
        Assert.Null(Tool.Find("tool", $"{a}:{c}"));
        Assert.Equal(link, Tool.Find("linked", c));
        Assert.Null(Tool.Find("plain", c));
        Assert.Null(Tool.Find("tool", ""));
        Assert.Null(Tool.Find("tool", null));
    }

    [Fact]
    public void A_missing_program_skips_the_test_with_its_package_and_fails_it_under_ci()
    {
        var skip = Assert.Throws<Xunit.SkipException>(() => Tool.SkipOrFail(Tool.Xdotool.Need, underCi: false));
        Assert.Equal("needs xdotool (Debian package xdotool)", skip.Message);

        var fail = Assert.ThrowsAny<XunitException>(() => Tool.SkipOrFail(Tool.DbusDaemon.Need, underCi: true));
        Assert.StartsWith("needs dbus-daemon (Debian package dbus); ", fail.Message);
    }
}
